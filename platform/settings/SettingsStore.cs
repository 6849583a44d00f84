using System.Globalization;
using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// The key/value store of integers and floats that survives between launches. This base keeps the values in memory
/// (tests, headless runs); <see cref="FileSettingsStore"/> persists them. A key holds one value of one kind: storing an
/// integer at a key that held a float replaces it, and reading the other kind gives the default. Readers that know
/// what a key must hold use the range-checked getters, which mend a value of the wrong kind or out of range.
/// </summary>
public class SettingsStore : ISharedResource
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private int writeHolds;
    private int revision;
    // Made once: a method group turned into a delegate at each call would allocate on every range-checked read, and
    // some are read every frame.
    private readonly Action<string, int> storeInt;
    private readonly Action<string, float> storeFloat;

    /// <summary>Makes an empty store that reports mended values to <paramref name="log"/>, if given.</summary>
    public SettingsStore(Log? log = null)
    {
        Log = log;
        storeInt = SetInt;
        storeFloat = SetFloat;
    }

    /// <summary>Where warnings about mended values go; null keeps them silent.</summary>
    protected Log? Log { get; private set; }

    /// <summary>Gives a store made without a log the world's, so that its warnings are seen.</summary>
    internal void LogIfNone(Log log) => Log ??= log;

    /// <summary>
    /// Grows with every change of a value: this program's own, and those a shared store takes from the file when it
    /// writes. A reader that keeps values derived from the store compares it to know when to read them again.
    /// </summary>
    public int Revision => revision;

    /// <summary>Whether a key holds a value of either kind.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>The integer at a key, or the default when the key holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer at a key.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A value equal to the one in memory still replaces an edit not yet written, which the file has not seen.
        if (ints.TryGetValue(key, out var old) && old == value && !HasPendingEdit(key))
        {
            return;
        }

        floats.Remove(key);
        ints[key] = value;
        revision++;
        OnChanged(key);
    }

    /// <summary>The float at a key, or the default when the key holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores a float at a key.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        ints.Remove(key);
        floats[key] = value;
        revision++;
        OnChanged(key);
    }

    /// <summary>
    /// The integer at a key, known to lie between <paramref name="min"/> and <paramref name="max"/>: the default when
    /// the key is absent; when it holds a float, or an integer out of range (a hand-edited or damaged file), the
    /// default or the nearest bound is stored in its place, with one warning.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max) =>
        Checked(ints, floats, key, defaultValue, min, max, storeInt, "a whole number");

    /// <summary>
    /// The float at a key, known to lie between <paramref name="min"/> and <paramref name="max"/>: the default when
    /// the key is absent; when it holds an integer, a float out of range or not a number, the default or the nearest
    /// bound is stored in its place, with one warning.
    /// </summary>
    public float GetFloat(string key, float defaultValue, float min, float max) =>
        Checked(floats, ints, key, defaultValue, min, max, storeFloat, "a float");

    private T Checked<T, TOther>(Dictionary<string, T> own, Dictionary<string, TOther> other, string key, T defaultValue,
        T min, T max, Action<string, T> store, string kind)
        where T : INumber<T>
        where TOther : INumber<TOther>
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        if (own.TryGetValue(key, out var value))
        {
            if (value >= min && value <= max)
            {
                return value;
            }

            T mended = T.IsNaN(value) ? defaultValue : T.Clamp(value, min, max);
            Mend(key, $"holds {Shown(value)}, outside {Shown(min)} to {Shown(max)}", mended);
            store(key, mended);
            return mended;
        }
        if (other.TryGetValue(key, out var wrong))
        {
            Mend(key, $"holds {Shown(wrong)} where {kind} belongs", defaultValue);
            store(key, defaultValue);
        }
        return defaultValue;
    }

    private static string Shown(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);

    private void Mend(string key, string problem, IFormattable value) =>
        Log?.Warning($"The setting \"{LogText.Escape(key)}\" {problem}; it is set to {Shown(value)}.");

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = ints.Remove(key) | floats.Remove(key);
        if (removed)
        {
            revision++;
            OnChanged(key);
        }
    }

    /// <summary>
    /// Changes an integer by what it holds (a count raised, a best kept): at once in memory, and in a store shared
    /// with other programs, against what the file holds when it is written, so that no program's change is lost to
    /// another's.
    /// </summary>
    public void Edit(SettingsEdit edit)
    {
        ArgumentNullException.ThrowIfNull(edit.Key);
        floats.Remove(edit.Key);
        ints[edit.Key] = edit.Apply(ints);
        revision++;
        OnEdited(edit);
    }

    /// <summary>Called after every <see cref="Edit"/>; a shared store keeps the edit to apply to the file.</summary>
    protected virtual void OnEdited(SettingsEdit edit) { }

    /// <summary>Whether an edit of the key waits to be written; a plain store of a value replaces it.</summary>
    protected virtual bool HasPendingEdit(string key) => false;

    /// <summary>Takes a key's value from the file as it was written, without counting it as this program's change.</summary>
    protected void Adopt(string key, int? intValue, float? floatValue)
    {
        bool same = intValue is { } i
            ? ints.TryGetValue(key, out int oldInt) && oldInt == i
            : floatValue is { } f ? floats.TryGetValue(key, out float oldFloat) && oldFloat.Equals(f) : !HasKey(key);
        if (same)
        {
            return;
        }

        ints.Remove(key);
        floats.Remove(key);
        if (intValue is { } newInt)
        {
            ints[key] = newInt;
        }
        else if (floatValue is { } newFloat)
        {
            floats[key] = newFloat;
        }

        revision++;
    }

    /// <summary>
    /// Writes the values to lasting storage (nothing to do for a store held in memory). Inside a frame the write waits
    /// for the frame's end, so that a frame writes at most once.
    /// </summary>
    public virtual void Save() { }

    /// <summary>
    /// Writes what has not been written, waiting up to <paramref name="patience"/> for another program that holds the
    /// file: for the program's end, never inside a frame.
    /// </summary>
    public virtual void Save(TimeSpan patience) => Save();

    /// <summary>Called after every real change of a value; a persistent store writes here, or notes it while writes are held.</summary>
    protected virtual void OnChanged(string key) { }

    /// <summary>Whether writes wait for <see cref="ReleaseWrites"/> (a frame is running).</summary>
    protected bool WritesHeld => writeHolds > 0;

    /// <summary>Holds writes until the matching <see cref="ReleaseWrites"/>: the world does so around each frame.</summary>
    internal void HoldWrites() => writeHolds++;

    /// <summary>Ends a <see cref="HoldWrites"/>; the last one lets the held changes be written.</summary>
    internal void ReleaseWrites()
    {
        if (writeHolds == 0)
        {
            return;
        }

        if (--writeHolds == 0)
        {
            OnWritesReleased();
        }
    }

    /// <summary>Called when the last hold ends; a persistent store writes what changed meanwhile.</summary>
    protected virtual void OnWritesReleased() { }

    /// <summary>The integer entries, for a subclass that writes them out.</summary>
    protected IReadOnlyDictionary<string, int> IntEntries => ints;

    /// <summary>The float entries, for a subclass that writes them out.</summary>
    protected IReadOnlyDictionary<string, float> FloatEntries => floats;

    /// <summary>Replaces every value without raising <see cref="OnChanged"/> (a subclass loading its file).</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, int>> intValues, IEnumerable<KeyValuePair<string, float>> floatValues)
    {
        ints.Clear();
        floats.Clear();
        revision++;
        foreach (var (k, v) in intValues)
        {
            ints[k] = v;
        }

        foreach (var (k, v) in floatValues)
        {
            floats[k] = v;
        }
    }

    /// <summary>
    /// A program's configuration folder, where its settings file and the user's configuration live. On Windows it is
    /// <c>%APPDATA%\<paramref name="programFolder"/></c>, in the roaming application data folder, whatever
    /// <c>XDG_CONFIG_HOME</c> says: some developer tools set that variable on Windows for their own files, and it must
    /// not move a player's settings without a word (<c>--settings</c> names another file). Elsewhere it is
    /// <c>$XDG_CONFIG_HOME/<paramref name="programFolder"/></c> when that variable holds an absolute path, else
    /// <c>$HOME/.config/<paramref name="programFolder"/></c> when HOME is absolute. A relative value is ignored, as the
    /// convention says, so that the files never land in whatever folder the program was started from; null when no
    /// absolute folder is known. <paramref name="environment"/> and <paramref name="system"/> stand in for the
    /// process's own (tests pass fakes).
    /// </summary>
    public static string? ConfigFolder(string programFolder, Func<string, string?>? environment = null, PlatformID? system = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(programFolder);
        bool real = environment is null;
        environment ??= Environment.GetEnvironmentVariable;
        string? root;
        if ((system ?? HostSystem.Current) == PlatformID.Win32NT)
        {
            root = environment("APPDATA");
            if (!IsAbsolute(root) && real)
            {
                root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            }
        }
        else
        {
            root = environment("XDG_CONFIG_HOME");
            if (!IsAbsolute(root))
            {
                root = null;
                string? home = environment("HOME");
                if (string.IsNullOrEmpty(home) && real)
                {
                    // No HOME at all: the account's home from the user database.
                    home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                }
                if (IsAbsolute(home))
                {
                    root = Path.Combine(home!, ".config");
                }
            }
        }
        return IsAbsolute(root) ? Path.Combine(root!, programFolder) : null;
    }

    /// <summary>
    /// Why <see cref="ConfigFolder"/> found no folder, in the words of the system's own variables, for a warning:
    /// "neither XDG_CONFIG_HOME nor HOME is an absolute path", or on Windows "APPDATA does not name an absolute folder".
    /// </summary>
    public static string NoConfigFolderReason(PlatformID? system = null) =>
        (system ?? HostSystem.Current) == PlatformID.Win32NT
            ? "APPDATA does not name an absolute folder"
            : "neither XDG_CONFIG_HOME nor HOME is an absolute path";

    /// <summary>
    /// Where the settings file lives: <c>settings.json</c> in <see cref="ConfigFolder"/>, or null when there is no
    /// configuration folder (the store then lives in memory).
    /// </summary>
    public static string? DefaultPath(string programFolder, Func<string, string?>? environment = null, PlatformID? system = null) =>
        ConfigFolder(programFolder, environment, system) is { } folder ? Path.Combine(folder, "settings.json") : null;

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
