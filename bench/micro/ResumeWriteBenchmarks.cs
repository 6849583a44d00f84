using BenchmarkDotNet.Attributes;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// The frame of a move in a game that is kept to be continued: the move's press added to the resume record, written
/// at the frame's end through the settings file's safe write (lock, read and merge, temporary file flushed to disk,
/// rename). The frame without a move stands beside it. One operation is one frame of a classic game's store, in a
/// temporary folder.
/// </summary>
[MemoryDiagnoser]
public class ResumeWriteBenchmarks
{
    private const int PRESSES = 12;

    private DirectoryInfo folder = null!;
    private World world = null!;
    private FileSettingsStore store = null!;
    private Mover mover = null!;

    /// <summary>A store holding what a classic game stores, with a game of twelve presses under way.</summary>
    [GlobalSetup]
    public void OpenStore()
    {
        folder = Directory.CreateTempSubdirectory("gemflood-bench-");
        var log = new Log();
        store = FileSettingsStore.Open(Path.Combine(folder.FullName, "settings.json"), log);
        foreach (var key in new[] { "BestScore", "MasterVolume", "SoundVolume", "MusicVolume", "VoiceVolume" })
        {
            store.SetInt(key, 100);
        }

        world = new World(new FixedTimeSource(1.0 / 60), store);
        mover = world.CreateObject("game").AddComponent<Mover>();
        for (int i = 0; i < PRESSES; i++)
        {
            mover.presses.Add(i % 6);
        }

        mover.move = true;
        world.Step(10);
    }

    /// <summary>A frame in which a press is made and the record written.</summary>
    [Benchmark]
    public void FrameWithMove()
    {
        mover.move = true;
        world.Step();
    }

    /// <summary>A frame in which nothing is pressed.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutMove() => world.Step();

    /// <summary>Removes the folder; a write that failed would have measured nothing, so it fails the run.</summary>
    [GlobalCleanup]
    public void Close()
    {
        folder.Delete(recursive: true);
        if (world.Log.Entries.Count > 0 || store.HasUnsavedChanges)
        {
            throw new InvalidOperationException("The resume record was not written.");
        }
    }

    private sealed class Mover : Component
    {
        public readonly List<int> presses = new(32);
        public bool move;

        protected override void OnFrame()
        {
            if (!move)
            {
                return;
            }

            move = false;
            // The last press changes each time, so every write is a real change, as a move's is.
            presses[^1] = (presses[^1] + 1) % 6;
            ResumeRecord.Save(World.Settings, BoardCode.ForGame(1234), null, GameKind.Classic, true, false, 30, presses);
        }
    }
}
