using System.Diagnostics;
using GemFlood.Desktop;
using GemFlood.Rigging;

namespace GemFlood.Bench;

/// <summary>
/// Frames of a whole scene, the demo unless another is named (every kind of renderer, the clipping shader, two
/// cameras): the median frame and the bytes allocated per steady-state frame, which must be none.
/// </summary>
public sealed class DemoFrameBenchmark : IBenchmark
{
    private const int WARMUP_FRAMES = 120;
    private const int FRAMES = 600;
    private const float WARMUP_SECONDS = 4;

    /// <inheritdoc />
    public string Name => "demo-frame";

    /// <inheritdoc />
    public string Description => "frames of a whole scene (the demo, or [SCENE]): median time and bytes allocated per frame";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // Several windows one after another: a kept connection stops a virtual server resetting between them.
        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        var scenes = SceneCatalog.CreateDefault();
        scenes.Register(DemoScene.NAME, "every kind of renderer, a clipping shader and a letterboxed camera", DemoScene.Build);
        string scene = args.Length > 0 ? args[0] : DemoScene.NAME;
        if (!scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\": choose one of {string.Join(", ", scenes.Names)}.");
            return 1;
        }
        var options = new DesktopOptions
        {
            SceneName = scene,
            TargetFps = 0,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        // Warm up by time as well as frames: scenes start timed things (a shine, a first animation) in their first seconds.
        for (int i = 0; i < WARMUP_FRAMES || app.World.Clock.RealTimeSinceStartup < WARMUP_SECONDS; i++)
        {
            app.RunFrame();
        }

        var times = new double[FRAMES];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FRAMES; i++)
        {
            long start = Stopwatch.GetTimestamp();
            app.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / FRAMES;
        Array.Sort(times);
        Console.WriteLine($"demo-frame ({scene}): {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {FRAMES} frames");
        Console.WriteLine($"median {times[FRAMES / 2]:0.000} ms, 90th percentile {times[FRAMES * 9 / 10]:0.000} ms, {bytesPerFrame:0.#} bytes allocated per frame");
        return bytesPerFrame == 0 ? 0 : 1;
    }
}
