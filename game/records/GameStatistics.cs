using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The player's record over all scored games, kept in the settings store beside "BestScore": games played and won,
/// the current and the best winning streak, and how many wins ended with each number of moves left. A loss and an
/// abandoned game both break the streak. <see cref="Record"/> is the one way in; a game that must leave the record
/// alone (a replay, a practice game) says so with <c>scored: false</c>. A game is recorded as edits of what the
/// settings hold (a count raised by one, a streak that goes on from the stored one), so that two copies of the game on
/// one settings file add their games up rather than write over each other's; the record read here follows the store.
/// <para>
/// Each kind of game keeps a record of its own (<see cref="Load(SettingsStore, Log, GameKind)"/>): the classic game
/// under the keys above, any other kind under the same keys followed by its <see cref="GameKind.KeySuffix"/>, its
/// best score among them.
/// </para>
/// <para>
/// A stored value no game could have written (negative, beyond <see cref="MAX_COUNT"/>, more wins than games, a
/// streak longer than the wins) comes from a damaged or edited file: it is read as the nearest sound value, and one
/// warning names every key so mended; the file is rewritten with the mended values at the next recorded game.
/// </para>
/// </summary>
public sealed class GameStatistics
{
    /// <summary>Settings key of the number of scored games.</summary>
    public const string PLAYED_KEY = "GamesPlayed";

    /// <summary>Settings key of the number of won games.</summary>
    public const string WON_KEY = "GamesWon";

    /// <summary>Settings key of the running streak of wins.</summary>
    public const string STREAK_KEY = "CurrentStreak";

    /// <summary>Settings key of the longest streak of wins.</summary>
    public const string BEST_STREAK_KEY = "BestStreak";

    /// <summary>Prefix of the keys counting wins by moves left: "WinsLeft0" to "WinsLeft30".</summary>
    public const string WINS_LEFT_KEY_PREFIX = "WinsLeft";

    /// <summary>The largest count kept: a game a minute for nineteen centuries, and far from overflowing.</summary>
    public const int MAX_COUNT = 1_000_000_000;

    private static readonly string[] classicWinsLeftKeys = BuildKeys("", GameManager.MOVES);

    private readonly SettingsStore settings;
    private readonly string playedKey, wonKey, streakKey, bestStreakKey, bestScoreKey;
    private readonly string[] winsLeftKeys;
    private readonly int[] winsByMovesLeft;
    private int gamesPlayed, gamesWon, currentStreak, bestStreak;
    private int readRevision;
    // Values no game could have written are written mended with the next game, not edited further.
    private bool mendOnRecord;

    private GameStatistics(SettingsStore settings, GameKind kind)
    {
        this.settings = settings;
        Kind = kind;
        string suffix = kind.KeySuffix;
        (playedKey, wonKey, streakKey, bestStreakKey, bestScoreKey) =
            (PLAYED_KEY + suffix, WON_KEY + suffix, STREAK_KEY + suffix, BEST_STREAK_KEY + suffix, GameManager.BEST_SCORE_KEY + suffix);
        winsLeftKeys = kind.IsClassic ? classicWinsLeftKeys : BuildKeys(suffix, kind.MostMovesLeft);
        winsByMovesLeft = new int[winsLeftKeys.Length];
    }

    /// <summary>The kind of game whose record this is.</summary>
    public GameKind Kind { get; }

    /// <summary>The kind's best score as stored (the classic game's is the game manager's to write).</summary>
    public int BestScore => settings.GetInt(bestScoreKey, 0, 0, winsByMovesLeft.Length - 1);

    /// <summary>Games recorded, won or not.</summary>
    public int GamesPlayed => Fresh().gamesPlayed;

    /// <summary>Games won.</summary>
    public int GamesWon => Fresh().gamesWon;

    /// <summary>Wins in a row up to the latest game.</summary>
    public int CurrentStreak => Fresh().currentStreak;

    /// <summary>The longest run of wins so far.</summary>
    public int BestStreak => Fresh().bestStreak;

    /// <summary>The share of games won, in whole percent (0 before any game).</summary>
    public int WinPercent => GamesPlayed == 0 ? 0 : (int)Math.Round(100.0 * GamesWon / GamesPlayed, MidpointRounding.AwayFromZero);

    /// <summary>The settings key counting classic wins that ended with <paramref name="movesLeft"/> moves left.</summary>
    public static string WinsLeftKey(int movesLeft) => classicWinsLeftKeys[movesLeft];

    /// <summary>Whether any game of this kind has been recorded in the store.</summary>
    public static bool HasRecord(SettingsStore settings, GameKind kind) => settings.HasKey(PLAYED_KEY + kind.KeySuffix);

    /// <summary>How many wins ended with this many moves left; 0 outside 0 to <see cref="GameManager.MOVES"/>.</summary>
    public int WinsWithMovesLeft(int movesLeft) =>
        movesLeft >= 0 && movesLeft < winsByMovesLeft.Length ? Fresh().winsByMovesLeft[movesLeft] : 0;

    /// <summary>The most wins at any one number of moves left: the tallest bar of a chart.</summary>
    public int MostWinsAtOneCount
    {
        get
        {
            int most = 0;
            Fresh();
            for (int i = 0; i < winsByMovesLeft.Length; i++)
            {
                most = Math.Max(most, winsByMovesLeft[i]);
            }

            return most;
        }
    }

    /// <summary>Reads the classic game's record from the store, mending what no game could have written (one warning to <paramref name="log"/>).</summary>
    public static GameStatistics Load(SettingsStore settings, Log log) => Load(settings, log, GameKind.Classic);

    /// <summary>Reads one kind's record from the store, mending what no game could have written (one warning to <paramref name="log"/>).</summary>
    public static GameStatistics Load(SettingsStore settings, Log log, GameKind kind)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var statistics = new GameStatistics(settings, kind);
        var mended = new List<string>();
        statistics.Read(mended);
        if (mended.Count > 0)
        {
            statistics.mendOnRecord = true;
            log.Warning($"The game records in the settings hold values no game could have written ({string.Join(", ", mended)}); they are read as the nearest sound values.");
        }

        return statistics;
    }

    // The store changes under the record when another copy's games are taken in with a write: read again then.
    private GameStatistics Fresh()
    {
        if (readRevision != settings.Revision)
        {
            Read(null);
        }

        return this;
    }

    private void Read(List<string>? mended)
    {
        readRevision = settings.Revision;
        int Read(string key, int max)
        {
            if (!settings.HasKey(key))
            {
                return 0;
            }

            // A float, or an integer out of range, was not written by a game.
            int value = settings.GetInt(key, int.MinValue);
            int sound = value == int.MinValue ? 0 : Math.Clamp(value, 0, max);
            if (sound != value)
            {
                mended?.Add(key);
            }

            return sound;
        }

        gamesPlayed = Read(playedKey, MAX_COUNT);
        gamesWon = Read(wonKey, gamesPlayed);
        bestStreak = Read(bestStreakKey, gamesWon);
        currentStreak = Read(streakKey, bestStreak);
        for (int i = 0; i < winsByMovesLeft.Length; i++)
        {
            winsByMovesLeft[i] = Read(winsLeftKeys[i], gamesWon);
        }
    }

    /// <summary>
    /// Records the end of a game: with <paramref name="scored"/> false nothing changes (and false is returned);
    /// otherwise the game counts, a win with its <paramref name="movesLeft"/>, and the record is stored.
    /// </summary>
    public bool Record(GameOutcome outcome, int movesLeft, bool scored = true)
    {
        if (!scored)
        {
            return false;
        }

        if (mendOnRecord)
        {
            mendOnRecord = false;
            StoreMended();
        }

        settings.Edit(SettingsEdit.Add(playedKey, 1, MAX_COUNT));
        if (outcome == GameOutcome.Won)
        {
            int left = Math.Clamp(movesLeft, 0, winsByMovesLeft.Length - 1);
            settings.Edit(SettingsEdit.Add(wonKey, 1, MAX_COUNT));
            settings.Edit(SettingsEdit.Add(streakKey, 1, MAX_COUNT));
            settings.Edit(SettingsEdit.AtLeastKey(bestStreakKey, streakKey));
            settings.Edit(SettingsEdit.Add(winsLeftKeys[left], 1, MAX_COUNT));
            // The classic best score is the game manager's, under the key it always had.
            if (!Kind.IsClassic)
            {
                settings.Edit(SettingsEdit.AtLeast(bestScoreKey, left));
            }
        }
        else
        {
            // Written even where this copy already holds 0: another copy's wins may have raised the stored streak.
            settings.Edit(SettingsEdit.Set(streakKey, 0));
        }

        settings.Save();
        return true;
    }

    private void StoreMended()
    {
        Fresh();
        settings.SetInt(playedKey, gamesPlayed);
        settings.SetInt(wonKey, gamesWon);
        settings.SetInt(streakKey, currentStreak);
        settings.SetInt(bestStreakKey, bestStreak);
        for (int i = 0; i < winsByMovesLeft.Length; i++)
        {
            // Keys of counts never reached stay out of the file.
            if (winsByMovesLeft[i] > 0 || settings.HasKey(winsLeftKeys[i]))
            {
                settings.SetInt(winsLeftKeys[i], winsByMovesLeft[i]);
            }
        }
    }

    private static string[] BuildKeys(string suffix, int mostMovesLeft)
    {
        var keys = new string[mostMovesLeft + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = WINS_LEFT_KEY_PREFIX + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        }

        return keys;
    }
}
