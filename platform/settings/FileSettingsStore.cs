using System.Globalization;
using System.Text.Json;

namespace GemFlood.Platform;

/// <summary>
/// A settings store kept in a small JSON file: <c>{"version":1,"ints":{...},"floats":{...}}</c>.
/// <para>
/// Changes are written through: at once outside a frame, at the frame's end inside one (so a frame writes at most
/// once, however many values it changed). A write goes to a temporary file in the same folder, is flushed to disk, and
/// is renamed over the old one, so a crash or kill at any moment leaves either the old file or the new one, never half
/// of one.
/// </para>
/// <para>
/// Two copies of the game may share one file. Each write holds a lock beside the file (<c>settings.json.lock</c>,
/// which the system releases when its holder dies, however it dies), reads what is on disk and changes only the keys
/// that this copy changed, so neither copy undoes the other's changes; and only a holder of the lock clears away
/// temporary files, so no copy deletes one that another is writing.
/// </para>
/// <para>
/// A file that cannot be read or parsed is kept aside as <c>settings.json.corrupt-&lt;UTC time&gt;</c> with a warning,
/// and the store starts from defaults. A file of a newer format is read as far as this one goes and never rewritten;
/// a path that is not a regular file is never read or replaced; in both cases changes live in memory for the run.
/// When the folder cannot be written the values live on in memory and one warning says so.
/// </para>
/// </summary>
public sealed class FileSettingsStore : SettingsStore
{
    /// <summary>The format this store reads and writes.</summary>
    public const int FORMAT_VERSION = 1;

    /// <summary>The largest file read: a settings file is a few hundred bytes, so anything near this is not one.</summary>
    public const int MAX_BYTES = 64 * 1024;

    private const string TEMP_SUFFIX = ".tmp";
    private const string LOCK_SUFFIX = ".lock";
    private const int LOCK_RETRY_MS = 10;
    private const int FIRST_BACK_OFF_MS = 50;
    private const int LONGEST_BACK_OFF_MS = 4000;
    // Another copy holds the lock only while it writes a few hundred bytes; this long means it is stuck.
    private const int LOCK_PATIENCE_SECONDS = 5;

    private readonly TimeProvider time;
    private readonly string tempPath;
    private readonly string lockPath;
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly List<SettingsEdit> edits = new();
    private string? readOnlyReason;
    private bool warnedUnwritable;
    private bool warnedLockBusy;
    private bool lockBusy;
    private long? lockBusySince;
    private long backOffMs;
    private long retryAt;

    private FileSettingsStore(string path, Log log, TimeProvider time)
        : base(log)
    {
        Path = path;
        this.time = time;
        // One temporary name per process, so two running copies of the game never write into each other's file.
        tempPath = $"{path}.{Environment.ProcessId}{TEMP_SUFFIX}";
        lockPath = path + LOCK_SUFFIX;
    }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>Whether the file lags behind the values in memory: a write is due, failed, or is not allowed this run.</summary>
    public bool HasUnsavedChanges => changed.Count > 0 || edits.Count > 0;

    /// <summary>Whether the file is left as it is for this run (a newer format, or not a regular file); changes stay in memory.</summary>
    public bool IsReadOnly => readOnlyReason is not null;

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the settings file.</summary>
    internal Action? BeforeReplace { get; set; }

    private Log Warnings => Log!;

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

    /// <summary>
    /// Writes what has not been written, at once (after a failed write too), unless a frame is running: then at the
    /// frame's end. It never waits for another copy's lock: a write that finds it taken is tried again later.
    /// </summary>
    public override void Save()
    {
        if (!WritesHeld && HasUnsavedChanges)
        {
            TryWrite();
        }
    }

    /// <inheritdoc />
    public override void Save(TimeSpan patience)
    {
        long until = time.GetTimestamp() + (long)(patience.TotalSeconds * time.TimestampFrequency);
        Save();
        while (HasUnsavedChanges && !IsReadOnly && lockBusy && time.GetTimestamp() < until)
        {
            Thread.Sleep(LOCK_RETRY_MS);
            TryWrite();
        }
    }

    /// <inheritdoc />
    protected override void OnChanged(string key)
    {
        // A value stored outright replaces whatever edit of it waits: what this copy holds now is what it means.
        for (int i = edits.Count - 1; i >= 0; i--)
        {
            if (edits[i].Key == key)
            {
                edits.RemoveAt(i);
            }
        }

        changed.Add(key);
        WriteWhenDue();
    }

    /// <inheritdoc />
    protected override void OnEdited(SettingsEdit edit)
    {
        // A key this copy stored outright is written from memory, where the edit is already applied.
        if (!changed.Contains(edit.Key))
        {
            edits.Add(edit);
        }

        WriteWhenDue();
    }

    /// <inheritdoc />
    protected override bool HasPendingEdit(string key)
    {
        foreach (var edit in edits)
        {
            if (edit.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    protected override void OnWritesReleased() => WriteWhenDue();

    private void WriteWhenDue()
    {
        if (!WritesHeld && HasUnsavedChanges && time.GetTimestamp() >= retryAt)
        {
            TryWrite();
        }
    }

    private string Shown => LogText.Escape(Path);

    private void Load()
    {
        RemoveLeftoverTemporaryFiles();
        string? text = SmallFile.ReadText(Path, MAX_BYTES, out string? unreadable);
        if (unreadable is not null)
        {
            if (SmallFile.KindOf(Path) is FileKind.Regular or FileKind.Missing)
            {
                SetAside($"it {unreadable}");
            }
            else
            {
                LeaveAlone($"it {unreadable}");
            }

            return;
        }
        if (text is null)
        {
            return;
        }

        var contents = SettingsFileContents.Parse(text);
        if (contents.Version > FORMAT_VERSION)
        {
            if (contents.Problem is null)
            {
                ReplaceAll(contents.Ints, contents.Floats);
            }

            LeaveAlone($"it was written by a newer version of the game (format {contents.Version}; this one knows format {FORMAT_VERSION}), so it is read as far as this version understands it and not rewritten");
            return;
        }
        if (contents.Problem is not null)
        {
            SetAside(contents.Problem);
            return;
        }
        ReplaceAll(contents.Ints, contents.Floats);
        if (contents.WrongKinds.Count > 0)
        {
            // The next write leaves them out of the file, mended.
            Warnings.Warning($"The settings file {Shown} holds values of no kind a setting can have ({string.Join("; ", contents.WrongKinds)}); they take their defaults, and every other value is kept.");
        }
    }

    private void LeaveAlone(string reason)
    {
        readOnlyReason = reason;
        Warnings.Warning($"The settings file {Shown} is left as it is: {reason}. Changes made in this run are not saved.");
    }

    private void SetAside(string problem)
    {
        try
        {
            string aside = SmallFile.KeepAside(Path, time.GetUtcNow());
            Warnings.Warning($"The settings file {Shown} is unusable: {problem}. It was kept as {LogText.Escape(aside)}; the game starts from default settings.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warnings.Warning($"The settings file {Shown} is unusable: {problem}. It could not be kept aside ({ex.Message}); the game starts from default settings.");
        }
    }

    private void TryWrite()
    {
        if (readOnlyReason is not null)
        {
            return;
        }

        try
        {
            lockBusy = false;
            if (!Write())
            {
                lockBusy = true;
                BackOff();
                if (lockBusySince is null)
                {
                    lockBusySince = time.GetTimestamp();
                }
                else if (!warnedLockBusy && time.GetElapsedTime(lockBusySince.Value).TotalSeconds >= LOCK_PATIENCE_SECONDS)
                {
                    warnedLockBusy = true;
                    Warnings.Warning($"Another program has held {LogText.Escape(lockPath)} for {LOCK_PATIENCE_SECONDS} seconds; settings changes are kept in memory and saved once it lets go.");
                }

                return;
            }
            backOffMs = 0;
            retryAt = 0;
            lockBusySince = null;
            if ((warnedUnwritable || warnedLockBusy) && readOnlyReason is null)
            {
                Warnings.Info($"Settings are saved to {Shown} again.");
            }

            // A later outage in this session is a new one, and says so.
            warnedUnwritable = false;
            warnedLockBusy = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tempPath);
            BackOff();
            if (warnedUnwritable)
            {
                return;
            }

            warnedUnwritable = true;
            Warnings.Warning($"Settings cannot be saved to {Shown} ({ex.Message}); changes are kept in memory and saved once the file can be written again.");
        }
    }

    // Each failed try waits twice as long as the one before, up to a few seconds: a full disk is not worth syncing
    // sixty times a second, and a copy that holds the lock for a moment lets go long before the wait gets long.
    private void BackOff()
    {
        backOffMs = backOffMs == 0 ? FIRST_BACK_OFF_MS : Math.Min(backOffMs * 2, LONGEST_BACK_OFF_MS);
        retryAt = time.GetTimestamp() + backOffMs * time.TimestampFrequency / 1000;
    }

    // False when another copy holds the lock: nothing is written and every change waits for the next try.
    private bool Write()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using (var held = TryLock())
        {
            if (held is null)
            {
                return false;
            }

            if (!ReadForMerge(out var ints, out var floats))
            {
                return true;
            }

            foreach (string key in changed)
            {
                ints.Remove(key);
                floats.Remove(key);
                if (IntEntries.TryGetValue(key, out int i))
                {
                    ints[key] = i;
                }
                else if (FloatEntries.TryGetValue(key, out float f))
                {
                    floats[key] = f;
                }
            }
            // Edits apply to what the file holds now, in the order they were made, so that another copy's games
            // count as well as this one's.
            foreach (var edit in edits)
            {
                floats.Remove(edit.Key);
                ints[edit.Key] = edit.Apply(ints);
            }
            byte[] bytes = SettingsFileContents.Serialize(FORMAT_VERSION, ints, floats);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tempPath, Path, overwrite: true);
            foreach (var edit in edits)
            {
                Adopt(edit.Key, ints[edit.Key], null);
            }
        }
        changed.Clear();
        edits.Clear();
        return true;
    }

    // What is on disk now, as the base for this copy's changes; false when the file must no longer be written.
    private bool ReadForMerge(out Dictionary<string, int> ints, out Dictionary<string, float> floats)
    {
        ints = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        string? text = SmallFile.ReadText(Path, MAX_BYTES, out string? unreadable);
        if (unreadable is not null)
        {
            if (SmallFile.KindOf(Path) is FileKind.Regular or FileKind.Missing)
            {
                SetAside($"it {unreadable}");
                return true;
            }
            LeaveAlone($"it {unreadable}");
            return false;
        }
        if (text is null)
        {
            return true;
        }

        var contents = SettingsFileContents.Parse(text);
        if (contents.Version > FORMAT_VERSION)
        {
            // Another copy, of a newer version, rewrote it meanwhile: from now on it is that copy's file.
            LeaveAlone($"a newer version of the game (format {contents.Version}) has rewritten it meanwhile");
            return false;
        }
        if (contents.Problem is not null)
        {
            SetAside(contents.Problem);
            return true;
        }
        foreach (var (k, v) in contents.Ints)
        {
            ints[k] = v;
        }

        foreach (var (k, v) in contents.Floats)
        {
            floats[k] = v;
        }

        return true;
    }

    // Held while writing, and while clearing temporary files: the system drops it when its holder exits or dies. One
    // try, never a wait: a frame must not stall on a copy that is stuck while holding it.
    private FileStream? TryLock()
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException))
        {
            return null;
        }
    }

    private void RemoveLeftoverTemporaryFiles()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                return;
            }

            string prefix = System.IO.Path.GetFileName(Path) + ".";
            if (!Directory.EnumerateFiles(folder, prefix + "*" + TEMP_SUFFIX).Any())
            {
                return;
            }
            // Writers hold the lock while their temporary file exists; with the lock in hand, every one left is from a
            // copy that died mid-write. Without it, another copy is writing now, and its file is not ours to touch.
            using var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
