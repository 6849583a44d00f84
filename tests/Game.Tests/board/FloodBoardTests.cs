/*
 * Proves the flood rule on the plain FloodBoard: neighbour indices, growth of the corner's region
 * on a press, the gain foretold for a press, and completion. The central test runs random boards
 * and presses and, after each, compares the board with a separate flood search from cell 0. That
 * search takes a shape lookup rather than a board, so it does not depend on how FloodBoard tracks
 * its region.
 */
using CsCheck;
using GemFlood.Game;

namespace GemFlood.Game.Tests.board;

public class FloodBoardTests
{
    [Theory]
    //          index  top bottom left right
    [InlineData(0,      3,  -1,   -1,   1)]
    [InlineData(2,      5,  -1,    1,  -1)]
    [InlineData(4,     -1,   1,    3,   5)]
    [InlineData(3,     -1,   0,   -1,   4)]
    public void Neighbours_of_a_3_by_2_board(int index, int top, int bottom, int left, int right)
    {
        // A cell's index is x + width * y, row 0 is the bottom one, and -1 means no neighbour.
        // Index 4 at width 3 is (1, 1): below it 1, left 3, right 5, nothing above.
        FloodBoard.Neighbours(index, 3, 2, out int t, out int b, out int l, out int r);
        Assert.Equal((top, bottom, left, right), (t, b, l, r));
    }

    // Any board, any presses: after every press the region is exactly the corner's connected area, and the
    // look-ahead foretold its growth. The gems' region follows this same rule (GemstoneManagerTests).
    [Fact]
    public void Region_is_the_corners_connected_area_after_every_press_and_the_gain_foretells_it()
    {
        var boards =
            from width in Gen.Int[2, 14]
            from height in Gen.Int[2, 14]
            from shapes in Gen.Int[1, 6]
            from cells in Gen.Int[0, shapes - 1].Array[width * height]
            from presses in Gen.Int[0, shapes - 1].Array[0, 40]
            select (width, height, shapes, cells, presses);

        boards.Sample(b =>
        {
            var board = new FloodBoard(b.width, b.height, b.shapes);
            board.Load(b.cells);
            AssertRegionIsComponent(board);
            foreach (int shape in b.presses)
            {
                // Count and gain must be read before the press, since the press changes both.
                int before = board.RegionCount;
                int gain = board.GainOf(shape);
                board.Press(shape);
                Assert.Equal(before + gain, board.RegionCount);
                AssertRegionIsComponent(board);
            }
        }, iter: 2000);
    }

    [Fact]
    public void Absorption_is_transitive_within_one_press()
    {
        // 0 1 1 1
        // 2 2 2 1   the 1s reach the region only through each other
        var board = new FloodBoard(4, 2, 3);
        // The 1s are cells 1, 2, 3 and 7. Only cell 1 touches the corner, yet one press takes all
        // four, so the region goes from 1 to 5.
        board.Load([0, 1, 1, 1, 2, 2, 2, 1]);
        Assert.Equal(1, board.RegionCount);
        Assert.Equal(4, board.GainOf(1));
        board.Press(1);
        Assert.Equal(5, board.RegionCount);
    }

    [Fact]
    public void A_board_of_one_shape_starts_complete()
    {
        var board = new FloodBoard(3, 3, 4);
        board.Load([2, 2, 2, 2, 2, 2, 2, 2, 2]);
        Assert.True(board.IsComplete);
    }

    internal static void AssertRegionIsComponent(FloodBoard board)
    {
        bool[] expected = ConnectedToCorner(board.Width, board.Height, board.ShapeAt);
        for (int i = 0; i < board.Count; i++)
        {
            Assert.Equal(expected[i], board.InRegion(i));
        }

        Assert.Equal(expected.Count(e => e), board.RegionCount);
    }

    /// <summary>Independent oracle: a depth-first search in (x, y) coordinates.</summary>
    internal static bool[] ConnectedToCorner(int width, int height, Func<int, int> shapeAt)
    {
        var seen = new bool[width * height];
        var stack = new Stack<(int X, int Y)>();
        stack.Push((0, 0));
        seen[0] = true;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                // The bounds are tested before the index is formed: x = width would otherwise land
                // on the first cell of the next row. Cells are marked when pushed, so none is
                // pushed twice.
                if (nx < 0 || ny < 0 || nx >= width || ny >= height || seen[nx + width * ny] || shapeAt(nx + width * ny) != shapeAt(0))
                {
                    continue;
                }

                seen[nx + width * ny] = true;
                stack.Push((nx, ny));
            }
        }

        return seen;
    }
}
