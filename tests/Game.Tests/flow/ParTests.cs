/*
 * Checks the par, the fewest presses found for a board, from the wording of its messages to the
 * search behind it. The first theories call ParText alone. The others play games through the
 * harness: the search starts with the deal, works a slice each frame, and its result appears in
 * the message when the game ends. How much of the par is proven depends on the frames that have
 * run, so each test steps or limits the search before it reads the result.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class ParTests
{
    [Theory]
    //          moves lower par  line
    [InlineData(24,   21,   21,  "Cleared in 24 — par 21")]
    [InlineData(21,   21,   21,  "Cleared in 21 — par!")]
    [InlineData(24,   19,   21,  "Cleared in 24 — par 19–21")]  // not proven: from the bound to the best found
    [InlineData(21,   19,   21,  "Cleared in 21 — par!")]
    [InlineData(20,   19,   21,  "Cleared in 20 — under par!")]  // the player beat a par the search had not proven
    [InlineData(24,   0,    21,  "Cleared in 24 — par ≤ 21")]    // no bound known, as in results kept before bounds were
    public void The_win_line(int moves, int lower, int par, string line) => Assert.Equal(line, ParText.ForWin(moves, lower, par));

    /// <summary>
    /// Without a bound, a proven par acts as its own lower bound, so it reads as a single number.
    /// An unproven one reads as a lower bound of 0 does in the table above.
    /// </summary>
    [Theory]
    [InlineData(24, 21, true,  "Cleared in 24 — par 21")]
    [InlineData(24, 21, false, "Cleared in 24 — par ≤ 21")]
    public void The_win_line_without_a_bound(int moves, int par, bool proven, string line) => Assert.Equal(line, ParText.ForWin(moves, par, proven));

    /// <summary>
    /// The second row is there for the singular, "1 gem" and not "1 gems".
    /// </summary>
    [Theory]
    [InlineData(9, 22, "9 gems short — this board could be cleared in 22")]
    [InlineData(1, 18, "1 gem short — this board could be cleared in 18")]
    public void The_loss_line(int gemsLeft, int par, string line) => Assert.Equal(line, ParText.ForLoss(gemsLeft, par));

    [Fact]
    public void The_par_is_solved_in_slices_from_the_deal_and_a_game_played_to_it_meets_it()
    {
        var h = new GameHarness(seed: 6);
        h.StartGame();
        BoardPar par = h.Scene.Par;
        Assert.True(par.HasPar);
        // Solved in one go from the untouched deal, as a reference for the sliced search. It must
        // be taken before any press changes the board.
        FloodSolver expected = FloodSolver.Solve(h.Snapshot());

        int frames = 0;
        // Work is a running total, so each frame's share is the difference from the last reading.
        long lastWork = par.Solver.Work;
        while (par.IsSolving)
        {
            h.World.Step();
            // A slice may finish the expansion it began: one walk for the border and one for each child's bound.
            Assert.InRange(par.Solver.Work - lastWork, 0, BoardPar.SLICE + (BoardLayout.SHAPE_COUNT + 1) * par.Solver.WorkUnit);
            lastWork = par.Solver.Work;
            frames++;
        }

        // If one slice were enough, the per-frame limit above would hardly have been tested.
        Assert.True(frames > 1, "a board of the game's size should take more than one slice");
        Assert.True(par.IsProven);
        Assert.Equal(expected.MoveCount, par.Par);

        // Plays the solver's own line from a copy. It has to win on its last press, which shows
        // that the par can be reached and is not just a number.
        foreach (int shape in par.Solver.Moves.ToArray())
        {
            h.PressShape(shape);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.True(h.Game.Succeeded);
        Assert.True(h.Game.parMessage.text!.SceneObject.ActiveSelf);
        Assert.Equal($"Cleared in {par.Par} — par!", h.Game.parMessage.text.Text);
        // The shadow is a label of its own and has to carry the same text.
        Assert.Equal(h.Game.parMessage.text.Text, h.Game.parMessage.shadow!.Text);
        // With a par of 20, for example, the score would be 10.
        Assert.Equal(30 - par.Par, h.Game.Score); // the score is the moves left, par or no par

        h.FinishEnd();
        Assert.False(h.Game.parMessage.text.SceneObject.ActiveSelf);
        // The par belongs to the game, so it goes with the end message, while the score below has
        // been written to the settings.
        Assert.False(par.HasPar);
        Assert.Equal(30 - par.Par, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
    }

    [Fact]
    public void A_par_not_proven_within_the_budget_is_shown_as_a_range()
    {
        var h = new GameHarness(seed: 5);
        // Set before the game starts, because the search begins with the deal.
        h.Scene.Par.Solver.Budget = 0; // the search keeps its first, greedy answer
        h.StartGame();
        h.StepSeconds(1f);
        Assert.False(h.Scene.Par.IsSolving);
        Assert.False(h.Scene.Par.IsProven);
        int par = h.Scene.Par.Par;
        int lower = h.Scene.Par.LowerBound;
        // The bound must stay strictly under the par; if they met, the par would count as proven
        // and no range would be shown.
        Assert.InRange(lower, 1, par - 1);

        h.PressShape(h.Board.CurrentShapeType); // a wasted move, then the same greedy line as the search's first answer
        int moves = 1 + h.PlayGreedily();
        // The wasted press leaves the region as it was, so the greedy line after it is as long as
        // the par: a par of 22 would give 23 moves.
        Assert.Equal(par + 1, moves);
        Assert.Equal($"Cleared in {moves} — par {lower}–{par}", h.Game.parMessage.text!.Text);
    }

    [Fact]
    public void A_loss_says_how_many_gems_were_left_and_what_the_board_needed()
    {
        var h = new GameHarness(seed: 2);
        h.StartGame();
        // The loss line quotes the par, so the search is given time to prove it before the moves
        // are wasted.
        h.StepSeconds(20f);
        Assert.True(h.Scene.Par.IsProven);
        // Can be read once, since pressing the region's own shape never changes which shape that
        // is.
        int current = h.Board.CurrentShapeType;
        for (int move = 0; move < 30; move++)
        {
            h.PressShape(current);
        }

        // The gems outside the region are the ones still missing.
        int left = h.Board.GemList!.Count - h.Board.PlayableList.Count;
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.Equal("Try again?", h.Game.loseMessage.text!.Text);
        Assert.Equal($"{left} gems short — this board could be cleared in {h.Scene.Par.Par}", h.Game.parMessage.text!.Text);
        Assert.True(h.Game.parMessage.text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_abandoned_game_shows_no_par_and_stops_the_search()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        // Left straight after the deal, when the search is likely still at work, so leaving has to
        // stop it as well as drop the par.
        h.TapKey(KeyCode.Escape);
        Assert.False(h.Game.parMessage.text!.SceneObject.ActiveSelf);
        Assert.False(h.Scene.Par.IsSolving);
        Assert.False(h.Scene.Par.HasPar);
    }
}
