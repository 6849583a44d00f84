/*
 * Tests the game's lasting record: games played and won, current and best streak, and wins by
 * moves left. The first tests work on GameStatistics alone, feeding it outcomes or damaged stored
 * values; the others play whole games through the harness and read the record back through a new
 * store on the same file. The counts are bound to each other, with the current streak at most the
 * best, the best at most the wins, and the wins at most the games. Temporary folders are deleted
 * in finally blocks, so a failing test leaves none behind.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.records;

public class GameStatisticsTests
{
    // W<n>: a win with n moves left; L: a loss; A: an abandoned game; lower case: the same, not scored.
    [Theory]
    [InlineData("",                    0, 0, 0, 0)]
    [InlineData("W5",                  1, 1, 1, 1)]
    [InlineData("W5 W7 W5",            3, 3, 3, 3)]
    [InlineData("W5 W7 L W2",          4, 3, 1, 2)]   // a loss breaks the streak
    [InlineData("W5 W7 W1 A W2",       5, 4, 1, 3)]   // so does an abandoned game
    [InlineData("W5 l a w9 W3",        2, 2, 2, 2)]   // games not scored change nothing, streak included
    [InlineData("L A L",               3, 0, 0, 0)]
    public void A_sequence_of_games_gives_its_record(string games, int played, int won, int streak, int bestStreak)
    {
        var settings = new SettingsStore();
        var record = GameStatistics.Load(settings, new Log());
        // A win can leave from 0 up to MOVES moves, both included, hence the extra slot.
        var wins = new int[GameManager.MOVES + 1];
        // Without RemoveEmptyEntries the empty case would yield one empty string, and reading its
        // first letter would throw.
        foreach (string game in games.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool scored = char.IsUpper(game[0]);
            // Letters are compared in upper case because the case only says whether the game is
            // scored. Whatever is neither W nor L counts as abandoned.
            GameOutcome outcome = char.ToUpperInvariant(game[0]) switch { 'W' => GameOutcome.Won, 'L' => GameOutcome.Lost, _ => GameOutcome.Abandoned };
            int left = outcome == GameOutcome.Won ? int.Parse(game[1..], System.Globalization.CultureInfo.InvariantCulture) : 0;
            // Record returns whether the game was counted, so an unscored one must give false.
            Assert.Equal(scored, record.Record(outcome, left, scored));
            if (scored && outcome == GameOutcome.Won)
            {
                wins[left]++;
            }
        }

        // For "W5 W7 L W2" the streak runs 1, 2, 0, 1: four games, three wins, a current streak of
        // 1 and a best of 2.
        Assert.Equal((played, won, streak, bestStreak), (record.GamesPlayed, record.GamesWon, record.CurrentStreak, record.BestStreak));
        // A second load from the same store shows that each recorded game was written through, not
        // just held in the first object.
        var reread = GameStatistics.Load(settings, new Log());
        Assert.Equal((played, won, streak, bestStreak), (reread.GamesPlayed, reread.GamesWon, reread.CurrentStreak, reread.BestStreak));
        for (int left = 0; left < wins.Length; left++)
        {
            Assert.Equal(wins[left], reread.WinsWithMovesLeft(left));
        }
    }

    /// <summary>
    /// Each case damages one value of a sound record of 10 games, 8 wins, a streak of 2 and a best
    /// of 3. A negative value becomes 0, and one that is too large comes down to the count that
    /// limits it: wins to the 10 games, the best streak and a moves-left count to the 8 wins.
    /// </summary>
    [Theory]
    [InlineData(GameStatistics.PLAYED_KEY, -4, 0)]
    [InlineData(GameStatistics.PLAYED_KEY, int.MinValue, 0)]
    [InlineData(GameStatistics.WON_KEY, 9999, 10)]       // more wins than games: as many as the games
    [InlineData(GameStatistics.STREAK_KEY, -1, 0)]
    [InlineData(GameStatistics.BEST_STREAK_KEY, 50, 8)]  // longer than the wins
    [InlineData("WinsLeft7", -30, 0)]
    [InlineData("WinsLeft7", int.MaxValue, 8)]
    public void A_damaged_or_edited_value_is_read_as_the_nearest_sound_one_with_one_warning(string key, int stored, int shown)
    {
        var settings = new SettingsStore();
        settings.SetInt(GameStatistics.PLAYED_KEY, 10);
        settings.SetInt(GameStatistics.WON_KEY, 8);
        settings.SetInt(GameStatistics.STREAK_KEY, 2);
        settings.SetInt(GameStatistics.BEST_STREAK_KEY, 3);
        settings.SetInt("WinsLeft7", 5);
        // Written after the sound values so that it replaces one of them.
        settings.SetInt(key, stored);
        settings.SetFloat("WinsLeft3", -2.5f); // a float where a count belongs, in every case
        var log = new Log();

        var record = GameStatistics.Load(settings, log);

        int read = key switch
        {
            GameStatistics.PLAYED_KEY => record.GamesPlayed,
            GameStatistics.WON_KEY => record.GamesWon,
            GameStatistics.STREAK_KEY => record.CurrentStreak,
            GameStatistics.BEST_STREAK_KEY => record.BestStreak,
            _ => record.WinsWithMovesLeft(7),
        };
        Assert.Equal(shown, read);
        Assert.Equal(0, record.WinsWithMovesLeft(3));
        // At least two stored values are bad by now, yet one warning has to cover the whole load
        // rather than one for each key.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("WinsLeft3", log.Entries[0].Message);
        // A correction has to carry on down the chain: with the games played read as 0, the stored
        // 8 wins and both streaks must come down to 0 as well.
        Assert.True(record.GamesWon <= record.GamesPlayed && record.BestStreak <= record.GamesWon && record.CurrentStreak <= record.BestStreak);
    }

    [Fact]
    public void The_game_records_wins_losses_and_abandoned_games_and_keeps_them_across_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("gemflood-records-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json");
            var h = new GameHarness(seed: 7, settings: FileSettingsStore.Open(path, new Log()));
            h.StartGame();
            int moves = h.PlayGreedily();
            h.FinishEnd();
            h.StartGame();
            // The loop ends when the game does; the bound of MOVES presses keeps it finite should
            // the game fail to notice that the moves have run out.
            for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
            {
                h.PressShape(h.Board.CurrentShapeType); // a press that changes nothing still spends a move
            }

            h.FinishEnd();
            Assert.Equal(GameOutcome.Lost, h.Game.LastOutcome);
            h.StartGame();
            h.TapKey(KeyCode.Escape);
            h.FinishEnd();
            Assert.Equal(GameOutcome.Abandoned, h.Game.LastOutcome);
            // Escape during a game leaves the game; the same key on the title would quit the
            // program.
            Assert.False(h.World.Quit.QuitRequested);

            var again = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            GameStatistics record = again.Game.Statistics;
            // A win, a loss and an abandoned game: three played, one won, no current streak, and a
            // best streak of 1 from the first game.
            Assert.Equal((3, 1, 0, 1), (record.GamesPlayed, record.GamesWon, record.CurrentStreak, record.BestStreak));
            Assert.Equal(1, record.WinsWithMovesLeft(GameManager.MOVES - moves));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_copies_on_one_settings_file_end_with_the_sum_of_their_games()
    {
        string folder = Directory.CreateTempSubdirectory("gemflood-records-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json");
            var first = new GameHarness(seed: 7, settings: FileSettingsStore.Open(path, new Log()));
            var second = new GameHarness(seed: 7, settings: FileSettingsStore.Open(path, new Log()));
            // Reading the property on both before any game makes each copy start from the empty
            // file, so the second cannot simply pick up the first one's win by loading late.
            _ = (first.Game.Statistics, second.Game.Statistics);   // both read the empty record at their start

            first.StartGame();
            int moves = first.PlayGreedily();
            first.FinishEnd();
            second.StartGame();
            second.TapKey(KeyCode.Escape);                         // the other copy abandons its game
            second.FinishEnd();
            first.StartGame();
            int later = first.PlayGreedily();
            first.FinishEnd();

            var again = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            GameStatistics record = again.Game.Statistics;
            // In order the file sees a win, an abandoned game and a win. The abandoned game from
            // the other copy breaks the streak in between, so current and best are both 1 and not
            // 2.
            Assert.Equal((3, 2, 1, 1), (record.GamesPlayed, record.GamesWon, record.CurrentStreak, record.BestStreak));
            // If the two wins took equally many moves they share one count, which is then 2;
            // otherwise this count holds the first win alone.
            Assert.Equal(moves == later ? 2 : 1, record.WinsWithMovesLeft(GameManager.MOVES - moves));
            // The best score is the most moves left, so it comes from the win that took fewer
            // moves.
            Assert.Equal(GameManager.MOVES - Math.Min(moves, later), again.Game.BestScore);
            // The second copy counts the first one's win and its own abandoned game, making 2; it
            // has recorded nothing since, so the third game is not in its figures.
            Assert.Equal((2, 1), (second.Game.Statistics.GamesPlayed, first.Game.Statistics.CurrentStreak));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
