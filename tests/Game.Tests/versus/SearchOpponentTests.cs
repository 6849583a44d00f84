/*
 * Holds the computer opponents to references that are simple enough to trust by reading. The
 * medium player is compared with the plain Negamax below, the hard one is watched for its work per
 * slice and in total, and the easy one gets a board whose best press can be counted by hand. Deals
 * come from the helpers in VersusBoardTests or from a seeded random fill. An opponent is used in a
 * fixed order: Begin with a position, Think until it returns true, then read Choice.
 */
using CsCheck;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.versus;

public class SearchOpponentTests
{
    // The medium player's press is worth what a plain two-press minimax by the same judgement says is best, sliced however
    // thinly: the explicit stack, the pruning and the move order change how fast it gets there, never where. Both
    // try only presses that take something wherever one does.
    [Fact]
    public void Medium_chooses_a_press_as_good_as_plain_two_press_minimax_in_any_slicing()
    {
        var games =
            from width in Gen.Int[3, 7]
            from height in Gen.Int[3, 7]
            from shapes in Gen.Int[3, 6]
            from cells in Gen.Int[0, shapes - 1].Array[width * height]
            from slice in Gen.Int[1, 50]
            select (width, height, shapes, cells, slice);

        games.Sample(g =>
        {
            // Random cells often make an unfair deal, which is refused; such a sample passes
            // without a check.
            if (!VersusBoardTests.TryDeal(g.width, g.height, g.shapes, g.cells, out var board, out var position))
            {
                return;
            }

            var medium = SearchOpponent.Medium();
            medium.Begin(board, position);
            int slices = 0;
            while (!medium.Think(g.slice))
            {
                Assert.True(++slices < 10_000, "the search never ended");
            }

            Assert.True(board.CanPress(position, medium.Choice));
            // Values are compared rather than shapes, because two presses can tie and either one
            // is then a right answer.
            Assert.Equal(BestTwoPressValue(board, position), ValueOfPress(board, position, medium.Choice));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(SearchOpponent.SLICE)]
    public void Hard_thinks_within_each_slice_and_within_its_budget(int slice)
    {
        var random = new Random(5);
        var flood = new FloodBoard(12, 14, 6);
        var board = new VersusBoard();
        var position = new VersusPosition(1);
        // Fills again until a deal is accepted; the fixed seed makes every run end on the same
        // board.
        do
        {
            flood.Fill(n => random.Next(n));
        }
        while (!board.TryDeal(flood, ref position, out _));

        var hard = SearchOpponent.Hard(budget: 2_000);
        hard.Begin(board, position);
        int before = 0;
        bool done = false;
        while (!done)
        {
            done = hard.Think(slice);
            // Work is a running total, so the difference from the last reading is what this slice
            // spent. A slice of 1 is the tightest case: each call may add one unit at most.
            Assert.InRange(hard.Work - before, 0, slice);
            before = hard.Work;
        }

        Assert.InRange(hard.Work, 1, 2_000);
        Assert.True(hard.DepthReached >= 2);
        Assert.True(board.CanPress(position, hard.Choice));
    }

    [Fact]
    public void Easy_presses_an_allowed_shape_and_without_wandering_the_one_that_gains_most()
    {
        // Row 0 is 0 3 3 2 and row 1 is 2 3 0 1. From cell 0, shape 3 joins cells 1, 2 and 5,
        // while shape 2 joins only cell 4.
        var (board, position) = VersusBoardTests.Deal(4, 2, 4, [0, 3, 3, 2, 2, 3, 0, 1]);
        var easy = new EasyOpponent(new GameRandom(1)) { wanderChance = 0 };

        easy.Begin(board, position);

        Assert.True(easy.Think(1));
        Assert.Equal(3, easy.Choice); // three cells of 3 against one of 2
    }

    /// <summary>
    /// Presses on a copy, so the caller's position stays as it was. The press hands the turn over,
    /// so the remaining one-press value is the other player's and its sign is flipped.
    /// </summary>
    private static int ValueOfPress(VersusBoard board, VersusPosition position, int shape)
    {
        var after = new VersusPosition(position.Words);
        after.CopyFrom(position);
        board.Press(after, shape);
        return -Negamax(board, after, 1);
    }

    private static int BestTwoPressValue(VersusBoard board, VersusPosition position) => Negamax(board, position, 2);

    // Plain recursion, every press tried: the reference the search is held to. A decided position counts as the
    // search counts it: far beyond any territory, sooner wins better.
    private static int Negamax(VersusBoard board, VersusPosition position, int depth)
    {
        int me = position.Turn;
        int margin = position.CountOf(me) - position.CountOf(1 - me);
        if (board.IsOver(position))
        {
            // A win by 4 after 10 moves is worth 999,990 + 4 = 999,994, and the same win after 12
            // moves 999,992. For the loser the signs turn, so a later defeat scores higher. An
            // even margin is 0.
            return margin == 0 ? 0 : Math.Sign(margin) * (1_000_000 - position.MovesMade) + margin;
        }

        if (depth == 0)
        {
            // Both terms are seen from the player to move, as the sign flips above require.
            // Integer division drops the half: a frontier score of 5 adds 2, and -5 takes away 2.
            return margin + new TerritoryRace().FrontierScore(board, position) / 2;
        }

        // Needs a full pass before any press is tried: one positive gain rules out the presses
        // that take nothing, and with none they are all that is left to try.
        bool anyGain = false;
        for (int shape = 0; shape < board.ShapeCount; shape++)
        {
            anyGain |= board.GainOf(position, shape) > 0;
        }

        int best = int.MinValue;
        for (int shape = 0; shape < board.ShapeCount; shape++)
        {
            if (!board.CanPress(position, shape) || (anyGain && board.GainOf(position, shape) == 0))
            {
                continue;
            }

            // Each press gets its own copy, so the next shape in the loop starts from the same
            // position.
            var child = new VersusPosition(position.Words);
            child.CopyFrom(position);
            board.Press(child, shape);
            best = Math.Max(best, -Negamax(board, child, depth - 1));
        }

        return best;
    }
}
