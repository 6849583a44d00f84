using System.Text.Json;

namespace GemFlood.Platform;

/// <summary>
/// What a settings file says, read without trusting it: its format version, its integers and floats, or the problem
/// that makes it unusable (in words that follow "it"). Unknown entries beside "ints" and "floats" are ignored. One
/// value of the wrong kind does not make the file unusable: a number where an integer belongs is kept as a float (the
/// range-checked getters mend it as they mend a value out of range), and anything else is left out and named in
/// <see cref="WrongKinds"/>, so that every other value survives.
/// </summary>
internal sealed class SettingsFileContents
{
    public int Version { get; private init; } = 1;

    public List<KeyValuePair<string, int>> Ints { get; } = new();

    public List<KeyValuePair<string, float>> Floats { get; } = new();

    public string? Problem { get; private set; }

    /// <summary>The values left out for being of no kind a setting can hold, described for a warning.</summary>
    public List<string> WrongKinds { get; } = new();

    public static SettingsFileContents Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Unusable("it does not hold a JSON object");
            }

            int version = 1;
            if (root.TryGetProperty("version", out var v) && !(v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out version) && version >= 1))
            {
                return Unusable($"its \"version\" holds {Describe(v)}, not a format number");
            }

            var contents = new SettingsFileContents { Version = version };
            contents.Problem = contents.ReadSections(root);
            return contents;
        }
        catch (Exception ex)
        {
            // Whatever the reader trips over (bad JSON, an escape that makes no string, a nesting too deep), the file
            // is unusable, and nothing in it may stop the game from starting.
            return Unusable(ex is JsonException ? $"it is not valid JSON ({ex.Message})" : $"it cannot be read as settings ({ex.Message})");
        }
    }

    private static SettingsFileContents Unusable(string problem) => new() { Problem = problem };

    private string? ReadSections(JsonElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object)
            {
                return "\"ints\" is not an object";
            }

            foreach (var p in ints.EnumerateObject())
            {
                int value = 0;
                float number = 0;
                bool whole = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out value);
                if (!whole && !TryReadFloat(p.Value, out number))
                {
                    WrongKinds.Add($"\"{LogText.Escape(p.Name)}\" holds {Describe(p.Value)}");
                    continue;
                }

                if (!seen.Add(p.Name))
                {
                    return $"the key \"{LogText.Escape(p.Name)}\" appears twice";
                }

                if (whole)
                {
                    Ints.Add(new(p.Name, value));
                }
                else
                {
                    Floats.Add(new(p.Name, number));
                }
            }
        }
        if (root.TryGetProperty("floats", out var floats))
        {
            if (floats.ValueKind != JsonValueKind.Object)
            {
                return "\"floats\" is not an object";
            }

            foreach (var p in floats.EnumerateObject())
            {
                if (!TryReadFloat(p.Value, out float value))
                {
                    WrongKinds.Add($"\"{LogText.Escape(p.Name)}\" holds {Describe(p.Value)}");
                    continue;
                }

                if (!seen.Add(p.Name))
                {
                    return $"the key \"{LogText.Escape(p.Name)}\" appears twice";
                }

                Floats.Add(new(p.Name, value));
            }
        }
        return null;
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetDouble(out double d))
            {
                return false;
            }

            result = (float)d;
            // A finite number too large for a float is not something this store wrote.
            return !float.IsInfinity(result);
        }
        // Non-finite floats are stored as their names, since JSON numbers cannot express them.
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": result = float.NaN; return true;
                case "Infinity": result = float.PositiveInfinity; return true;
                case "-Infinity": result = float.NegativeInfinity; return true;
            }
        }
        return false;
    }

    private static string Describe(JsonElement value)
    {
        string raw = value.GetRawText();
        if (raw.Length > 40)
        {
            raw = raw[..40] + "...";
        }

        return LogText.Escape(raw);
    }

    /// <summary>The file's bytes: keys in a stable order, which keeps the file readable and its diffs small.</summary>
    public static byte[] Serialize(int version, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", version);
            json.WriteStartObject("ints");
            foreach (var (k, v) in Sorted(ints))
            {
                json.WriteNumber(k, v);
            }

            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (k, v) in Sorted(floats))
            {
                if (float.IsFinite(v))
                {
                    json.WriteNumber(k, v);
                }
                else
                {
                    json.WriteString(k, float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static List<KeyValuePair<string, T>> Sorted<T>(IReadOnlyDictionary<string, T> entries)
    {
        var list = new List<KeyValuePair<string, T>>(entries);
        list.Sort((x, y) => string.CompareOrdinal(x.Key, y.Key));
        return list;
    }
}
