/*
 * Checks that a board's par stays tied to the code that deals the board, and that a par can be
 * searched from a code before any such board is in play. The second test deals the code itself,
 * solves those cells directly with FloodSolver, and expects the par to settle on the same count
 * and bound.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.board;

public class BoardParTests
{
    [Fact]
    public void The_par_of_a_dealt_board_names_the_code_that_deals_it()
    {
        var h = new GameHarness(seed: 6);
        h.StartGame();

        Assert.NotNull(h.Scene.Board.Code);
        Assert.Equal(h.Scene.Board.Code, h.Scene.Par.Code);

        h.Scene.Par.Clear();
        Assert.Null(h.Scene.Par.Code);
    }

    [Theory]
    [InlineData(12, 14, 6, 6u, BoardDealing.Keyed)]
    [InlineData(8, 9, 4, 41u, BoardDealing.Subtractive)]   // a size other than the board's in play, another dealing
    public void A_par_searched_from_a_code_before_the_deal_is_the_par_of_the_board_it_deals(int width, int height, int shapes, uint seed, BoardDealing dealing)
    {
        var h = new GameHarness();
        h.StartGame();
        var code = new BoardCode(width, height, shapes, seed, dealing);
        var dealt = new FloodBoard(width, height, shapes);
        dealt.Load(BoardDealer.Deal(code));
        FloodSolver expected = FloodSolver.Solve(dealt);

        BoardPar par = h.Scene.Par;
        par.StartSolving(code);
        Assert.True(par.HasPar);
        Assert.Equal(code, par.Code);
        // Stepping the world carries the search on here; the par already reports a value before
        // the first step.
        while (par.IsSolving)
        {
            h.World.Step();
        }

        Assert.True(par.IsSettled);
        Assert.Equal(expected.MoveCount, par.Par);
        Assert.Equal(expected.LowerBound, par.LowerBound);
    }
}
