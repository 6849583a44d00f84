using System.Diagnostics;
using GemFlood.Platform;

/// <summary>
/// The cost of a stored setting changed outside a frame, where it is written before the setter returns: the lock
/// taken, the file on disk read and merged with this copy's change, written to a temporary file, flushed to disk and
/// renamed. (Inside a frame the changes wait for its end and are written once.) Reports the time per change in a
/// temporary folder.
/// </summary>
internal static class SettingsWriteBenchmark
{
    private const int CHANGES = 200;

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("gemflood-bench-");
        try
        {
            var log = new Log();
            var store = FileSettingsStore.Open(Path.Combine(folder.FullName, "settings.json"), log);
            foreach (var key in new[] { "BestScore", "MasterVolume", "SoundVolume", "MusicVolume", "VoiceVolume" })
            {
                store.SetInt(key, 100);
            }

            store.SetFloat("ScreenWidth", 540);
            store.SetFloat("ScreenHeight", 960);

            var watch = Stopwatch.StartNew();
            for (int i = 0; i < CHANGES; i++)
            {
                store.SetInt("MusicVolume", i % 101);
            }

            watch.Stop();

            Console.WriteLine($"settings: {CHANGES} changes: {watch.Elapsed.TotalMilliseconds * 1000 / CHANGES:F0} µs per stored change (in {folder.FullName})");
            if (log.Entries.Count > 0 || store.HasUnsavedChanges)
            {
                Console.WriteLine($"settings: FAILED, {(log.Entries.Count > 0 ? log.Entries[0].Message : null)}");
                return 1;
            }
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
