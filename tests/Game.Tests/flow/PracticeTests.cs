/*
 * Checks practice games: the same board dealt again, no effect on the best score, and moves that
 * can be undone and redone. Tests reach practice by the replay button, by StartPractice with a
 * code, or by DealFirst ahead of StartGame. The undo and redo tests record State after each press
 * and use AssertState to compare the live game with the recorded position. The Undo and Redo
 * helpers go by key or by button, so both ways are used in the same game.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class PracticeTests
{
    [Fact]
    public void Play_this_board_again_deals_the_same_board_as_practice_and_offers_undo()
    {
        var h = new GameHarness(seed: 4);
        Assert.False(h.Scene.ReplayButton.SceneObject.ActiveInHierarchy); // no board has been dealt yet
        h.StartGame();
        Assert.False(h.Game.IsPractice);
        Assert.False(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        BoardCode code = h.Board.Code!.Value;
        // Code and cells are both kept: equal codes alone would not show that the code deals the
        // same gems.
        int[] first = BoardCodeTests.Cells(h.Board);
        Assert.Equal("Board " + code, h.Game.codeText!.Text);
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        h.TapKey(KeyCode.U); // the scored game never takes a move back
        // The count stays at 1, so the key was ignored.
        Assert.Equal(1, h.Board.PressCount);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        Assert.True(h.Scene.ReplayButton.SceneObject.ActiveInHierarchy);
        h.Click(h.Scene.ReplayButton);
        // The replayed board goes through its opening effect like any other, and the checks need
        // it in play.
        WaitForBoard(h);
        Assert.True(h.Game.IsPractice);
        Assert.Equal(code, h.Board.Code);
        Assert.Equal(first, BoardCodeTests.Cells(h.Board));
        Assert.True(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        Assert.True(h.Scene.Par.HasPar);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_practice_win_or_loss_leaves_the_best_score_alone_and_says_it_was_practice(bool win)
    {
        var settings = new SettingsStore();
        // A known best score is stored first, so that a practice win which wrote its own score
        // would be noticed.
        settings.SetInt(GameManager.BEST_SCORE_KEY, 2);
        var h = new GameHarness(seed: 8, settings: settings);
        h.StartGame();
        BoardCode code = h.Board.Code!.Value;
        // The scored game is left at once; it was only needed for the code of a board.
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        Assert.True(h.Game.Choices.StartPractice(code));
        WaitForBoard(h);
        if (win)
        {
            foreach (int shape in FloodSolver.Solve(h.Snapshot()).Moves.ToArray())
            {
                h.PressShape(shape);
            }
        }
        else
        {
            for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
            {
                h.PressShape(h.Board.CurrentShapeType); // a press that gains nothing, thirty times
            }
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.Equal(win, h.Game.Succeeded);
        Assert.Equal("Practice: not scored\nBoard " + code, h.Game.codeMessage.text!.Text);
        Assert.True(h.Game.codeMessage.text.SceneObject.ActiveSelf);
        h.FinishEnd();
        Assert.Equal(2, h.Game.BestScore);
        // The setting is checked besides the property, since either could be changed without the
        // other.
        Assert.Equal(2, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
        Assert.False(h.Game.codeMessage.text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scored_games_end_message_shows_the_code_without_the_practice_line()
    {
        var h = new GameHarness(seed: 8);
        h.StartGame();
        foreach (int shape in FloodSolver.Solve(h.Snapshot()).Moves.ToArray())
        {
            h.PressShape(shape);
        }

        Assert.Equal("Board " + h.Board.Code, h.Game.codeMessage.text!.Text);
        h.FinishEnd();
        // The opposite of the practice case: a scored win does set the best score.
        Assert.True(h.Game.BestScore > 0);
    }

    [Fact]
    public void Undo_after_each_move_restores_the_board_the_region_and_the_moves_exactly()
    {
        var h = new GameHarness(seed: 3);
        // DealFirst picks the board that the next StartGame deals, so it has to come first.
        h.Game.Choices.DealFirst(BoardCode.ForGame(77), asPractice: true);
        h.StartGame();
        var random = new Random(5);
        // states[n] is the position after n presses, with the untouched deal at index 0. The undo
        // checks below depend on this numbering.
        var states = new List<(int[] cells, Gem[] region, int shape, int score)> { State(h) };
        for (int move = 0; move < 12; move++)
        {
            h.PressShape(random.Next(6));
            states.Add(State(h));
            // Take the move back and make it again every other time: an undo mid-game leaves a game that plays on.
            if (move % 2 == 1)
            {
                // Runs after moves 1, 3, 5 and so on, by key for 1, 5 and 9 and by button for 3, 7
                // and 11. The last press is taken back, which must give the state before it, and
                // is then made again.
                Undo(h, move % 4 == 1);
                AssertState(states[^2], h);
                h.PressShape(states[^1].shape);
                AssertState(states[^1], h);
            }
        }

        // After 12 moves there are 13 states, so this walks from states[11] back to the deal at
        // states[0].
        for (int back = states.Count - 2; back >= 0; back--)
        {
            Undo(h, byKey: back % 2 == 0);
            AssertState(states[back], h);
            h.StepSeconds(1.5f); // the wave has carried the shapes across the board
            foreach (Gem gem in h.Board.GemList!)
            {
                // Once the wave has passed, no gem may still wait for a change, and the marks
                // shown must agree with the region.
                Assert.False(gem.HasPendingChange);
                Assert.Equal(gem.inAddedList, gem.IsMarked);
            }
        }

        // One undo too many must leave the deal as it is.
        Undo(h, byKey: true); // nothing left to take back
        AssertState(states[0], h);
    }

    [Fact]
    public void Redo_after_undo_restores_each_position_until_a_new_press_forgets_it()
    {
        var h = new GameHarness(seed: 3);
        h.Game.Choices.DealFirst(BoardCode.ForGame(78), asPractice: true);
        h.StartGame();
        Assert.True(h.Scene.RedoButton.SceneObject.ActiveInHierarchy);
        var random = new Random(9);
        var states = new List<(int[] cells, Gem[] region, int shape, int score)> { State(h) };
        for (int move = 0; move < 8; move++)
        {
            h.PressShape(random.Next(6));
            states.Add(State(h));
        }

        Redo(h, byKey: true); // nothing undone yet: nothing to take again
        AssertState(states[8], h);
        // Five undos, from 8 presses back to 3.
        for (int back = 7; back >= 3; back--)
        {
            Undo(h, byKey: back % 2 == 0);
            AssertState(states[back], h);
        }

        // Three of the five are taken again, up to 6 presses, so moves 7 and 8 remain undone.
        for (int again = 4; again <= 6; again++)
        {
            Redo(h, byKey: again % 2 == 0);
            AssertState(states[again], h);
        }

        // One step back and forth in the middle shows that undo still works on moves which were
        // themselves redone.
        Undo(h, byKey: true);
        AssertState(states[5], h);
        Redo(h, byKey: false);
        AssertState(states[6], h);

        h.PressShape((h.Board.CurrentShapeType + 1) % 6); // a new press: the two moves still undone are gone
        var pressed = State(h);
        Redo(h, byKey: true);
        AssertState(pressed, h);
        // Six presses stood before the new one, so 7 shows that neither redo nor the forgotten
        // moves added anything.
        Assert.Equal(7, h.Board.PressCount);
    }

    [Fact]
    public void The_scored_game_has_no_redo()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        Assert.False(h.Scene.RedoButton.SceneObject.ActiveInHierarchy);
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        // Called directly, past the hidden button and the key, to show that the refusal lies in
        // Help itself and not only in the controls.
        h.Game.Help.Undo();
        Redo(h, byKey: true);
        h.Game.Help.Redo();
        Assert.Equal(1, h.Board.PressCount);
    }

    private static void Redo(GameHarness h, bool byKey)
    {
        if (byKey)
        {
            // Shift has to be held before U is tapped, because U alone is undo. It is released
            // with a frame of its own, so that the next tap is not read as shifted.
            h.World.Input.SetKey(KeyCode.LeftShift, true);
            h.TapKey(KeyCode.U);
            h.World.Input.SetKey(KeyCode.LeftShift, false);
            h.World.Step();
        }
        else
        {
            h.Click(h.Scene.RedoButton);
        }
    }

    private static void Undo(GameHarness h, bool byKey)
    {
        if (byKey)
        {
            h.TapKey(KeyCode.U);
        }
        else
        {
            h.Click(h.Scene.UndoButton);
        }
    }

    /// <summary>
    /// The region is copied to an array, because the board goes on changing its list and a recorded
    /// state must not change with it.
    /// </summary>
    private static (int[] cells, Gem[] region, int shape, int score) State(GameHarness h) =>
        (BoardCodeTests.Cells(h.Board), h.Board.PlayableList.ToArray(), h.Board.CurrentShapeType, h.Game.Score);

    private static void AssertState((int[] cells, Gem[] region, int shape, int score) expected, GameHarness h)
    {
        Assert.Equal(expected.cells, BoardCodeTests.Cells(h.Board));
        // Arrays are compared in order, so the gems must also stand in the region in the order in
        // which they had joined.
        Assert.Equal(expected.region, h.Board.PlayableList.ToArray());
        Assert.Equal(expected.shape, h.Board.CurrentShapeType);
        Assert.Equal(expected.score, h.Game.Score);
        foreach (Gem gem in h.Board.GemList!)
        {
            // Each gem's own flag must agree with the region list; an undo that restored only one
            // of the two would be caught here.
            Assert.Equal(Array.IndexOf(expected.region, gem) >= 0, gem.inAddedList);
        }
    }

    private static void WaitForBoard(GameHarness h)
    {
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        // Fails here if the ceiling was reached, rather than later in a check that would only look
        // like a wrong board.
        Assert.True(h.Board.effectInitialized);
    }
}
