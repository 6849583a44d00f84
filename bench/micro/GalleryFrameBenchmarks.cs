using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// Headless engine frames of the gallery's pages that take a drag, one widget or sample control a case: a steady frame
/// with nothing pressed (the running label, the rising text, the bobbing panel and the cursor still move) against a
/// frame of a drag held on the page's widget, the pointer swinging along it. One operation is one frame. Neither
/// allocates, but for the colour picker's drag, whose readout writes a new text on every change of colour. Twenty-four
/// cases of microseconds each: <c>--job short</c> keeps a run to a few minutes.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    // Each case's page and the path its drag swings along, in world units.
    private static readonly Dictionary<string, (string page, Vector2 from, Vector2 to)> drags = Drags();

    private readonly GalleryFrames frames = new();

    /// <summary>The widget dragged: the page it stands on, or for the slider page which of its two widgets.</summary>
    [Params("slider", "value-area", "list", "text", "color-picker", "gauge", "windows", "toggles", "speed", "anchoring-motion", "text-pointer", "window-list")]
    public string Widget { get; set; } = "slider";

    /// <summary>Builds the page, runs it a while and takes the drag's path.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var (page, from, to) = drags[Widget];
        frames.Build(page, (from, to));
    }

    /// <summary>Nothing pressed, the pointer off every widget.</summary>
    [Benchmark(Baseline = true)]
    [AllocationFree]
    public void SteadyFrame() => frames.SteadyFrame();

    /// <summary>A press held on the widget, the pointer swinging from one end of its path to the other.</summary>
    [Benchmark]
    [AllocationFree(Except = ["color-picker"])]
    public void DragFrame() => frames.DragFrame();

    private static Dictionary<string, (string page, Vector2 from, Vector2 to)> Drags()
    {
        float area = ColorPickerPage.Setup.AREA_SIZE / 2 - 0.1f;
        Vector2 title = WindowsPage.Setup.TitlePoint(WindowsPage.Setup.FirstCenter);
        return new()
        {
            ["slider"] = ("slider", new Vector2(-1.6f, SliderPage.Setup.TRACK_Y), new Vector2(1.6f, SliderPage.Setup.TRACK_Y)),
            ["value-area"] = ("slider", SliderPage.Setup.AreaCenter - new Vector2(1.2f, 1.2f), SliderPage.Setup.AreaCenter + new Vector2(1.2f, 1.2f)),
            ["list"] = ("list", new Vector2(0, ListPage.Setup.TOP_Y - 2.2f), new Vector2(0, ListPage.Setup.TOP_Y + 0.2f)),
            ["text"] = ("text", new Vector2(0, TextPage.Setup.WINDOW_TOP - 2.3f), new Vector2(0, TextPage.Setup.WINDOW_TOP - 0.2f)),
            ["color-picker"] = ("color-picker", ColorPickerPage.Setup.AreaCenter - new Vector2(area, area), ColorPickerPage.Setup.AreaCenter + new Vector2(area, area)),
            ["gauge"] = ("gauge", GaugePage.Setup.DialCenter + new Vector2(-1, 0.2f), GaugePage.Setup.DialCenter + new Vector2(1, 0.2f)),
            ["windows"] = ("windows", title, title + new Vector2(0.5f, -1)),
            ["toggles"] = ("toggles", TogglesPage.Setup.Centers[0] - new Vector2(0.5f, 0), TogglesPage.Setup.Centers[0] + new Vector2(0.5f, 0)),
            ["speed"] = ("speed", new Vector2(-SpeedPage.Setup.SLIDER_HALF_LENGTH + 0.2f, SpeedPage.Setup.SLIDER_Y), new Vector2(SpeedPage.Setup.SLIDER_HALF_LENGTH - 0.2f, SpeedPage.Setup.SLIDER_Y)),
            // The bobbing panel takes no drag: a press held across the page's foot, off every button.
            ["anchoring-motion"] = ("anchoring-motion", new Vector2(-2, -3), new Vector2(2, -3)),
            ["text-pointer"] = ("text-pointer", TextPointerPage.Setup.FieldCenter - new Vector2(1.5f, 0), TextPointerPage.Setup.FieldCenter + new Vector2(1.5f, 0)),
            ["window-list"] = ("window-list", WindowListPage.Setup.ElementPoint(5), WindowListPage.Setup.ElementPoint(1)),
        };
    }
}
