/*
 * Tests the daily board: one deal per UTC date, one scored attempt per day, a result that is kept,
 * shown and shared, and stored values that may be damaged. At builds a harness on a fixed clock
 * and PlayDaily starts the day's game through its button; the tests then finish or abandon the
 * game and read the outcome from the daily board, its record and the game's statistics. Moving the
 * fixed clock's Now is how a day passes, and tests that look at the title then step the world so
 * it can notice.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.records;

public class DailyBoardTests
{
    /// <summary>
    /// Midday UTC is far from a change of date, so a test that plays on for a while stays within
    /// one day, and AddDays(1) lands squarely in the next.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock can be replaced only once the harness has built its world, so one step follows to
    /// bring the menus from the real date to the given one.
    /// </summary>
    private static GameHarness At(DateTimeOffset now, int seed = 1, SettingsStore? settings = null)
    {
        var h = new GameHarness(seed, settings: settings);
        h.World.WallClock = new FixedWallClock(now);
        h.World.Step();
        return h;
    }

    /// <summary>
    /// Starts the daily game and returns the dealt shapes in the order of GemList, leaving the game
    /// running. The wait is capped at 600 frames; the assertion after it turns a deal that never
    /// finishes into a failure.
    /// </summary>
    private static int[] PlayDaily(GameHarness h)
    {
        h.Click(h.Scene.Menus.Daily.dailyButton!);
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Board.effectInitialized);
        return h.Board.GemList!.Select(g => g.ShapeType).ToArray();
    }

    [Fact]
    public void The_daily_deal_is_the_same_in_two_worlds_on_one_date_and_differs_between_dates()
    {
        // Two worlds seeded apart, one at dawn and one late at night of the same UTC date.
        int[] first = PlayDaily(At(new DateTimeOffset(2026, 12, 23, 0, 0, 1, TimeSpan.Zero), seed: 3));
        int[] second = PlayDaily(At(new DateTimeOffset(2026, 12, 24, 1, 30, 0, TimeSpan.FromHours(2)), seed: 99)); // 23:30 UTC on the 23rd
        Assert.Equal(first, second);
        // Comparing with the deal worked out directly for 12 by 14 cells and 6 shapes shows that
        // the board in play is that deal, not merely that two worlds agree.
        Assert.Equal(DailyDeal.For(new DateOnly(2026, 12, 23), 12, 14, 6), first);

        int[] nextDay = DailyDeal.For(new DateOnly(2026, 12, 24), 12, 14, 6);
        Assert.NotEqual(first, nextDay);
        // Worked out apart from the program (SplitMix64 by hand), so a change of generator cannot pass unnoticed.
        Assert.Equal([1, 1, 4, 5, 4, 1, 5, 0, 2, 5, 2, 2], first[..12]);
    }

    [Fact]
    public void Only_the_first_attempt_of_a_day_is_scored_and_its_result_shows_until_the_next_day()
    {
        var h = At(Noon, seed: 5);
        DailyBoard daily = h.Scene.Menus.Daily;
        Assert.Equal("Daily board", daily.label!.Text);
        Assert.False(daily.shareButton!.SceneObject.ActiveSelf);

        PlayDaily(h);
        Assert.True(h.Game.IsScored);
        h.PlayGreedily();
        h.FinishEnd();
        GameStatistics record = h.Game.Statistics;
        Assert.Equal(1, record.GamesPlayed);
        DailyResult result = daily.TodaysResult!.Value;
        Assert.True(result is { Cleared: true, Par: > 0, ParProven: true });
        // The score is the number of moves left, so taking it from the allowance gives the moves
        // spent, which is what the daily result holds.
        Assert.Equal(GameManager.MOVES - h.Game.Score, result.Moves);
        Assert.Equal($"Daily: cleared in {result.Moves}\npar {result.Par}", daily.label.Text);
        Assert.True(daily.shareButton.SceneObject.ActiveSelf);

        // Second game on the same date: it may be played, but it must leave the statistics and the
        // stored result as they were.
        PlayDaily(h);
        Assert.False(h.Game.IsScored);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.Equal(1, record.GamesPlayed);                 // the replay left the records alone
        Assert.Equal(1, record.CurrentStreak);
        Assert.Equal(result, daily.TodaysResult);

        ((FixedWallClock)h.World.WallClock).Now = Noon.AddDays(1);
        // The title works out its label while the world steps, so the new date shows only after
        // this frame.
        h.World.Step();
        Assert.Equal("Daily board", daily.label.Text);
        Assert.False(daily.shareButton.SceneObject.ActiveSelf);
        PlayDaily(h);
        Assert.True(h.Game.IsScored);
    }

    [Fact]
    public void The_share_button_copies_the_days_line_and_the_result_survives_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("gemflood-daily-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json");
            var h = At(Noon, settings: FileSettingsStore.Open(path, new Log()));
            PlayDaily(h);
            h.TapKey(KeyCode.Escape);                        // abandoning spends the day's attempt too
            h.FinishEnd();

            // Same clock and file but a new store and world, so the line shared below can come
            // only from what was saved.
            var again = At(Noon, settings: FileSettingsStore.Open(path, new Log()));
            DailyBoard daily = again.Scene.Menus.Daily;
            again.Click(daily.shareButton!);
            string line = again.World.Clipboard.GetText()!;
            Assert.Matches(@"^GemFlood daily 2026-12-23: not cleared \u2014 par \d+$", line);
            Assert.Equal("Copied!", daily.shareLabel!.Text);
            again.StepSeconds(2f);
            Assert.Equal("Copy", daily.shareLabel.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_daily_game_that_runs_past_midnight_counts_for_the_day_it_was_dealt_on()
    {
        // Dealt ten seconds before midnight; the clock then jumps to half a minute past it while
        // the game is still running.
        var h = At(new DateTimeOffset(2026, 12, 23, 23, 59, 50, TimeSpan.Zero));
        PlayDaily(h);
        ((FixedWallClock)h.World.WallClock).Now = new DateTimeOffset(2026, 12, 24, 0, 0, 30, TimeSpan.Zero);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        DailyBoard daily = h.Scene.Menus.Daily;
        // The result carries the date of the deal. Dated by its end instead, it would use up the
        // 24th's scored attempt before that board was ever played.
        Assert.Equal(new DateOnly(2026, 12, 23), daily.Record.Latest!.Value.Date);
        Assert.Null(daily.TodaysResult);                    // the new day's board is still to be played, scored
        Assert.Equal("Daily board", daily.label!.Text);
    }

    /// <summary>
    /// The cases cover each part of the line: moves appear only for a cleared board, an unproven
    /// par is given as an upper bound, and a par of 0 means none is known and drops out.
    /// </summary>
    [Theory]
    [InlineData(true, 22, 19, true, "GemFlood daily 2026-12-23: cleared in 22 \u2014 par 19")]
    [InlineData(true, 25, 21, false, "GemFlood daily 2026-12-23: cleared in 25 \u2014 par \u2264 21")]
    [InlineData(false, 30, 19, true, "GemFlood daily 2026-12-23: not cleared \u2014 par 19")]
    [InlineData(false, 30, 0, false, "GemFlood daily 2026-12-23: not cleared")]
    public void The_share_line_reads_as_a_player_would_write_it(bool cleared, int moves, int par, bool proven, string line) =>
        Assert.Equal(line, new DailyResult(new DateOnly(2026, 12, 23), cleared, moves, par, proven).ShareLine);

    /// <summary>
    /// The date is stored as one number, so 20261223 is the 23rd of December 2026. The last two
    /// rows use that valid date, the test's own today, so the result is missing because of the bad
    /// moves or par and not because it belongs to another day.
    /// </summary>
    [Theory]
    [InlineData(20261341, 22, 19)]   // no such month
    [InlineData(-5, 22, 19)]
    [InlineData(20261223, -4, 19)]
    [InlineData(20261223, 22, 9999)]
    public void A_damaged_daily_result_is_dropped_with_a_warning_and_the_day_plays_scored(int date, int moves, int par)
    {
        var settings = new SettingsStore();
        settings.SetInt(DailyRecord.DATE_KEY, date);
        settings.SetInt(DailyRecord.MOVES_KEY, moves);
        settings.SetInt(DailyRecord.PAR_KEY, par);
        var h = At(Noon, settings: settings);
        Assert.Null(h.Scene.Menus.Daily.TodaysResult);
        Assert.Contains(h.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("daily"));
        PlayDaily(h);
        Assert.True(h.Game.IsScored);
    }
}
