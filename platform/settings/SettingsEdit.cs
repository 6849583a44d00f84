namespace GemFlood.Platform;

/// <summary>
/// A change of an integer setting that depends on what the key holds, not only on what this program last saw: a count
/// raised by some amount, a value raised to at least another, or a value that must be written even where this program already
/// holds it. A store that several programs share applies it to
/// the value on disk when it writes, so that each program's games are added to the others' rather than written over
/// them.
/// </summary>
public readonly struct SettingsEdit
{
    private enum Kind { Set, Add, AtLeast, AtLeastKey }

    private readonly Kind kind;
    private readonly int amount;
    private readonly int max;
    private readonly string? otherKey;

    private SettingsEdit(string key, Kind kind, int amount, int max, string? otherKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        this.kind = kind;
        this.amount = amount;
        this.max = max;
        this.otherKey = otherKey;
    }

    /// <summary>The key changed.</summary>
    public string Key { get; }

    /// <summary>
    /// Sets the integer at <paramref name="key"/> to <paramref name="value"/>, whatever it holds: unlike a plain store
    /// of a value, written even when this program already holds that value, since the file may hold another.
    /// </summary>
    public static SettingsEdit Set(string key, int value) => new(key, Kind.Set, value, int.MaxValue, null);

    /// <summary>Adds <paramref name="amount"/> to the integer at <paramref name="key"/> (0 when it holds none), never past <paramref name="max"/>.</summary>
    public static SettingsEdit Add(string key, int amount, int max = int.MaxValue) => new(key, Kind.Add, amount, max, null);

    /// <summary>Raises the integer at <paramref name="key"/> to <paramref name="value"/> when it holds less (or none).</summary>
    public static SettingsEdit AtLeast(string key, int value) => new(key, Kind.AtLeast, value, int.MaxValue, null);

    /// <summary>Raises the integer at <paramref name="key"/> to the integer at <paramref name="otherKey"/> when it holds less.</summary>
    public static SettingsEdit AtLeastKey(string key, string otherKey)
    {
        ArgumentNullException.ThrowIfNull(otherKey);
        return new(key, Kind.AtLeastKey, 0, int.MaxValue, otherKey);
    }

    /// <summary>The value the key holds after this edit, given what the integers hold before it.</summary>
    public int Apply(IReadOnlyDictionary<string, int> ints)
    {
        ArgumentNullException.ThrowIfNull(ints);
        int current = ints.TryGetValue(Key, out int held) ? held : 0;
        return kind switch
        {
            Kind.Set => amount,
            Kind.Add => (int)Math.Clamp((long)current + amount, int.MinValue, Math.Max(max, current)),
            Kind.AtLeast => Math.Max(current, amount),
            _ => Math.Max(current, ints.TryGetValue(otherKey!, out int other) ? other : 0),
        };
    }
}
