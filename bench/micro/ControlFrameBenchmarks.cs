using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// Headless engine frames of the gallery's sample-control pages, one page a case: a steady frame with nothing pressed
/// (the bobbing panel, the rising text and the cursor still move) against a frame of a drag held on the page's control,
/// the pointer swinging along it. One operation is one frame. The steady frame allocates nothing; drag frames are
/// reported beside it, as the colour picker's readout writes new texts on every change of colour. Sixteen cases of
/// microseconds each: <c>--job short</c> keeps a run to a few minutes.
/// </summary>
[MemoryDiagnoser]
public class ControlFrameBenchmarks
{
    private readonly GalleryFrames frames = new();

    /// <summary>The page, by its name on the command line.</summary>
    [Params("color-picker", "gauge", "windows", "toggles", "speed", "anchoring-motion", "text-pointer", "window-list")]
    public string Page { get; set; } = "color-picker";

    /// <summary>Builds the page, runs it a while and picks the drag's path.</summary>
    [GlobalSetup]
    public void Setup()
    {
        float area = ColorPickerPage.Setup.AREA_SIZE / 2 - 0.1f;
        frames.Build(Page, Page switch
        {
            "color-picker" => (ColorPickerPage.Setup.AreaCenter - new Vector2(area, area), ColorPickerPage.Setup.AreaCenter + new Vector2(area, area)),
            "gauge" => (GaugePage.Setup.DialCenter + new Vector2(-1, 0.2f), GaugePage.Setup.DialCenter + new Vector2(1, 0.2f)),
            "windows" => (WindowsPage.TitlePoint(WindowsPage.Setup.FirstCenter), WindowsPage.TitlePoint(WindowsPage.Setup.FirstCenter) + new Vector2(0.5f, -1)),
            "toggles" => (TogglesPage.Setup.Centers[0] - new Vector2(0.5f, 0), TogglesPage.Setup.Centers[0] + new Vector2(0.5f, 0)),
            "speed" => (new Vector2(-SpeedPage.Setup.SLIDER_HALF_LENGTH + 0.2f, SpeedPage.Setup.SLIDER_Y), new Vector2(SpeedPage.Setup.SLIDER_HALF_LENGTH - 0.2f, SpeedPage.Setup.SLIDER_Y)),
            "text-pointer" => (TextPointerPage.Setup.FieldCenter - new Vector2(1.5f, 0), TextPointerPage.Setup.FieldCenter + new Vector2(1.5f, 0)),
            "window-list" => (WindowListPage.ElementPoint(5), WindowListPage.ElementPoint(1)),
            _ => (new Vector2(-2, -3), new Vector2(2, -3)),
        });
    }

    /// <summary>Nothing pressed, the pointer off every control.</summary>
    [Benchmark(Baseline = true)]
    [AllocationFree]
    public void SteadyFrame() => frames.SteadyFrame();

    /// <summary>A press held on the control, the pointer swinging from one end of its path to the other.</summary>
    [Benchmark]
    public void DragFrame() => frames.DragFrame();
}
