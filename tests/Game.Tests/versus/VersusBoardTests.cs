using CsCheck;
using GemFlood.Game;

namespace GemFlood.Game.Tests.versus;

public class VersusBoardTests
{
    // A 4 x 2 board, shapes 0..3:   row 0:  0 1 2 3
    //                                row 1:  2 3 0 1
    // The first player owns cell 0 (shape 0), the second cell 7 (shape 1).
    private static readonly int[] smallBoard = [0, 1, 2, 3, 2, 3, 0, 1];

    [Theory]
    //          presses  shape  allowed  why
    [InlineData(new int[0], 0,    false)] // the first player's own shape
    [InlineData(new int[0], 1,    false)] // the opponent's shape
    [InlineData(new int[0], 2,    true)]
    [InlineData(new int[0], 3,    true)]
    [InlineData(new[] { 2 }, 2,   false)] // the second player may not take the first's new shape
    [InlineData(new[] { 2 }, 1,   false)] // nor keep their own
    [InlineData(new[] { 2 }, 0,   true)]  // the first player's old shape is free again
    [InlineData(new int[0], -1,   false)]
    [InlineData(new int[0], 4,    false)]
    public void Only_a_shape_neither_player_shows_may_be_pressed(int[] presses, int shape, bool allowed)
    {
        var (board, position) = Deal(4, 2, 4, smallBoard);
        foreach (int press in presses)
        {
            Assert.True(board.Press(position, press));
        }

        int before = position.CountOf(position.Turn);
        Assert.Equal(allowed, board.CanPress(position, shape));
        Assert.Equal(allowed, board.Press(position, shape));
        if (!allowed)
        {
            Assert.Equal(before, position.CountOf(position.Turn));
        }
    }

    [Fact]
    public void A_press_takes_the_touching_areas_of_its_shape_and_passes_the_turn()
    {
        var (board, position) = Deal(4, 2, 4, smallBoard);
        Assert.Equal(1, board.GainOf(position, 2)); // cell 4, beside the corner; no other 2 touches it

        Assert.True(board.Press(position, 2));

        Assert.Equal(VersusBoard.SECOND, position.Turn);
        Assert.Equal(2, position.CountOf(VersusBoard.FIRST));
        Assert.Equal(VersusBoard.FIRST, board.OwnerOf(position, 4));
        Assert.Equal(2, board.ShapeAt(position, 0));
        Assert.Equal(-1, board.OwnerOf(position, 2)); // shape 2 too, but touching nothing the first player owns
    }

    [Fact]
    public void More_than_half_decides_the_game_and_a_decided_game_takes_no_press()
    {
        // Row 0: 0 2 2 1, row 1: 0 2 2 1 (4 x 2): the twos in the middle are one area.
        var (board, position) = Deal(4, 2, 4, [0, 2, 2, 1, 0, 2, 2, 1]);
        Assert.True(board.Press(position, 2));  // the first player takes every 2
        Assert.Equal(6, position.CountOf(VersusBoard.FIRST));
        Assert.True(board.IsOver(position)); // 6 of 8 is more than half

        Assert.False(board.Press(position, 3)); // a decided game takes no press
        Assert.Equal(VersusBoard.FIRST, VersusBoard.Leader(position));
    }

    [Theory]
    //          cells                       presses         over   leader
    [InlineData(new[] { 0, 2, 3, 1 },       new[] { 2 },    false, 0)]  // 2 of 4 is not more than half
    [InlineData(new[] { 0, 2, 3, 1 },       new[] { 2, 3 }, true,  -1)] // nothing unowned, 2 each: a draw
    [InlineData(new[] { 0, 2, 2, 1 },       new[] { 2 },    true,  0)]  // 3 of 4
    public void The_game_ends_at_more_than_half_or_when_nothing_is_left(int[] cells, int[] presses, bool over, int leader)
    {
        var (board, position) = Deal(2, 2, 4, cells);
        foreach (int press in presses)
        {
            Assert.True(board.Press(position, press));
        }

        Assert.Equal(over, board.IsOver(position));
        Assert.Equal(leader, VersusBoard.Leader(position));
    }

    [Theory]
    //          width height shapes cells                      reason
    [InlineData(2,    2,     2,     new[] { 0, 1, 1, 0 },       "at least 3 shapes")]
    [InlineData(2,    2,     3,     new[] { 0, 0, 0, 0 },       "start joined")]
    [InlineData(3,    2,     3,     new[] { 0, 0, 1, 2, 0, 0 }, "start joined")]
    [InlineData(3,    2,     3,     new[] { 0, 2, 1, 2, 1, 2 }, "take nothing")] // the corner's neighbours show the second player's shape
    public void Unfair_deals_are_refused_with_the_reason(int width, int height, int shapes, int[] cells, string reason)
    {
        var flood = new FloodBoard(width, height, shapes);
        flood.Load(cells);

        Assert.False(VersusBoard.IsFair(flood, out string problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    // Any fair deal, any allowed presses: the two territories never overlap, each count is the cells its owner holds,
    // a cell once owned keeps its owner, and every owned cell shows its owner's shape.
    [Fact]
    public void Territories_never_overlap_and_always_add_up_to_the_owned_gems()
    {
        var games =
            from width in Gen.Int[2, 9]
            from height in Gen.Int[2, 9]
            from shapes in Gen.Int[3, 8]
            from cells in Gen.Int[0, shapes - 1].Array[width * height]
            from picks in Gen.Int[0, 1000].Array[1, 60]
            select (width, height, shapes, cells, picks);

        games.Sample(g =>
        {
            if (!VersusBoardTests.TryDeal(g.width, g.height, g.shapes, g.cells, out var board, out var position))
            {
                return;
            }

            var owners = new int[board.CellCount];
            Array.Fill(owners, -1);
            foreach (int pick in g.picks)
            {
                if (board.IsOver(position))
                {
                    break;
                }

                int shape = AllowedShapes(board, position)[pick % AllowedShapes(board, position).Count];
                Assert.True(board.Press(position, shape));
                int[] counts = new int[2];
                for (int cell = 0; cell < board.CellCount; cell++)
                {
                    int owner = board.OwnerOf(position, cell);
                    Assert.True(owners[cell] < 0 || owners[cell] == owner, $"cell {cell} changed hands");
                    owners[cell] = owner;
                    if (owner >= 0)
                    {
                        counts[owner]++;
                        Assert.Equal(position.ShapeOf(owner), board.ShapeAt(position, cell));
                    }
                }

                Assert.Equal(counts[0], position.CountOf(0));
                Assert.Equal(counts[1], position.CountOf(1));
            }
        });
    }

    // Whatever the seed, a deal that is taken has its corners apart and a first press that takes something.
    [Fact]
    public void Accepted_deals_are_never_joined_or_stuck()
    {
        Gen.Select(Gen.Int[4, 14], Gen.Int[4, 14], Gen.Int[3, 8], Gen.Int).Sample((width, height, shapes, seed) =>
        {
            var random = new Random(seed);
            var flood = new FloodBoard(width, height, shapes);
            flood.Fill(n => random.Next(n));
            var board = new VersusBoard();
            var position = new VersusPosition(1);
            if (!board.TryDeal(flood, ref position, out _))
            {
                return;
            }

            Assert.NotEqual(board.Graph.NodeOf(0), board.Graph.NodeOf(flood.Count - 1));
            Assert.Contains(AllowedShapes(board, position), s => board.GainOf(position, s) > 0);
        });
    }

    internal static (VersusBoard Board, VersusPosition Position) Deal(int width, int height, int shapes, int[] cells)
    {
        Assert.True(TryDeal(width, height, shapes, cells, out var board, out var position));
        return (board, position);
    }

    internal static bool TryDeal(int width, int height, int shapes, int[] cells, out VersusBoard board, out VersusPosition position)
    {
        var flood = new FloodBoard(width, height, shapes);
        flood.Load(cells);
        board = new VersusBoard();
        position = new VersusPosition(1);
        return board.TryDeal(flood, ref position, out _);
    }

    private static List<int> AllowedShapes(VersusBoard board, VersusPosition position)
    {
        var allowed = new List<int>();
        for (int s = 0; s < board.ShapeCount; s++)
        {
            if (board.CanPress(position, s))
            {
                allowed.Add(s);
            }
        }

        return allowed;
    }
}
