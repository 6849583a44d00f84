namespace GemFlood.Platform;

/// <summary>The persistent key/value store of integers and floats.</summary>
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
        floats.Remove(key);
        ints[key] = value;
    }

    /// <summary>The float at a key, or the default when the key holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores a float at a key.</summary>
    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
    }

    /// <summary>Writes the values to lasting storage (nothing to do for a store held in memory).</summary>
    public virtual void Save() { }
}
