using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GemFlood.Platform;

/// <summary>
/// A settings store kept in a small JSON file: <c>{"version":1,"ints":{...},"floats":{...}}</c>.
/// <para>
/// Every real change is written through before the setter returns: the whole file goes to a temporary file in the same
/// folder, is flushed to disk, and is renamed over the old one, so a crash or kill at any moment leaves either the old
/// file or the new one, never half of one. A file that cannot be read or parsed is kept aside as
/// <c>settings.json.corrupt-&lt;UTC time&gt;</c> with a warning, and the store starts from defaults. When the folder
/// cannot be written the values live on in memory and one warning says so.
/// </para>
/// </summary>
public sealed class FileSettingsStore : SettingsStore
{
    private const int FORMAT_VERSION = 1;
    private const string TEMP_SUFFIX = ".tmp";

    private readonly Log log;
    private readonly TimeProvider time;
    private readonly string tempPath;
    private bool unsaved;
    private bool warnedUnwritable;

    private FileSettingsStore(string path, Log log, TimeProvider time)
    {
        Path = path;
        this.log = log;
        this.time = time;
        // One temporary name per process, so two running copies of the game never write into each other's file.
        tempPath = $"{path}.{Environment.ProcessId}{TEMP_SUFFIX}";
    }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>Whether the last write failed, so the file lags behind the values in memory.</summary>
    public bool HasUnsavedChanges => unsaved;

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the settings file.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/> (see <see cref="SettingsStore.DefaultPath"/>), reading what the file
    /// holds; a missing file gives an empty store, an unreadable one is kept aside and gives an empty store.
    /// </summary>
    public static FileSettingsStore Open(string path, Log log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new FileSettingsStore(System.IO.Path.GetFullPath(path), log, time ?? TimeProvider.System);
        store.Load();
        return store;
    }

    /// <summary>Writes the values now if an earlier write failed; otherwise the file is already up to date.</summary>
    public override void Save()
    {
        if (unsaved)
        {
            Write();
        }
    }

    /// <inheritdoc />
    protected override void OnChanged() => Write();

    private void Load()
    {
        RemoveLeftoverTemporaryFiles();
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                return;
            }

            text = File.ReadAllText(Path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read ({ex.Message})");
            return;
        }
        if (!TryParse(text, out var intValues, out var floatValues, out var problem))
        {
            SetAside(problem);
            return;
        }
        ReplaceAll(intValues, floatValues);
    }

    private void SetAside(string problem)
    {
        string stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{Path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{Path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(Path, aside);
            log.Warning($"The settings file {Path} is unusable: {problem}. It was kept as {aside}; the game starts from default settings.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file {Path} is unusable: {problem}. It could not be kept aside as {aside} ({ex.Message}); the game starts from default settings.");
        }
    }

    private static bool TryParse(string text, out List<KeyValuePair<string, int>> intValues,
        out List<KeyValuePair<string, float>> floatValues, out string problem)
    {
        intValues = new();
        floatValues = new();
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            problem = $"it is not valid JSON ({ex.Message})";
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) { problem = "\"ints\" is not an object"; return false; }
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    {
                        problem = $"the integer \"{p.Name}\" holds {Describe(p.Value)}";
                        return false;
                    }
                    if (!seen.Add(p.Name)) { problem = $"the key \"{p.Name}\" appears twice"; return false; }
                    intValues.Add(new(p.Name, v));
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                if (floats.ValueKind != JsonValueKind.Object) { problem = "\"floats\" is not an object"; return false; }
                foreach (var p in floats.EnumerateObject())
                {
                    if (!TryReadFloat(p.Value, out float v))
                    {
                        problem = $"the float \"{p.Name}\" holds {Describe(p.Value)}";
                        return false;
                    }
                    if (!seen.Add(p.Name)) { problem = $"the key \"{p.Name}\" appears twice"; return false; }
                    floatValues.Add(new(p.Name, v));
                }
            }
        }
        return true;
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

        return raw;
    }

    private void Write()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            byte[] bytes = Serialize();
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tempPath, Path, overwrite: true);
            unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            unsaved = true;
            TryDelete(tempPath);
            if (warnedUnwritable)
            {
                return;
            }

            warnedUnwritable = true;
            log.Warning($"Settings cannot be saved to {Path} ({ex.Message}); changes are kept in memory for this session only.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FORMAT_VERSION);
            json.WriteStartObject("ints");
            foreach (var (k, v) in Sorted(IntEntries))
            {
                json.WriteNumber(k, v);
            }

            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (k, v) in Sorted(FloatEntries))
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

    // A stable key order keeps the file readable and its diffs small.
    private static List<KeyValuePair<string, T>> Sorted<T>(IReadOnlyDictionary<string, T> entries)
    {
        var list = new List<KeyValuePair<string, T>>(entries);
        list.Sort((x, y) => string.CompareOrdinal(x.Key, y.Key));
        return list;
    }

    private void RemoveLeftoverTemporaryFiles()
    {
        // A temporary file is only ever complete-but-unrenamed or partial; the settings file itself is intact either way.
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                return;
            }

            string prefix = System.IO.Path.GetFileName(Path) + ".";
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TEMP_SUFFIX))
            {
                string middle = System.IO.Path.GetFileName(file)[prefix.Length..^TEMP_SUFFIX.Length];
                if (middle.Length > 0 && int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
