using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// Headless engine frames of the gallery's drag-widget pages: a steady frame with nothing pressed (the running label
/// and the rising text still move) against a frame of a drag held on the page's widget, the pointer swinging along it.
/// BenchmarkDotNet with its memory diagnoser, in process; the bar is no bytes allocated per frame on either side.
/// </summary>
public sealed class GalleryFrameBenchmark : IBenchmark
{
    /// <inheritdoc />
    public string Name => "gallery";

    /// <inheritdoc />
    public string Description => "the slider, value area, list and text pages: steady frames and drag frames (BenchmarkDotNet, headless)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        var config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summary = BenchmarkRunner.Run<GalleryFrames>(config, args);
        bool allocates = false;
        foreach (var report in summary.Reports)
        {
            long bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? -1;
            Console.WriteLine($"gallery: {report.BenchmarkCase.DisplayInfo}: {bytes} bytes allocated per frame");
            allocates |= bytes != 0;
        }
        if (allocates || summary.HasCriticalValidationErrors || summary.Reports.Length == 0)
        {
            Console.WriteLine("gallery: FAILED, a frame allocates or the run did not complete");
            return 1;
        }
        return 0;
    }
}

/// <summary>The frames measured by <see cref="GalleryFrameBenchmark"/>, one gallery page a case.</summary>
public class GalleryFrames
{
    private World world = null!;
    private Vector2 from, to;
    private int frame;

    /// <summary>The widget dragged: the page it stands on, and for the slider page which of its two widgets.</summary>
    [Params("slider", "value-area", "list", "text")]
    public string Widget { get; set; } = "slider";

    /// <summary>Builds the page in a 540 x 960 screen (100 pixels a world unit), runs it a while, and for the drag frames starts a press on the widget.</summary>
    [GlobalSetup]
    public void Setup()
    {
        string page = Widget == "value-area" ? "slider" : Widget;
        world = new World(new FixedTimeSource(1.0 / 60));
        world.Screen.SetSize(540, 960);
        GalleryScene.Build(world, page);
        (from, to) = Widget switch
        {
            "slider" => (new Vector2(-1.6f, SliderPage.TRACK_Y), new Vector2(1.6f, SliderPage.TRACK_Y)),
            "value-area" => (SliderPage.AreaCenter - new Vector2(1.2f, 1.2f), SliderPage.AreaCenter + new Vector2(1.2f, 1.2f)),
            "list" => (new Vector2(0, ListPage.TOP_Y - 2.2f), new Vector2(0, ListPage.TOP_Y + 0.2f)),
            _ => (new Vector2(0, TextPage.WINDOW_TOP - 2.3f), new Vector2(0, TextPage.WINDOW_TOP - 0.2f)),
        };
        Point(new Vector2(0, -4.75f), held: false);
        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }
    }

    /// <summary>Nothing pressed, the pointer off every widget.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => world.Step();

    /// <summary>A press held on the widget, the pointer swinging from one end of its path to the other.</summary>
    [Benchmark]
    public void DragFrame()
    {
        frame++;
        float t = 0.5f + 0.5f * MathF.Sin(frame * 0.07f);
        Point(Vector2.Lerp(from, to, t), held: true);
        world.Step();
    }

    private void Point(Vector2 at, bool held)
    {
        world.Input.SetMousePosition(new Vector2((at.X + 2.7f) * 100, (at.Y + 4.8f) * 100));
        world.Input.SetMouseButton(held);
    }
}
