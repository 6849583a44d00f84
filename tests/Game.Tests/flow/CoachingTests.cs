/*
 * Drives whole games through a simulated world to check the coaching of a first game: what it
 * points at, what ends it, and how it is remembered between starts. Each test builds a
 * GameHarness, most with firstStart set, and starts a game through StartFirstGame or through the
 * game's own choices. WaitForCoaching then steps frames until the coach shows a button or its
 * limit runs out. The memory lives in a SettingsStore under CoachingPreference.COACHING_KEY, so a
 * test that hands one store to two harnesses plays two starts by the same player.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class CoachingTests
{
    private static readonly Vector2 away = new(0, 4.4f); // above the board, on no button

    // Until the board takes presses and the coaching has found the best first press.
    private static void WaitForCoaching(GameHarness h)
    {
        // Both waits stop after 600 frames without failing, so a board that never becomes ready
        // shows up in the caller's assertions. The order matters: the coach is waited for only
        // once the board takes presses. Where no coaching is due, Shown stays null and the second
        // loop runs its full 600 frames, which gives a wrongly started coaching time to appear
        // before a test asserts its absence.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        for (int i = 0; i < 600 && h.Scene.Coach.Shown is null; i++)
        {
            h.World.Step();
        }
    }

    private static void StartFirstGame(GameHarness h)
    {
        // The pointer is parked off the buttons first, because a hovered button takes the preview
        // over from the coached one.
        h.Hover(away);
        h.TapKey(KeyCode.Space);
        WaitForCoaching(h);
    }

    [Fact]
    public void A_first_start_points_at_the_corner_shows_the_pars_first_press_and_a_second_start_coaches_nothing()
    {
        // Kept outside the harness so that the second harness below starts with what the first one
        // wrote.
        var store = new SettingsStore();
        var h = new GameHarness(seed: 8, settings: store, firstStart: true);
        StartFirstGame(h);

        FirstMoveCoach coach = h.Scene.Coach;
        Assert.True(coach.IsCoaching);
        Assert.True(coach.pointer!.SceneObject.ActiveInHierarchy);
        Assert.Equal(h.Board.GemList![0].Transform.Position, coach.pointer.Position);
        Assert.True(coach.note!.SceneObject.ActiveInHierarchy);
        Assert.True(h.Scene.Par.IsSettled);
        // The par's moves are shape numbers, and a shape number is also the index of its button.
        GemButton best = h.Scene.GemButtons[h.Scene.Par.Moves[0]];
        Assert.Same(best, coach.Shown);
        Assert.Same(best, h.Scene.Preview.Previewed); // as if the pointer rested on it: its gems ringed, its "+N" shown
        Assert.True(best.gainLabel!.SceneObject.ActiveInHierarchy);
        Assert.True(h.Scene.Preview.Gain > 0);

        // A hovered button still wins, and looking around ends nothing.
        GemButton other = h.Scene.GemButtons[(best.shapeType + 1) % 6];
        // The other button is one shape further round the six, so it cannot be the best one: best
        // 5 gives 0.
        h.Hover(other);
        Assert.Same(other, h.Scene.Preview.Previewed);
        h.Hover(away);
        Assert.Same(best, h.Scene.Preview.Previewed);
        Assert.True(coach.IsCoaching);

        h.Click(best);
        Assert.False(coach.IsCoaching);
        Assert.False(coach.pointer.SceneObject.ActiveInHierarchy);
        Assert.False(coach.note.SceneObject.ActiveInHierarchy);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, store.GetInt(CoachingPreference.COACHING_KEY, -1));
        Assert.Equal(GameManager.MOVES - 1, h.Game.Score);

        // The next game of this run, and the next start, are not coached.
        h.TapKey(KeyCode.Escape);
        // The cover has to finish going up before Space can start another game.
        h.FinishEnd();
        StartFirstGame(h);
        Assert.False(coach.IsCoaching);
        // A new harness shares nothing with the first but the store, so this shows that the
        // coaching stays off through the setting and not just through the coach's own state.
        var again = new GameHarness(seed: 8, settings: store, firstStart: true);
        StartFirstGame(again);
        Assert.False(again.Scene.Coach.IsCoaching);
        Assert.Null(again.Scene.Preview.Previewed);
    }

    [Theory]
    [InlineData(21u)]
    [InlineData(22u)]
    [InlineData(23u)]
    [InlineData(24u)]
    public void The_press_shown_is_the_first_of_a_best_solution(uint seed)
    {
        var h = new GameHarness(seed: 3, firstStart: true);
        // A board of 4 by 4 with four shapes is small enough to search exhaustively, and the
        // code's seed fixes its gems, whatever seed the harness has.
        Assert.True(h.Game.Choices.StartPractice(new BoardCode(4, 4, 4, seed)));
        WaitForCoaching(h);
        GemButton shown = h.Scene.Coach.Shown!;
        Assert.NotNull(shown);

        int optimum = FloodSolverTests.ExhaustiveOptimum(4, 4, BoardCodeTests.Cells(h.Board));
        h.Click(shown);
        // A board of one shape is already solved and counts as 0 moves, so the search runs only
        // while shapes still differ.
        int after = h.Board.HasDifferentShapes ? FloodSolverTests.ExhaustiveOptimum(4, 4, BoardCodeTests.Cells(h.Board)) : 0;
        // One press can shorten the best solution by one move at most, so a drop of exactly one
        // proves that the press begins a best solution. With an optimum of 5, a wasted press would
        // leave 5 and fail.
        Assert.Equal(optimum - 1, after);
    }

    public enum Press { OtherShape, ArrowKey, HintKey, ClickOnBoard, Escape }

    [Theory]
    [InlineData(Press.OtherShape)]
    [InlineData(Press.ArrowKey)]
    [InlineData(Press.HintKey)]
    [InlineData(Press.ClickOnBoard)]
    [InlineData(Press.Escape)]
    public void Any_other_press_ends_the_coaching_and_does_what_it_would_have_done(Press press)
    {
        var h = new GameHarness(seed: 9, firstStart: true);
        StartFirstGame(h);
        GemButton best = h.Scene.Coach.Shown!;
        // Picks a shape that is neither the region's own nor the coached one. With current 2 and
        // best 3, the next shape is the best, so 4 is taken; with current 5 and best 2, it wraps
        // round to 0.
        int other = best.shapeType == (h.Board.CurrentShapeType + 1) % 6 ? (h.Board.CurrentShapeType + 2) % 6 : (h.Board.CurrentShapeType + 1) % 6;
        switch (press)
        {
            case Press.OtherShape:
                h.PressShape(other);
                Assert.Equal(other, h.Board.CurrentShapeType);
                Assert.Equal(GameManager.MOVES - 1, h.Game.Score);
                break;
            case Press.ArrowKey:
                h.TapKey(KeyCode.Right);
                // The first arrow press puts the focus on button 0, and the preview follows the
                // focus once the coaching no longer holds it.
                Assert.Same(h.Scene.GemButtons[0], h.Scene.Keyboard.FocusedButton);
                Assert.Same(h.Scene.GemButtons[0], h.Scene.Preview.Previewed);
                break;
            case Press.HintKey:
                h.World.Input.TypeText("?"); // a character, not a key: the hint's key is what it types
                h.World.Step();
                Assert.True(h.Game.Help.HintAsked);
                break;
            case Press.ClickOnBoard:
                // A gem in the board is no button: the click spends no move, yet it still ends the
                // coaching and clears its preview.
                h.Click(new Vector2(h.Board.GemList![20].Transform.Position.X, h.Board.GemList[20].Transform.Position.Y));
                Assert.Equal(GameManager.MOVES, h.Game.Score);
                Assert.Null(h.Scene.Preview.Previewed);
                break;
            case Press.Escape:
                h.TapKey(KeyCode.Escape);
                Assert.Equal(GameState.Ended, h.Game.GameState);
                break;
        }

        // Whatever the press was, the coaching is over and its preference is switched off, so a
        // later game is not coached either.
        Assert.False(h.Scene.Coach.IsCoaching);
        Assert.False(CoachingPreference.IsOn(h.World));
    }

    [Fact]
    public void The_settings_switch_declines_the_coaching_and_asks_for_it_again()
    {
        var h = new GameHarness(seed: 10, firstStart: true);
        SettingsPanel panel = h.Scene.Menus.Settings;
        h.TapKey(KeyCode.O);
        Assert.True(panel.coachingToggle!.IsOn); // a first start: on
        h.Click(panel.coachingToggle);
        Assert.False(CoachingPreference.IsOn(h.World));
        // Leaves the settings, so that Space starts a game from the title.
        h.TapKey(KeyCode.Escape);

        StartFirstGame(h);
        // The wait has run its full length by now, so the coach had time to appear and did not.
        Assert.False(h.Scene.Coach.IsCoaching);
        Assert.Null(h.Scene.Preview.Previewed);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        h.TapKey(KeyCode.O);
        Assert.False(panel.coachingToggle.IsOn);
        h.Click(panel.coachingToggle);
        h.TapKey(KeyCode.Escape);
        StartFirstGame(h);
        Assert.True(h.Scene.Coach.IsCoaching);
        Assert.NotNull(h.Scene.Coach.Shown);
    }

    [Fact]
    public void A_store_from_before_the_coaching_is_a_player_who_has_played_and_keeps_its_keys()
    {
        var store = new SettingsStore();
        // A stored best score is enough to count as having played, even though the harness is told
        // this is a first start.
        store.SetInt(GameManager.BEST_SCORE_KEY, 7);
        var h = new GameHarness(seed: 11, settings: store, firstStart: true);
        StartFirstGame(h);
        Assert.False(h.Scene.Coach.IsCoaching);
        // The old store is left without the coaching key: the decision is made without writing
        // one.
        Assert.False(store.HasKey(CoachingPreference.COACHING_KEY));
        Assert.Equal(7, store.GetInt(GameManager.BEST_SCORE_KEY));
    }

    [Fact]
    public void A_versus_game_first_is_not_coached_and_the_coaching_waits_for_a_game_of_ones_own()
    {
        var h = new GameHarness(seed: 12, firstStart: true);
        Assert.True(h.Game.Duel.Start(VersusRival.TwoPlayers));
        // The same wait as in WaitForCoaching but without its second loop, since no coached button
        // is expected here.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        h.World.Step(30);
        Assert.False(h.Scene.Coach.IsCoaching);
        // The duel has not used the coaching up; it is still on for the player's next own game.
        Assert.True(CoachingPreference.IsOn(h.World));
    }
}
