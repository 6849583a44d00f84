/*
 * Checks the two-sided game, against the computer or between two players, through the same
 * buttons, keys and labels a player uses. Start opens a match and waits until it takes presses,
 * Allowed picks a legal shape, WaitForTurn lets the computer finish its turn, and PlayOut repeats
 * these until the game is decided. The tests then compare the VersusMatch, which holds the turn,
 * the press count and the territories, with what the scene shows and what the settings store
 * keeps. Several of them also check that the solo game's records, tools and resume record stay
 * untouched.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class VersusFlowTests
{
    [Fact]
    public void The_two_shapes_that_cannot_be_pressed_refuse_clicks_and_keys_and_say_whose_they_are()
    {
        var h = Start(VersusRival.TwoPlayers);
        VersusMatch match = h.Game.Duel.Match;
        // Neither side's present shape may be pressed, so both are refused whoever has the turn.
        int mine = match.ShapeOf(VersusBoard.FIRST), theirs = match.ShapeOf(VersusBoard.SECOND);
        Assert.True(h.Scene.GemButtons[mine].IsForbidden);
        Assert.True(h.Scene.GemButtons[theirs].IsForbidden);
        Assert.Equal("Player 2", h.Scene.GemButtons[theirs].ownerLabel!.Text);
        Assert.Equal("Player 1", h.Scene.GemButtons[mine].ownerLabel!.Text);
        // The solo game's hint, undo and redo have no place between two players.
        Assert.False(h.Scene.HintButton.SceneObject.ActiveInHierarchy);
        Assert.False(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        Assert.False(h.Game.redoButton!.ActiveInHierarchy);

        // One refused shape is tried through PressShape and the other by its number key, so both
        // ways in are covered. A refused press must neither count nor pass the turn.
        h.PressShape(mine);
        h.TapKey(KeyCode.Alpha1 + theirs);
        Assert.Equal(0, match.PressCount);
        Assert.Equal(VersusBoard.FIRST, match.Turn);

        int allowed = Allowed(match);
        h.TapKey(KeyCode.Alpha1 + allowed);
        Assert.Equal(1, match.PressCount);
        Assert.Equal(VersusBoard.SECOND, match.Turn);
        // The second player's two shapes now: the first player's new one is forbidden, the old one free again.
        Assert.True(h.Scene.GemButtons[allowed].IsForbidden);
        // The first player has moved on from the old shape, so it stays forbidden only if the
        // second player holds the same one.
        Assert.Equal(mine == theirs, h.Scene.GemButtons[mine].IsForbidden);
        Assert.Equal("Player 1 " + match.CountOf(0) + " \u00B7 Player 2 " + match.CountOf(1) + "\nPlayer 2 to press", h.Game.scoreText!.Text);
    }

    [Fact]
    public void The_computer_thinks_shows_its_press_and_then_makes_it_while_the_players_keys_wait()
    {
        var h = Start(VersusRival.Medium);
        VersusMatch match = h.Game.Duel.Match;
        h.TapKey(KeyCode.Alpha1 + Allowed(match));
        Assert.Equal(VersusBoard.SECOND, match.Turn);
        Assert.False(h.Game.Duel.TakesPresses);

        // A few frames are enough for the computer to choose, yet too few for it to press; the
        // test needs to look in between.
        h.World.Step(5);
        // IsType also fails on null, so this line proves that a press is being shown at all.
        GemButton shown = Assert.IsType<GemButton>(h.Game.Duel.ComputerShows);
        Assert.Equal(shown, h.Scene.Preview.Previewed);
        Assert.NotEmpty(h.Scene.Preview.RingedGems);
        // A key of the player while the computer is about to press does nothing.
        h.TapKey(KeyCode.Alpha1 + Allowed(match));
        Assert.Equal(1, match.PressCount);

        // The margin of 0.2 seconds carries the wait past the frame on which the press falls due.
        h.StepSeconds(VersusRound.COMPUTER_SHOWS + 0.2f);
        Assert.Equal(2, match.PressCount);
        Assert.Equal(shown.shapeType, match.ShapeOf(VersusBoard.SECOND));
        Assert.True(h.Game.Duel.TakesPresses);
        Assert.Null(h.Game.Duel.ComputerShows);
    }

    [Fact]
    public void Undo_against_the_computer_takes_back_both_presses_and_leaves_the_game_unscored()
    {
        var settings = new SettingsStore();
        var h = Start(VersusRival.Easy, settings);
        VersusMatch match = h.Game.Duel.Match;
        // The shapes and both territories are noted before the first press, as the undo must bring
        // back all of them.
        int[] opening = Shapes(h);
        (int first, int second) = (match.CountOf(0), match.CountOf(1));
        h.TapKey(KeyCode.Alpha1 + Allowed(match));
        // The computer has to answer first, so that the undo has two presses to take back.
        WaitForTurn(h);
        Assert.Equal(2, match.PressCount);

        h.TapKey(KeyCode.U);
        Assert.Equal(0, match.PressCount);
        // The match is put back at once, while the gems on screen need the ripple below before
        // they show the old shapes.
        Assert.Equal((first, second), (match.CountOf(0), match.CountOf(1)));
        h.StepSeconds(1.5f); // the ripple shows the shapes taken back
        Assert.Equal(opening, Shapes(h));
        // The match numbers its cells row by row: on a board 10 wide, the gem at x 3, y 2 is cell
        // 23. The first player's gems carry inAddedList and the second's inSecondList.
        Assert.All(h.Board.GemList!, g => Assert.Equal(match.OwnerOf(g.x + g.y * h.Board.width) == VersusBoard.FIRST, g.inAddedList));
        Assert.All(h.Board.GemList!, g => Assert.Equal(match.OwnerOf(g.x + g.y * h.Board.width) == VersusBoard.SECOND, g.inSecondList));

        PlayOut(h);
        Assert.Contains("Practice: not scored", h.Game.codeMessage.text!.Text, StringComparison.Ordinal);
        h.FinishEnd();
        // Who wins is not fixed by the test, so the keys of all outcomes are checked.
        foreach (VersusOutcome outcome in Enum.GetValues<VersusOutcome>())
        {
            Assert.False(settings.HasKey(VersusRecords.KeyOf(outcome, VersusRival.Easy)));
        }
    }

    [Theory]
    [InlineData(VersusRival.Easy)]
    [InlineData(VersusRival.TwoPlayers)]
    public void A_finished_game_counts_against_its_rival_only_and_leaves_the_solo_record_alone(VersusRival rival)
    {
        var settings = new SettingsStore();
        var h = Start(rival, settings);
        PlayOut(h);
        VersusMatch match = h.Game.Duel.Match;
        Assert.True(match.IsOver);
        // CellCount is compared with the gems on the board, so match and scene must agree on its
        // size.
        Assert.Equal(match.CellCount, h.Board.GemList!.Count);
        h.FinishEnd();

        // A leader who is neither of the two players means equal territories, a draw.
        VersusOutcome outcome = match.Leader switch { VersusBoard.FIRST => VersusOutcome.Won, VersusBoard.SECOND => VersusOutcome.Lost, _ => VersusOutcome.Drawn };
        var records = new VersusRecords(settings);
        Assert.Equal(1, records.CountOf(outcome, rival));
        Assert.Equal(0, h.Game.Statistics.GamesPlayed);
        // The solo key may exist as long as it holds 0; what must not happen is a game counted in
        // it.
        Assert.False(settings.HasKey(GameStatistics.PLAYED_KEY) && settings.GetInt(GameStatistics.PLAYED_KEY) != 0);
        Assert.Equal(GameState.Ended, h.Game.GameState);

        // The next game from "Tap to play" is the solo game again.
        h.StartGame();
        Assert.False(h.Game.IsVersus);
        Assert.All(h.Scene.GemButtons, b => Assert.False(b.IsForbidden));
        Assert.True(h.Scene.HintButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_versus_game_is_never_kept_to_be_continued_as_a_solo_game()
    {
        var settings = new SettingsStore();
        var h = Start(VersusRival.TwoPlayers, settings);
        h.TapKey(KeyCode.Alpha1 + Allowed(h.Game.Duel.Match));
        // One press has been made by now, which in a solo game is enough for a record that can be
        // continued.
        Assert.False(ResumeRecord.IsStored(settings));
    }

    [Fact]
    public void The_end_message_says_who_won_and_by_how_much()
    {
        var h = Start(VersusRival.TwoPlayers);
        PlayOut(h);
        VersusMatch match = h.Game.Duel.Match;
        int by = Math.Abs(match.CountOf(0) - match.CountOf(1));
        // Between two players the larger territory wins, and the message is the win's.
        string shown = h.Game.winMessage.text!.Text;
        // Leader counts from 0 and is negative for a draw, so leader 1 reads as "Player 2".
        string expected = match.Leader < 0 ? "A draw!" : "Player " + (match.Leader + 1) + " wins by " + by + "!";
        Assert.Equal(expected, shown);
        Assert.Equal("Player 1 " + match.CountOf(0) + " \u00B7 Player 2 " + match.CountOf(1), h.Game.parMessage.text!.Text);
    }

    [Fact]
    public void Its_end_offers_no_show_how_though_a_solo_games_end_did()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        // Pressing the shape the region already has takes in nothing new, so the solo game ends
        // without a win once its moves are spent. Such an end offers the show-how button, which
        // the versus game must then not inherit.
        for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            h.PressShape(h.Board.CurrentShapeType);
        }

        Assert.True(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        h.FinishEnd();
        Start(h, VersusRival.TwoPlayers);
        PlayOut(h);
        Assert.True(h.Game.parMessage.text!.SceneObject.ActiveSelf); // the score stands where a solo game's par line does
        Assert.False(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        // The key is tried as well as the button, since hiding a button does not by itself stop
        // its key.
        h.TapKey(KeyCode.W);
        Assert.False(h.Game.Help.IsShowingHow);
    }

    private static GameHarness Start(VersusRival rival, SettingsStore? settings = null) =>
        Start(new GameHarness(seed: 3, settings: settings), rival);

    /// <summary>
    /// Takes a harness that may already have played a game, so a test can go from a solo game to a
    /// match in the same world. It returns once the board is open and the first side may press.
    /// </summary>
    private static GameHarness Start(GameHarness h, VersusRival rival)
    {
        h.World.Step(2);
        Assert.True(h.Game.Duel.Start(rival));
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Game.IsVersus);
        Assert.True(h.Game.Duel.TakesPresses);
        return h;
    }

    // The allowed press of the largest gain.
    private static int Allowed(VersusMatch match)
    {
        Span<int> gains = stackalloc int[match.ShapeCount];
        match.Board.GainsOf(match.Position, gains);
        int best = -1;
        for (int shape = 0; shape < gains.Length; shape++)
        {
            if (match.CanPress(shape) && (best < 0 || gains[shape] > gains[best]))
            {
                best = shape;
            }
        }

        return best;
    }

    private static void WaitForTurn(GameHarness h)
    {
        // Returns as soon as a person may press, but also when the computer's press has decided
        // the game; callers that go on to press must look at the state again.
        for (int i = 0; i < 600 && !h.Game.Duel.TakesPresses && h.Game.GameState == GameState.Started; i++)
        {
            h.World.Step();
        }
    }

    // Both sides by hand (or the computer in its turn) until the game is decided.
    private static void PlayOut(GameHarness h)
    {
        // Between two players a round is one press; against the computer it is the player's press,
        // with the reply awaited at the start of the next round. The limit of 400 stops a game
        // that does not end, and the assertion after the loop reports it.
        for (int turn = 0; turn < 400 && h.Game.GameState == GameState.Started; turn++)
        {
            WaitForTurn(h);
            if (h.Game.GameState == GameState.Started)
            {
                h.TapKey(KeyCode.Alpha1 + Allowed(h.Game.Duel.Match));
            }
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
    }

    private static int[] Shapes(GameHarness h) => h.Board.GemList!.Select(g => g.ShapeType).ToArray();
}
