using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The result of the latest day's scored attempt, in the settings store: the day ("DailyDate", its digits as
/// 20261223), the presses made ("DailyMoves"), whether the board was cleared ("DailyCleared", 1 or 0) and its par
/// ("DailyPar", negative while not proven) and, while not proven, the presses proven needed ("DailyParLow"). A day that does not read as a date is no day, and its result is dropped
/// with a warning.
/// </summary>
public sealed class DailyRecord
{
    /// <summary>Settings key of the day of the stored result.</summary>
    public const string DATE_KEY = "DailyDate";

    /// <summary>Settings key of the presses made.</summary>
    public const string MOVES_KEY = "DailyMoves";

    /// <summary>Settings key of whether the board was cleared.</summary>
    public const string CLEARED_KEY = "DailyCleared";

    /// <summary>Settings key of the par: the fewest presses, negative while not proven.</summary>
    public const string PAR_KEY = "DailyPar";

    /// <summary>Settings key of the fewest presses proven needed, while the par is not proven.</summary>
    public const string PAR_LOW_KEY = "DailyParLow";

    private readonly SettingsStore settings;
    private DailyResult? latest;

    private DailyRecord(SettingsStore settings) => this.settings = settings;

    /// <summary>The latest stored result, or null.</summary>
    public DailyResult? Latest => latest;

    /// <summary>Reads the stored result.</summary>
    public static DailyRecord Load(SettingsStore settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var record = new DailyRecord(settings);
        if (!settings.HasKey(DATE_KEY))
        {
            return record;
        }

        int digits = settings.GetInt(DATE_KEY, 0);
        int moves = settings.GetInt(MOVES_KEY, -1);
        int par = settings.GetInt(PAR_KEY, 0);
        if (!TryDate(digits, out DateOnly date) || moves < 0 || moves > GameManager.MOVES || Math.Abs(par) > GameManager.MOVES * 4)
        {
            log.Warning($"The daily board's stored result does not read as one (day {digits}, {moves} moves, par {par}); it is dropped.");
            return record;
        }

        int low = settings.GetInt(PAR_LOW_KEY, 0);
        record.latest = new DailyResult(date, settings.GetInt(CLEARED_KEY, 0) == 1, moves, Math.Abs(par), par > 0, low > 0 && low < Math.Abs(par) ? low : 0);
        return record;
    }

    /// <summary>The result of a day's scored attempt, or null when that day has none.</summary>
    public DailyResult? On(DateOnly date) => latest is { } result && result.Date == date ? result : null;

    /// <summary>Stores a day's result in place of the one before.</summary>
    public void Store(DailyResult result)
    {
        latest = result;
        settings.SetInt(DATE_KEY, (int)DailyDeal.Seed(result.Date));
        settings.SetInt(MOVES_KEY, result.Moves);
        settings.SetInt(CLEARED_KEY, result.Cleared ? 1 : 0);
        settings.SetInt(PAR_KEY, result.ParProven ? result.Par : -result.Par);
        settings.SetInt(PAR_LOW_KEY, result.ParProven ? result.Par : result.ParLow);
        settings.Save();
    }

    private static bool TryDate(int digits, out DateOnly date)
    {
        date = default;
        int year = digits / 10000, month = digits / 100 % 100, day = digits % 100;
        if (digits <= 0 || year < 2000 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        date = new DateOnly(year, month, day);
        return true;
    }
}
