using CsCheck;
using GemFlood.Game;
using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.board;

public class BoardDealerTests
{
    // Sizes and shape counts the game offers, where the board has room for at least 2^32 different deals: only
    // there can every seed have a board of its own (a 4 x 4 board of 3 shapes has 43 million).
    private static readonly Gen<(int Width, int Height, int Shapes)> roomyKinds =
        (from width in Gen.Int[BoardCode.MIN_PLAYED_SIDE, BoardCode.MAX_SIDE]
         from height in Gen.Int[BoardCode.MIN_PLAYED_SIDE, BoardCode.MAX_SIDE]
         from shapes in Gen.Int[BoardCode.MIN_PLAYED_SHAPES, BoardCode.MAX_PLAYED_SHAPES]
         select (width, height, shapes))
        .Where(k => k.width * k.height * Math.Log2(k.shapes) >= 32);

    // Pairs of seeds that a weak dealing confuses: a seed and its negation, seeds one bit apart, neighbours, any two.
    private static readonly Gen<(uint, uint)> seedPairs =
        from s in Gen.UInt
        from t in Gen.OneOf(Gen.Const(unchecked(0u - s)), Gen.Int[0, 31].Select(bit => s ^ (1u << bit)), Gen.Const(s + 1), Gen.UInt)
        where s != t
        select (s, t);

    [Fact]
    public void No_two_seeds_deal_one_board() =>
        Gen.Select(roomyKinds, seedPairs).Sample((kind, seeds) =>
        {
            int[] first = Deal(kind.Width, kind.Height, kind.Shapes, seeds.Item1);
            int[] second = Deal(kind.Width, kind.Height, kind.Shapes, seeds.Item2);
            return !first.AsSpan().SequenceEqual(second);
        }, iter: 300);

    // The written-out copy against the runtime it was copied from, over many seeds: the four recorded boards in
    // BoardCodeTests pin only a few. Should a runtime ever change its seeded generator, this test, not the game,
    // breaks: drop it then and keep the recorded boards.
    [Fact]
    public void The_first_dealing_draws_what_the_runtime_drew() =>
        Gen.Select(Gen.UInt, Gen.Int[1, BoardCode.MAX_SHAPES]).Sample((seed, shapes) =>
        {
            var runtime = new Random(unchecked((int)seed));
            int[] cells = BoardDealer.Deal(new BoardCode(9, 7, shapes, seed, BoardDealing.Subtractive));
            for (int i = 0; i < cells.Length; i++)
            {
                Assert.Equal(runtime.Next(0, shapes), cells[i]);
            }
        }, iter: 500);

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void Keyed_deals_give_every_shape_its_share_at_every_cell(int shapes)
    {
        // 20,000 boards of 5 x 5: the first cells name the seed, the later ones are drawn, and every cell of either
        // kind shows each shape in its share, within five standard deviations.
        const int boards = 20_000;
        var counts = new int[25, shapes];
        for (uint seed = 0; seed < boards; seed++)
        {
            int[] cells = BoardDealer.Deal(new BoardCode(5, 5, shapes, seed));
            for (int i = 0; i < cells.Length; i++)
            {
                counts[i, cells[i]]++;
            }
        }

        double share = 1.0 / shapes;
        double slack = 5 * Math.Sqrt(share * (1 - share) / boards);
        for (int i = 0; i < 25; i++)
        {
            for (int s = 0; s < shapes; s++)
            {
                Assert.InRange(counts[i, s] / (double)boards, share - slack, share + slack);
            }
        }
    }

    private static int[] Deal(int width, int height, int shapes, uint seed)
    {
        var fixture = new BoardFixture(width, height, shapes);
        fixture.Manager.DealNext(seed);
        fixture.Manager.CreateBoard();
        return BoardCodeTests.Cells(fixture.Manager);
    }
}
