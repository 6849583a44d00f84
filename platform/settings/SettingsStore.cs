namespace GemFlood.Platform;

/// <summary>
/// The key/value store of integers and floats that survives between launches. This base keeps the values in memory
/// (tests, headless runs); <see cref="FileSettingsStore"/> persists them. A key holds one value of one kind: storing an
/// integer at a key that held a float replaces it, and reading the other kind gives the default.
/// </summary>
public class SettingsStore : ISharedResource
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Whether a key holds a value of either kind.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>The integer at a key, or the default when the key holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer at a key.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        floats.Remove(key);
        ints[key] = value;
        OnChanged();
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
        OnChanged();
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = ints.Remove(key) | floats.Remove(key);
        if (removed)
        {
            OnChanged();
        }
    }

    /// <summary>Writes the values to lasting storage (nothing to do for a store held in memory).</summary>
    public virtual void Save() { }

    /// <summary>Called after every real change of a value; a persistent store writes here.</summary>
    protected virtual void OnChanged() { }

    /// <summary>The integer entries, for a subclass that writes them out.</summary>
    protected IReadOnlyDictionary<string, int> IntEntries => ints;

    /// <summary>The float entries, for a subclass that writes them out.</summary>
    protected IReadOnlyDictionary<string, float> FloatEntries => floats;

    /// <summary>Replaces every value without raising <see cref="OnChanged"/> (a subclass loading its file).</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, int>> intValues, IEnumerable<KeyValuePair<string, float>> floatValues)
    {
        ints.Clear();
        floats.Clear();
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
    /// Where the settings file lives: <c>$XDG_CONFIG_HOME/gemflood/settings.json</c> when that variable holds an absolute
    /// path, else <c>~/.config/gemflood/settings.json</c> (on Windows, the roaming application data folder).
    /// </summary>
    public static string DefaultPath(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? root = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            if (OperatingSystem.IsWindows())
            {
                root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            }
            else
            {
                string? home = environment("HOME");
                if (string.IsNullOrEmpty(home))
                {
                    home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                }

                root = Path.Combine(home, ".config");
            }
        }
        return Path.Combine(root, "gemflood", "settings.json");
    }
}
