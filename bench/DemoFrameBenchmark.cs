using System.Diagnostics;
using GemFlood.Desktop;

namespace GemFlood.Bench;

/// <summary>
/// Frames of the whole demo scene (every kind of renderer, the clipping shader, two cameras): the median frame and
/// the bytes allocated per steady-state frame, which must be none.
/// </summary>
public sealed class DemoFrameBenchmark : IBenchmark
{
    private const int WARMUP_FRAMES = 120;
    private const int FRAMES = 600;

    /// <inheritdoc />
    public string Name => "demo-frame";

    /// <inheritdoc />
    public string Description => "frames of the whole demo scene: median time and bytes allocated per frame";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var options = new DesktopOptions
        {
            SceneName = DemoScene.NAME,
            TargetFps = 0,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, SceneCatalog.CreateDefault());
        for (int i = 0; i < WARMUP_FRAMES; i++) app.RunFrame();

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
        Console.WriteLine($"demo-frame: {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {FRAMES} frames");
        Console.WriteLine($"median {times[FRAMES / 2]:0.000} ms, 90th percentile {times[FRAMES * 9 / 10]:0.000} ms, {bytesPerFrame:0.#} bytes allocated per frame");
        return bytesPerFrame == 0 ? 0 : 1;
    }
}
