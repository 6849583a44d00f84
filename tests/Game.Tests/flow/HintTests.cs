/*
 * Drives whole games through the harness to check the hint: which press it names, what it costs a
 * scored game and how it behaves on a board too big to solve. A test starts a game, waits until
 * the board takes presses, asks through AskHint and then reads Help, the buttons and the text
 * labels. Small boards are checked against an exhaustive optimum, the large one against a second
 * solver run with the same bound. In a scored game the first ask only puts a question and the
 * second takes the hint, so the number of AskHint calls decides the state a test is in.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class HintTests
{
    /// <summary>
    /// Steps until the board's opening effect is done and the game is out of its transition, the
    /// state in which presses count. The 600-step ceiling makes a board that never gets ready fail
    /// at a later assertion instead of hanging the run.
    /// </summary>
    private static void WaitForBoard(GameHarness h)
    {
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }
    }

    /// <summary>
    /// Asks once, by the ? key or the button, then steps until the search ends and returns the
    /// hinted shape. A first ask in a scored game starts no search, so the loop ends at once and
    /// the result is -1.
    /// </summary>
    private static int AskHint(GameHarness h, bool byKey)
    {
        if (byKey)
        {
            h.World.Input.TypeText("?");
            h.World.Step();
        }
        else
        {
            h.Click(h.Scene.HintButton);
        }

        // The search is spread over frames, so the shape can only be read once it has finished.
        // The ceiling bounds the wait.
        for (int i = 0; i < 600 && h.Game.Help.IsSearchingHint; i++)
        {
            h.World.Step();
        }

        return h.Game.Help.HintShape;
    }

    [Theory]
    [InlineData(11u)]
    [InlineData(12u)]
    [InlineData(13u)]
    [InlineData(14u)]
    public void Each_hint_is_the_first_press_of_a_best_solution_from_the_board_as_it_stands(uint seed)
    {
        var h = new GameHarness(seed: 3);
        // A 4 by 4 board with 4 shapes is small enough for the exhaustive optimum to be worked out
        // again after each press.
        Assert.True(h.Game.Choices.StartPractice(new BoardCode(4, 4, 4, seed)));
        WaitForBoard(h);
        // A first press of the player's own, not the solver's: the hint answers for the board as it stands.
        h.PressShape((h.Board.CurrentShapeType + 1) % 4);
        h.Hover(System.Numerics.Vector2.Zero);
        // Taken after the player's own press, so it counts the presses still needed from here, not
        // from the deal.
        int left = FloodSolverTests.ExhaustiveOptimum(4, 4, BoardCodeTests.Cells(h.Board));
        for (int hint = 0; h.Game.GameState == GameState.Started; hint++)
        {
            // Even rounds ask by key and odd rounds by button, so one game covers both ways in.
            int shape = AskHint(h, byKey: hint % 2 == 0);
            Assert.InRange(shape, 0, 3);
            Assert.Same(h.Scene.GemButtons[shape], h.Scene.Keyboard.FocusedButton); // its button has the focus: its gems are ringed
            Assert.Same(h.Scene.GemButtons[shape], h.Scene.Preview.Previewed);
            h.PressShape(shape);
            h.Hover(System.Numerics.Vector2.Zero); // off the buttons: a hovered button's preview wins over the focus
            // A best press must bring the optimum down by exactly one. From a board that needs 5,
            // the hinted press must leave one that needs 4; if it still needs 5, the hint was not
            // on a best line.
            left--;
            if (h.Game.GameState == GameState.Started)
            {
                Assert.Equal(left, FloodSolverTests.ExhaustiveOptimum(4, 4, BoardCodeTests.Cells(h.Board)));
            }
        }

        Assert.True(h.Game.Succeeded);
        // Reaching zero exactly at the win shows that the whole hinted line was as short as the
        // optimum, not just each step.
        Assert.Equal(0, left);
    }

    [Fact]
    public void A_scored_games_first_hint_asks_and_taken_makes_the_game_practice()
    {
        var h = new GameHarness(seed: 5);
        h.StartGame();
        // The returned shape is ignored here: in a scored game this ask only raises the question,
        // which the assertions below confirm.
        AskHint(h, byKey: true);
        Assert.True(h.Game.Help.HintAsked);
        Assert.StartsWith(GameHint.QUESTION, h.Game.codeText!.Text.Replace('\n', ' '), StringComparison.Ordinal);
        Assert.True(h.Game.IsScored);
        Assert.Equal(-1, h.Game.Help.HintShape);

        h.PressShape((h.Board.CurrentShapeType + 1) % 6); // a move instead: the answer is no
        Assert.False(h.Game.Help.HintAsked);
        Assert.True(h.Game.IsScored);
        Assert.StartsWith("Board ", h.Game.codeText.Text, StringComparison.Ordinal);

        // The move above withdrew the earlier question, so this ask starts afresh and only the
        // next one takes the hint.
        AskHint(h, byKey: false);
        int shape = AskHint(h, byKey: false); // asked again, and taken
        Assert.False(h.Game.IsScored);
        Assert.True(h.Game.IsPractice);
        Assert.EndsWith("Practice", h.Game.codeText.Text, StringComparison.Ordinal);
        Assert.True(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        Assert.InRange(shape, 0, 5);
        Assert.Same(h.Scene.GemButtons[shape], h.Scene.Keyboard.FocusedButton);

        AskHint(h, byKey: true); // a practice game asks nothing
        Assert.False(h.Game.Help.HintAsked);
        // Leaving a game that a hint turned into practice must not count it, so the statistics
        // stay at zero although it began as scored.
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.Equal(0, h.Game.Statistics.GamesPlayed);
    }

    // The question must be read before "? again" makes the game practice: in every window the layout fits, it shows,
    // and it goes with the answer.
    [Theory]
    [InlineData(540, 960, "no")]
    [InlineData(400, 600, "no")]
    [InlineData(360, 640, "yes")]
    [InlineData(1280, 720, "yes")]
    [InlineData(640, 360, "yes")]
    [InlineData(640, 360, "no")]
    [InlineData(400, 600, "left")]
    public void The_scored_games_question_is_readable_in_every_window_and_goes_with_the_answer(int width, int height, string answer)
    {
        var h = new GameHarness(seed: 5);
        // The size is set and a few frames are run before the game starts, so the question is laid
        // out for this window and not for the default one.
        h.World.Screen.SetSize(width, height);
        h.World.Step(3);
        h.StartGame();
        AskHint(h, byKey: true);
        h.World.Step(2);
        Assert.True(h.Game.Help.HintAsked);
        TextLabel line = h.Game.codeText!, band = h.Game.parMessage.text!;
        // There are two places for the question: the board line, which may carry more text after
        // it, and the band, which must hold the question alone. Being active is not enough; the
        // label must be enabled too.
        bool onLine = line.SceneObject.ActiveInHierarchy && line.Enabled && line.Text.StartsWith(GameHint.QUESTION, StringComparison.Ordinal);
        bool onBand = band.SceneObject.ActiveInHierarchy && band.Enabled && band.Text == GameHint.QUESTION;
        Assert.True(onLine || onBand, $"At {width} x {height} the question cannot be read.");
        Assert.False(onLine && onBand); // said once

        switch (answer)
        {
            case "yes":
                // A second ask is the yes: it takes the hint and turns the game into practice.
                AskHint(h, byKey: false);
                Assert.True(h.Game.IsPractice);
                break;
            case "no":
                // Any move is the no. The next shape round is pressed, so it differs from the
                // region's own.
                h.PressShape((h.Board.CurrentShapeType + 1) % 6);
                Assert.True(h.Game.IsScored);
                break;
            default:
                // Leaving is the third answer. A new game is started afterwards, so the checks
                // below also show that the question is not carried into it.
                h.TapKey(KeyCode.Escape);
                h.FinishEnd();
                h.StartGame();
                break;
        }

        Assert.False(h.Game.Help.HintAsked);
        Assert.False(band.SceneObject.ActiveInHierarchy, "The question stayed after its answer.");
    }

    // The day's one scored try: a hint taken in it spends it, or the board, seen with its hint, could be played again scored.
    [Theory]
    [InlineData(true)]  // played out
    [InlineData(false)] // left with the back key
    public void A_hint_taken_in_the_dailys_scored_attempt_spends_the_days_attempt(bool playedOut)
    {
        var h = new GameHarness(seed: 5);
        // The clock is fixed so that both visits to the daily board fall on the same day.
        h.World.WallClock = new FixedWallClock(new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero));
        DailyBoard daily = h.Scene.Menus.Daily;
        h.Click(daily.dailyButton!);
        WaitForBoard(h);
        Assert.True(h.Game.IsScored);
        AskHint(h, byKey: false);
        // The first ask put the question and this one takes the hint, which ends the scored
        // attempt on the spot: a result that is not cleared exists while the board is still in
        // play.
        AskHint(h, byKey: false);
        Assert.False(h.Game.IsScored);
        Assert.NotNull(daily.TodaysResult);
        Assert.False(daily.TodaysResult!.Value.Cleared);

        if (playedOut)
        {
            // Playing on to the end is the harder case, as a practice finish must not overwrite
            // the spent result.
            h.PlayGreedily();
        }
        else
        {
            h.TapKey(KeyCode.Escape);
        }

        h.FinishEnd();
        Assert.False(daily.TodaysResult!.Value.Cleared); // a practice game's end leaves the spent attempt as it is
        h.Click(daily.dailyButton!);
        WaitForBoard(h);
        // The day's board can still be played after the attempt is spent, but only unscored.
        Assert.True(daily.IsPlaying);
        Assert.False(h.Game.IsScored);
    }

    [Fact]
    public void On_a_large_board_the_hint_reads_as_searching_and_answers_within_its_bound()
    {
        var h = new GameHarness(seed: 3);
        // A 24 by 24 board with 8 shapes is too big to be solved within the hint's budget, which
        // is what makes the bound visible.
        Assert.True(h.Game.Choices.StartPractice(new BoardCode(24, 24, 8, 5)));
        WaitForBoard(h);
        TextLabel word = h.Scene.HintButton.word!;
        Assert.Equal(HintButton.WORD, word.Text);

        h.Click(h.Scene.HintButton);
        // Starts at 1 to count the click's own frame, in which the search has already begun.
        int frames = 1;
        Assert.True(h.Game.Help.IsSearchingHint);
        Assert.Equal(HintButton.SEARCHING, word.Text); // the press is seen to be taken
        for (; h.Game.Help.IsSearchingHint && frames < 600; frames++)
        {
            h.World.Step();
        }

        // An unbounded search of this board runs into thousands of frames; the hint gives its best after a second's.
        Assert.InRange(frames, 2, PlayerHelp.HINT_BUDGET / BoardPar.SLICE + 2);
        h.World.Step();
        Assert.Equal(HintButton.WORD, word.Text);
        // Repeats the search with the same budget and slice size. No press has been made since the
        // deal, so the snapshot is the position the hint searched, and both runs should stop with
        // the same best line.
        var search = new FloodSolver { Budget = PlayerHelp.HINT_BUDGET };
        search.Start(h.Snapshot());
        while (!search.Step(BoardPar.SLICE))
        {
        }

        // Confirms that the budget, not a finished proof, ended the search; otherwise the bound
        // would not have been tested.
        Assert.False(search.IsProven);
        Assert.Equal(search.Moves[0], h.Game.Help.HintShape); // the first press of the best line found in the bound
        Assert.Same(h.Scene.GemButtons[search.Moves[0]], h.Scene.Keyboard.FocusedButton);
    }

    [Fact]
    public void The_hint_undo_and_redo_go_with_a_decided_game_and_the_hint_comes_back_with_the_next()
    {
        var h = new GameHarness(seed: 6);
        Assert.True(h.Game.Choices.StartPractice(BoardCode.ForGame(77)));
        WaitForBoard(h);
        Assert.True(h.Scene.HintButton.SceneObject.ActiveInHierarchy);
        Assert.True(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        // Pressing the region's own shape gains nothing but uses a move, so the game is sure to be
        // lost. The state check stops the loop as soon as the game is decided.
        for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            h.PressShape(h.Board.CurrentShapeType);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.False(h.Scene.HintButton.SceneObject.ActiveInHierarchy);
        Assert.False(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        Assert.False(h.Scene.RedoButton.SceneObject.ActiveInHierarchy);
        h.FinishEnd();
        // The next game is a scored one, so only the hint button is expected back; undo and redo
        // belong to practice.
        h.StartGame();
        Assert.True(h.Scene.HintButton.SceneObject.ActiveInHierarchy);
    }
}
