/*
 * Checks that a game cut off in the middle can be continued from the settings store alone. A test
 * plays in one GameHarness, abandons it without any closing call, and builds a second harness on
 * the same SettingsStore, which stands for the next start of the program. Seen takes a comparable
 * picture of a game, AssertSame compares two of them, and Continued performs the second start and
 * waits until the kept presses are made again. The other tests cover what ends the offer to
 * continue: finishing the game, starting another one, or a record that does not hold together.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class ResumeTests
{
    /// <summary>
    /// Both worlds get this same fixed time, so the daily game of the first start is still the
    /// daily game of the second, whatever day the tests run on.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    private sealed record Position(int[] Cells, int[] Region, int Shape, int Score, int Allowance, GameKind Kind, bool Scored, bool Practice, BoardCode? Code);

    /// <summary>
    /// The region is taken as indices into GemList, in list order, because the gems of two worlds
    /// are different objects and could not be compared themselves.
    /// </summary>
    private static Position Seen(GameHarness h) => new(
        BoardCodeTests.Cells(h.Board), h.Board.PlayableList.Select(g => h.Board.GemList!.IndexOf(g)).ToArray(), h.Board.CurrentShapeType,
        h.Game.Score, h.Game.Allowance, h.Game.Kind, h.Game.IsScored, h.Game.IsPractice, h.Board.Code);

    private static void AssertSame(Position expected, Position actual)
    {
        Assert.Equal(expected.Cells, actual.Cells);
        Assert.Equal(expected.Region, actual.Region);
        // A record compares its array members by reference, so the arrays are checked element by
        // element above and then both replaced by the shared empty array, which leaves the
        // remaining members to record equality.
        Assert.Equal(expected with { Cells = [], Region = [] }, actual with { Cells = [], Region = [] });
    }

    // The next start on the same store: "Continue" shows, and Space deals the game again, its presses made once it is open.
    private static GameHarness Continued(SettingsStore settings, int presses)
    {
        // The seed differs from the 5 of the first start, so a board that matches must have come
        // from the store and not from the same random numbers.
        var h = new GameHarness(seed: 2, settings: settings);
        h.World.WallClock = new FixedWallClock(Noon);
        Assert.True(h.Game.Help.CanContinue);
        Assert.True(h.Scene.ContinueButton.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("Space: continue", KeysLine(h).Text, StringComparison.Ordinal); // what Space does here
        h.TapKey(KeyCode.Space);
        // The kept presses are made over several frames, so the wait also needs the press count to
        // arrive. The 900 frames only bound the loop; the assertion after it reports a count that
        // was not reached.
        for (int i = 0; i < 900 && !(h.Board.effectInitialized && !h.Game.InTransition && h.Board.PressCount == presses); i++)
        {
            h.World.Step();
        }

        Assert.Equal(presses, h.Board.PressCount);
        return h;
    }

    public static TheoryData<string> Games => new() { "classic", "practice", "exact", "daily" };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_cut_after_any_move_continues_exactly_as_it_stood(string game)
    {
        // One scripted game, cut after each of its moves in turn until it is decided: the presses are kept seven to a
        // number, so cuts past the seventh and the fourteenth read more than one.
        for (int cut = 0; ; cut++)
        {
            // Each cut plays the script again from the start on a fresh store, so nothing kept by
            // a shorter cut can help a longer one.
            var settings = new SettingsStore();
            var h = new GameHarness(seed: 5, settings: settings);
            h.World.WallClock = new FixedWallClock(Noon);
            switch (game)
            {
                case "classic":
                    h.StartGame();
                    break;
                case "practice":
                    Assert.True(h.Game.Choices.StartPractice(BoardCode.ForGame(4242)));
                    break;
                case "exact":
                    Assert.True(h.Game.Choices.StartKind(new GameKind(8, 8, 4, MovesAllowance.Exact)));
                    break;
                default:
                    h.Click(h.Scene.Menus.Daily.dailyButton!);
                    break;
            }

            // The exact kind has an allowance of 0 until its par is found, so an open board alone
            // is not enough to begin pressing.
            for (int i = 0; i < 900 && !(h.Board.effectInitialized && !h.Game.InTransition && h.Game.Allowance > 0); i++)
            {
                h.World.Step();
            }

            // The same seed for each cut makes the moves of a cut the beginning of those of the
            // next one.
            var random = new Random(1);
            for (int move = 0; move < cut && h.Game.GameState == GameState.Started; move++)
            {
                // The sum steps 1 to length - 1 places on from the current shape and so cannot
                // land on it. With 6 shapes and current shape 4, the draws 0 to 4 give 5, 0, 1, 2
                // and 3.
                h.PressShape((h.Board.CurrentShapeType + 1 + random.Next(h.Board.shapes.Length - 1)) % h.Board.shapes.Length);
            }

            // This is the loop's one way out: the script decided the game before reaching the cut,
            // so there is nothing left to continue.
            if (h.Game.GameState != GameState.Started)
            {
                Assert.True(cut > 7, "the scripted game should outlast a packed number's seven presses");
                break;
            }

            if (game == "practice" && cut >= 2)
            {
                h.TapKey(KeyCode.U); // an undone move is not kept
            }

            Position before = Seen(h);
            // Of the four games, practice is the one that must not be scored.
            Assert.Equal(game is "classic" or "exact" || (game == "daily"), before.Scored);
            // The window closes, or the process is killed: nothing more runs in this world.
            var after = Continued(settings, h.Board.PressCount);
            AssertSame(before, Seen(after));
            Assert.Equal(game == "daily", after.Scene.Menus.Daily.IsPlaying);
            // Continuing a sound record must be silent; a warning here would mean that the record
            // was doubted.
            Assert.DoesNotContain(after.World.Log.Entries, e => e.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void A_continued_scored_game_stays_scored_and_once_ended_is_not_offered_again()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 5, settings: settings);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        var again = Continued(settings, 1);
        Assert.True(again.Game.IsScored);
        again.PlayGreedily();
        again.FinishEnd();
        // The game was played in two worlds but counts once, when it ends.
        Assert.Equal(1, again.Game.Statistics.GamesPlayed);
        Assert.False(again.Game.Help.CanContinue);
        Assert.False(ResumeRecord.IsStored(settings));
        // A third start on the same store shows that the offer is gone from the settings too, not
        // just from the running game.
        Assert.False(new GameHarness(seed: 5, settings: settings).Game.Help.CanContinue);
    }

    // The hint changes the game without a move: cut before the next press, it must not come back scored.
    [Fact]
    public void A_scored_game_that_took_a_hint_continues_as_practice_even_when_cut_before_its_next_move()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 5, settings: settings);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        h.Click(h.Scene.HintButton);
        Assert.True(h.Game.Help.HintAsked);
        h.Click(h.Scene.HintButton); // yes: the game is practice from now
        Assert.False(h.Game.IsScored);

        var again = Continued(settings, 1);
        Assert.False(again.Game.IsScored);
        Assert.True(again.Game.IsPractice);

        // Nor is it a scored game left, if not continued.
        var other = new GameHarness(seed: 5, settings: settings);
        other.StartGame();
        // The same steps with a scored game count 1, as the next test shows. Here the hint had
        // already made the game practice, so dropping it adds nothing.
        Assert.Equal(0, other.Game.Statistics.GamesPlayed);
    }

    [Fact]
    public void A_new_game_instead_of_continue_drops_the_game_left()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 5, settings: settings);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        var next = new GameHarness(seed: 5, settings: settings);
        Assert.True(next.Game.Help.CanContinue);
        next.StartGame(); // the tap area, not "Continue"
        Assert.Equal(0, next.Board.PressCount);
        Assert.Equal(1, next.Game.Statistics.GamesPlayed); // the scored game left counts as left: no free retry
        Assert.False(next.Scene.ContinueButton.SceneObject.ActiveInHierarchy);
        // The new game is left as well, to see that the title view goes back to offering a plain
        // start.
        next.TapKey(KeyCode.Escape);
        next.FinishEnd();
        Assert.False(next.Game.Help.CanContinue);
        Assert.StartsWith("Space: play", KeysLine(next).Text, StringComparison.Ordinal);
        Assert.False(new GameHarness(seed: 5, settings: settings).Game.Help.CanContinue);
    }

    private static TextLabel KeysLine(GameHarness h)
    {
        var labels = new List<TextLabel>();
        h.World.FindComponents(labels);
        // Single throws unless exactly one label has this name, so a renamed or doubled keys line
        // fails here.
        return labels.Single(l => l.SceneObject.Name == "Keys");
    }

    [Fact]
    public void A_daily_left_and_not_continued_has_spent_its_attempt()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 5, settings: settings);
        h.World.WallClock = new FixedWallClock(Noon);
        // The clock is set after the world is built, so a frame runs before the daily button is
        // clicked.
        h.World.Step();
        h.Click(h.Scene.Menus.Daily.dailyButton!);
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Game.IsScored);
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);

        var next = new GameHarness(seed: 5, settings: settings);
        next.World.WallClock = new FixedWallClock(Noon);
        next.World.Step();
        next.StartGame(); // a new game instead of "Continue"
        // Starting another game settles the abandoned daily as a result for today that was not
        // cleared.
        Assert.False(next.Scene.Menus.Daily.TodaysResult!.Value.Cleared);
        next.TapKey(KeyCode.Escape);
        next.FinishEnd();
        next.Click(next.Scene.Menus.Daily.dailyButton!);
        Assert.False(next.Game.IsScored); // the day's one attempt was the game left
    }

    /// <summary>
    /// Each case spoils one stored number of an otherwise good record with two presses, so the
    /// checks are tried one at a time.
    /// </summary>
    [Theory]
    [InlineData("ResumeCheck", 12345)]
    [InlineData("ResumeCount", 99999)]
    [InlineData("ResumeVersion", 7)]
    [InlineData("ResumeKind", 3)]
    public void A_damaged_or_stale_record_is_dropped_with_one_warning(string key, int value)
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 5, settings: settings);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        settings.SetInt(key, value);

        var next = new GameHarness(seed: 5, settings: settings);
        Assert.False(next.Game.Help.CanContinue);
        Assert.False(next.Scene.ContinueButton.SceneObject.ActiveInHierarchy);
        Assert.Single(next.World.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.False(ResumeRecord.IsStored(settings));
        // The whole record must go, not just the key that was spoiled, so that the next start has
        // nothing left to warn about.
        Assert.All(new[] { "ResumeBoard", "ResumeCount", "ResumePresses0", "ResumeCheck" }, k => Assert.False(settings.HasKey(k), k));
        next.StartGame(); // the start is never blocked
        Assert.Equal(GameState.Started, next.Game.GameState);
    }
}
