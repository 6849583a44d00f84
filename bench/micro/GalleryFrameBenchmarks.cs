using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// Headless engine frames of the gallery's drag-widget pages, one page a case: a steady frame with nothing pressed (the
/// running label and the rising text still move) against a frame of a drag held on the page's widget, the pointer
/// swinging along it. One operation is one frame; neither allocates.
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class GalleryFrameBenchmarks
{
    private readonly GalleryFrames frames = new();

    /// <summary>The widget dragged: the page it stands on, and for the slider page which of its two widgets.</summary>
    [Params("slider", "value-area", "list", "text")]
    public string Widget { get; set; } = "slider";

    /// <summary>Builds the page, runs it a while and picks the drag's path.</summary>
    [GlobalSetup]
    public void Setup()
    {
        string page = Widget == "value-area" ? "slider" : Widget;
        frames.Build(page, Widget switch
        {
            "slider" => (new Vector2(-1.6f, SliderPage.Setup.TRACK_Y), new Vector2(1.6f, SliderPage.Setup.TRACK_Y)),
            "value-area" => (SliderPage.Setup.AreaCenter - new Vector2(1.2f, 1.2f), SliderPage.Setup.AreaCenter + new Vector2(1.2f, 1.2f)),
            "list" => (new Vector2(0, ListPage.Setup.TOP_Y - 2.2f), new Vector2(0, ListPage.Setup.TOP_Y + 0.2f)),
            _ => (new Vector2(0, TextPage.Setup.WINDOW_TOP - 2.3f), new Vector2(0, TextPage.Setup.WINDOW_TOP - 0.2f)),
        });
    }

    /// <summary>Nothing pressed, the pointer off every widget.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => frames.SteadyFrame();

    /// <summary>A press held on the widget, the pointer swinging from one end of its path to the other.</summary>
    [Benchmark]
    public void DragFrame() => frames.DragFrame();
}
