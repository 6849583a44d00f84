using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Platform;
using GemFlood.Rigging;
using Raylib_cs;
using Camera = GemFlood.Platform.Camera;

namespace GemFlood.Bench;

/// <summary>
/// Frames of the demo's sprite field at N sprites, through the whole engine (input, step, sorting, drawing, present)
/// against a bare raylib loop that draws the same textures at the same places, in one window and one run, in
/// alternating blocks so that both see the same machine. Bars: the engine's median frame at most 1.3 times the bare
/// loop's at every N, and no bytes allocated per steady-state engine frame.
/// </summary>
public sealed class DemoSpritesBenchmark : IBenchmark
{
    private const double MAX_RATIO = 1.3;
    private const int WARMUP_FRAMES = 60;
    // Until the runtime has recompiled what runs every frame (see PairedFrameTimer).
    private const double WARMUP_SECONDS = 3;
    private const int BLOCK_FRAMES = 15;
    private const int BLOCKS = 20;
    // The field has no texts: what differs is rounding at the sprites' edges.
    private const double MAX_DIFFERING_SHARE = 0.01;

    /// <inheritdoc />
    public string Name => "demo-sprites";

    /// <inheritdoc />
    public string Description => "engine frames of N sprites against a bare raylib loop (N = 100, 1000, 5000)";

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
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 100, 1000, 5000 };
        Console.WriteLine($"demo-sprites: {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {BLOCKS} alternating blocks of {BLOCK_FRAMES} frames, medians in ms");
        Console.WriteLine($"{"N",6} {"engine",9} {"bare",9} {"ratio",7} {"extra",8} {"bytes/frame",12}  verdict");
        bool allPass = true;
        foreach (int n in counts)
        {
            var r = Measure(n);
            bool pass = r.ratio <= MAX_RATIO && r.bytesPerFrame == 0;
            allPass &= pass;
            Console.WriteLine($"{n,6} {r.engine,9:0.000} {r.bare,9:0.000} {r.ratio,7:0.00} {r.extra,8:+0.000;-0.000} {r.bytesPerFrame,12:0.#}  {(pass ? "pass" : "FAIL")}");
        }
        Console.WriteLine(allPass ? "All bars met." : $"A bar was missed (ratio above {MAX_RATIO} or allocation in a steady frame).");
        return allPass ? 0 : 1;
    }

    private (double engine, double bare, double ratio, double extra, double bytesPerFrame) Measure(int count)
    {
        var scenes = new SceneCatalog();
        scenes.Register("field", "the benchmark's sprite field", w => DemoScene.BuildSpriteField(w, count));
        var options = new DesktopOptions
        {
            SceneName = "field",
            TargetFps = 0,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        using var bare = BareSpriteLoop.From(app);
        SamePictureCheck.Require(() => app.RunFrameAndCapture(), bare.FrameAndCapture, MAX_DIFFERING_SHARE, $"{Name} {count}");
        bool verbose = Environment.GetEnvironmentVariable("GEMFLOOD_BENCH_VERBOSE") == "1";
        var r = PairedFrameTimer.Measure(() => app.RunFrame(), bare.Frame, WARMUP_FRAMES, BLOCKS, BLOCK_FRAMES,
            verbose ? (block, bytes) => Console.WriteLine($"block {block}: {bytes} bytes") : null, WARMUP_SECONDS);
        return (r.EngineMedianMs, r.BareMedianMs, r.Ratio, r.ExtraMs, r.EngineBytesPerFrame);
    }
}
