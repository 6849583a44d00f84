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
/// Headless engine frames of the gallery's sample-control pages: a steady frame with nothing pressed (the bobbing
/// panel, the rising text and the cursor still move) against a frame of a drag held on the page's control, the pointer
/// swinging along it. BenchmarkDotNet's short run with its memory diagnoser, in process; the bar is no bytes allocated per steady
/// frame. Drag frames are reported beside them: the colour picker's readout writes new texts on every change of colour.
/// </summary>
public sealed class ControlFrameBenchmark : IBenchmark
{
    /// <inheritdoc />
    public string Name => "controls";

    /// <inheritdoc />
    public string Description => "the sample-control pages: steady frames (no allocation) and drag frames (BenchmarkDotNet, headless)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        var config = DefaultConfig.Instance
            // A frame takes microseconds and there are sixteen cases: the short run keeps the whole to a few minutes.
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summary = BenchmarkRunner.Run<ControlFrames>(config, args);
        bool allocates = false;
        foreach (var report in summary.Reports)
        {
            long bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? -1;
            Console.WriteLine($"controls: {report.BenchmarkCase.DisplayInfo}: {bytes} bytes allocated per frame");
            if (report.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(ControlFrames.SteadyFrame))
            {
                allocates |= bytes != 0;
            }
        }
        if (allocates || summary.HasCriticalValidationErrors || summary.Reports.Length == 0)
        {
            Console.WriteLine("controls: FAILED, a steady frame allocates or the run did not complete");
            return 1;
        }
        return 0;
    }
}

/// <summary>The frames measured by <see cref="ControlFrameBenchmark"/>, one gallery page a case.</summary>
public class ControlFrames
{
    private World world = null!;
    private Vector2 from, to;
    private int frame;

    /// <summary>The page, by its name on the command line.</summary>
    [Params("color-picker", "gauge", "windows", "toggles", "speed", "anchoring-motion", "text-pointer", "window-list")]
    public string Page { get; set; } = "color-picker";

    /// <summary>Builds the page in a 540 x 960 screen (100 pixels a world unit), runs it a while, and picks the drag's path.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        world.Screen.SetSize(540, 960);
        GalleryScene.Build(world, Page);
        float area = ColorPickerPage.AREA_SIZE / 2 - 0.1f;
        (from, to) = Page switch
        {
            "color-picker" => (ColorPickerPage.AreaCenter - new Vector2(area, area), ColorPickerPage.AreaCenter + new Vector2(area, area)),
            "gauge" => (GaugePage.DialCenter + new Vector2(-1, 0.2f), GaugePage.DialCenter + new Vector2(1, 0.2f)),
            "windows" => (WindowsPage.TitlePoint(WindowsPage.FirstCenter), WindowsPage.TitlePoint(WindowsPage.FirstCenter) + new Vector2(0.5f, -1)),
            "toggles" => (TogglesPage.Centers[0] - new Vector2(0.5f, 0), TogglesPage.Centers[0] + new Vector2(0.5f, 0)),
            "speed" => (new Vector2(-SpeedPage.SLIDER_HALF_LENGTH + 0.2f, SpeedPage.SLIDER_Y), new Vector2(SpeedPage.SLIDER_HALF_LENGTH - 0.2f, SpeedPage.SLIDER_Y)),
            "text-pointer" => (TextPointerPage.FieldCenter - new Vector2(1.5f, 0), TextPointerPage.FieldCenter + new Vector2(1.5f, 0)),
            "window-list" => (WindowListPage.ElementPoint(5), WindowListPage.ElementPoint(1)),
            _ => (new Vector2(-2, -3), new Vector2(2, -3)),
        };
        Point(new Vector2(0, -4.75f), held: false);
        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }
    }

    /// <summary>Nothing pressed, the pointer off every control.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => world.Step();

    /// <summary>A press held on the control, the pointer swinging from one end of its path to the other.</summary>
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
