using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// A game in progress, kept in the settings store after every move so that closing the window, a crash or a kill
/// leaves it to be continued: the board (its code, or the day of a daily board), the kind, scored or practice, the
/// moves it was given and the shapes pressed, in order (the board is deterministic from them). Its keys are its own,
/// "Resume" and a word; a check over them all finds a record a hand or a torn disk changed, and a record this program
/// cannot deal again is dropped, with one warning.
/// </summary>
public sealed record ResumeRecord(BoardCode? Code, DateOnly? Day, GameKind Kind, bool Scored, bool Practice, int Allowance, IReadOnlyList<int> Presses)
{
    /// <summary>The record's format: a record of another is dropped.</summary>
    public const int VERSION = 1;

    /// <summary>Settings key of the format; a record is there while it is.</summary>
    public const string VERSION_KEY = "ResumeVersion";

    private const string BOARD_KEY = "ResumeBoard";
    private const string SEED_KEY = "ResumeSeed";
    private const string DAY_KEY = "ResumeDay";
    private const string KIND_KEY = "ResumeKind";
    private const string FLAGS_KEY = "ResumeFlags";
    private const string MOVES_KEY = "ResumeMoves";
    private const string COUNT_KEY = "ResumeCount";
    private const string PRESSES_KEY = "ResumePresses";
    private const string CHECK_KEY = "ResumeCheck";
    // Seven presses to an integer, four bits each: a shape index is below 16.
    private const int PER_INT = 7;
    private const int MOST_PRESSES = 4096;
    private const int FIELDS = 6;
    private static readonly string[] pressKeys = MakePressKeys();

    /// <summary>Whether the store holds a record (sound or not).</summary>
    public static bool IsStored(SettingsStore settings) => settings.HasKey(VERSION_KEY);

    /// <summary>Writes the record over any other.</summary>
    public void Save(SettingsStore settings) => Save(settings, Code, Day, Kind, Scored, Practice, Allowance, Presses);

    /// <summary>
    /// Writes a record of these values over any other, making nothing: it is written after every move. Room is kept
    /// for every press the moves given allow, so that a press only changes values and never adds a key.
    /// </summary>
    public static void Save(SettingsStore settings, BoardCode? code, DateOnly? day, GameKind kind, bool scored, bool practice, int allowance, IReadOnlyList<int> presses)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(presses);
        Span<int> fields = stackalloc int[FIELDS];
        Fields(fields, code, day, kind, scored, practice, allowance);
        settings.SetInt(VERSION_KEY, VERSION);
        settings.SetInt(BOARD_KEY, fields[0]);
        settings.SetInt(SEED_KEY, fields[1]);
        settings.SetInt(DAY_KEY, fields[2]);
        settings.SetInt(KIND_KEY, fields[3]);
        settings.SetInt(FLAGS_KEY, fields[4]);
        settings.SetInt(MOVES_KEY, fields[5]);
        settings.SetInt(COUNT_KEY, presses.Count);
        int room = PackedInts(Math.Clamp(Math.Max(allowance, presses.Count), 0, MOST_PRESSES));
        for (int i = 0; i < room; i++)
        {
            settings.SetInt(pressKeys[i], Packed(presses, i));
        }

        settings.SetInt(CHECK_KEY, Check(fields, presses));
    }

    /// <summary>Removes the stored record, if any.</summary>
    public static void Clear(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int room = Math.Clamp(Math.Max(settings.GetInt(COUNT_KEY, 0), settings.GetInt(MOVES_KEY, 0)), 0, MOST_PRESSES);
        for (int i = 0; i < PackedInts(room); i++)
        {
            settings.DeleteKey(pressKeys[i]);
        }

        foreach (string key in new[] { VERSION_KEY, BOARD_KEY, SEED_KEY, DAY_KEY, KIND_KEY, FLAGS_KEY, MOVES_KEY, COUNT_KEY, CHECK_KEY })
        {
            settings.DeleteKey(key);
        }
    }

    /// <summary>The stored record; null when there is none, or when it is damaged or stale (then dropped, with one warning).</summary>
    public static ResumeRecord? Load(SettingsStore settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsStored(settings))
        {
            return null;
        }

        ResumeRecord? record = Read(settings, out string problem);
        if (record is null)
        {
            log.Warning($"The game left unfinished could not be continued ({problem}); it is dropped.");
            Clear(settings);
        }

        return record;
    }

    private static ResumeRecord? Read(SettingsStore settings, out string problem)
    {
        problem = "";
        if (settings.GetInt(VERSION_KEY) != VERSION)
        {
            problem = "it was kept by another version";
            return null;
        }

        int board = settings.GetInt(BOARD_KEY), seed = settings.GetInt(SEED_KEY), day = settings.GetInt(DAY_KEY);
        int kindField = settings.GetInt(KIND_KEY), flags = settings.GetInt(FLAGS_KEY), allowance = settings.GetInt(MOVES_KEY);
        int count = settings.GetInt(COUNT_KEY, -1);
        if (count < 0 || count > MOST_PRESSES)
        {
            problem = "its count of moves is damaged";
            return null;
        }

        var packed = new int[PackedInts(count)];
        for (int i = 0; i < packed.Length; i++)
        {
            if (!settings.HasKey(pressKeys[i]))
            {
                problem = "its moves are missing";
                return null;
            }

            packed[i] = settings.GetInt(pressKeys[i]);
        }

        var presses = new int[count];
        for (int i = 0; i < count; i++)
        {
            presses[i] = (packed[i / PER_INT] >> (4 * (i % PER_INT))) & 0xF;
        }

        var kind = new GameKind(kindField & 0xFF, (kindField >> 8) & 0xFF, (kindField >> 16) & 0xFF, (MovesAllowance)((kindField >> 24) & 0xFF));
        BoardCode? code = (flags & 4) == 0 ? new BoardCode(board & 0xFF, (board >> 8) & 0xFF, (board >> 16) & 0xFF, unchecked((uint)seed), (BoardDealing)((board >> 24) & 0xFF)) : null;
        DateOnly? date = (flags & 4) != 0 && day >= DateOnly.MinValue.DayNumber && day <= DateOnly.MaxValue.DayNumber ? DateOnly.FromDayNumber(day) : null;
        var record = new ResumeRecord(code, date, kind, (flags & 1) != 0, (flags & 2) != 0, allowance, presses);
        Span<int> fields = stackalloc int[FIELDS];
        Fields(fields, code, date, kind, record.Scored, record.Practice, allowance);
        if (!settings.HasKey(CHECK_KEY) || settings.GetInt(CHECK_KEY) != Check(fields, presses))
        {
            problem = "it is damaged";
            return null;
        }

        if (!kind.IsValid || (code is null && date is null) || (code is { } c && (c.Width != kind.Width || c.Height != kind.Height || c.ShapeCount != kind.ShapeCount))
            || allowance <= 0 || count >= allowance || Array.Exists(presses, p => p >= kind.ShapeCount))
        {
            problem = "it names no game this program deals";
            return null;
        }

        return record;
    }

    private static string[] MakePressKeys()
    {
        var keys = new string[PackedInts(MOST_PRESSES)];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = PRESSES_KEY + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }

    private static int PackedInts(int presses) => (presses + PER_INT - 1) / PER_INT;

    private static int Packed(IReadOnlyList<int> presses, int index)
    {
        int value = 0;
        for (int i = 0; i < PER_INT && index * PER_INT + i < presses.Count; i++)
        {
            value |= (presses[index * PER_INT + i] & 0xF) << (4 * i);
        }

        return value;
    }

    // The record as integers: the board, the seed, the day, the kind, the flags and the moves given.
    private static void Fields(Span<int> fields, BoardCode? code, DateOnly? day, GameKind kind, bool scored, bool practice, int allowance)
    {
        fields[0] = code is { } c ? c.Width | (c.Height << 8) | (c.ShapeCount << 16) | ((int)c.Dealing << 24) : 0;
        fields[1] = code is { } s ? unchecked((int)s.Seed) : 0;
        fields[2] = day?.DayNumber ?? 0;
        fields[3] = kind.Width | (kind.Height << 8) | (kind.ShapeCount << 16) | ((int)kind.Allowance << 24);
        fields[4] = (scored ? 1 : 0) | (practice ? 2 : 0) | (day is null ? 0 : 4);
        fields[5] = allowance;
    }

    // FNV-1a over the fields, the count and every press: any change to one of them changes it.
    private static int Check(ReadOnlySpan<int> fields, IReadOnlyList<int> presses)
    {
        uint hash = 2166136261;
        for (int i = 0; i < fields.Length; i++)
        {
            hash = Mix(hash, fields[i]);
        }

        hash = Mix(hash, presses.Count);
        for (int i = 0; i < presses.Count; i++)
        {
            hash = Mix(hash, presses[i]);
        }

        return unchecked((int)hash);
    }

    private static uint Mix(uint hash, int value)
    {
        for (int b = 0; b < 4; b++)
        {
            hash = (hash ^ (uint)((value >> (8 * b)) & 0xFF)) * 16777619;
        }

        return hash;
    }
}
