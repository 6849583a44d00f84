using BenchmarkDotNet.Attributes;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// The cost of a stored setting changed outside a frame, where it is written before the setter returns: the lock
/// taken, the file on disk read and merged with this copy's change, written to a temporary file, flushed to disk and
/// renamed. (Inside a frame the changes wait for its end and are written once.) One operation is one change, in a
/// temporary folder.
/// </summary>
[MemoryDiagnoser]
public class SettingsWriteBenchmarks
{
    private DirectoryInfo folder = null!;
    private Log log = null!;
    private FileSettingsStore store = null!;
    private int change;

    /// <summary>A store holding what the game stores.</summary>
    [GlobalSetup]
    public void OpenStore()
    {
        folder = Directory.CreateTempSubdirectory("gemflood-bench-");
        log = new Log();
        store = FileSettingsStore.Open(Path.Combine(folder.FullName, "settings.json"), log);
        foreach (var key in new[] { "BestScore", "MasterVolume", "SoundVolume", "MusicVolume", "VoiceVolume" })
        {
            store.SetInt(key, 100);
        }

        store.SetFloat("ScreenWidth", 540);
        store.SetFloat("ScreenHeight", 960);
    }

    /// <summary>Each call stores a value other than the last, so each is a real change written through.</summary>
    [Benchmark]
    public void StoreAChange() => store.SetInt("MusicVolume", ++change % 101);

    /// <summary>Removes the folder; a write that failed would have measured nothing, so it fails the run.</summary>
    [GlobalCleanup]
    public void Close()
    {
        folder.Delete(recursive: true);
        if (log.Entries.Count > 0 || store.HasUnsavedChanges)
        {
            throw new InvalidOperationException($"The settings were not all written: {(log.Entries.Count > 0 ? log.Entries[0].Message : null)}");
        }
    }
}
