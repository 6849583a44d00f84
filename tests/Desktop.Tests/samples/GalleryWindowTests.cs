/*
 * Opens gallery pages in a window and checks what they show. The Pages table drives a theory that
 * looks for the page's title, a component of the taught type and enough drawn pixels, while a
 * separate fact compares the table's names with the gallery's own list. For the pixel check,
 * DrawnBox turns an object's name into a world box and DrawnShare counts how much of that box in
 * the screenshot differs from the background. The last test turns pages with real input and
 * follows the current index.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class GalleryWindowTests
{
    /// <summary>Each page, the widget it teaches, and the object whose drawing the page shows as it opens.</summary>
    public static TheoryData<string, Type, string> Pages => new()
    {
        //  page                taught                         drawn as it opens
        { "slider",           typeof(UISlider),              "Slider" },
        { "list",             typeof(UIScrollableList),      "List" },
        { "text",             typeof(UIScrollableText),      "Scrollable text" },
        { "table",            typeof(UITable),               "Table" },
        { "bubble",           typeof(UITextBubble),          "Show" },              // the bubble waits for its button
        { "clip-rect",        typeof(UIClippingRectangular), "Window" },
        { "clip-ring",        typeof(UIClippingCircular),    "Ring" },
        { "clip-decal",       typeof(UIClippingDoubleRectangular), "Region" },
        { "arc",              typeof(UIAngleArc),            "Arc" },
        { "ring-sector",      typeof(UIAngleArcClipped),     "Ring sector" },
        { "polygon",          typeof(MeshFromPolygon),       "L" },
        { "color-picker",     typeof(ColorPicker),           "Saturation and brightness" },
        { "gauge",            typeof(UI_Gauge),              "Dial" },
        { "windows",          typeof(UI_DragWindow),         "First window" },
        { "toggles",          typeof(UI_Toggle),             "Music toggle" },
        { "speed",            typeof(UI_AddSpeed),           "Rising text" },
        { "anchoring-motion", typeof(UI_AnchoringMotion),    "Panel" },
        { "text-pointer",     typeof(UI_TextPointer),        "Field" },
        { "window-list",      typeof(UI_ListElementWindow01), "List" },
    };

    /// <summary>
    /// Both sides are sorted ordinally, so the order of rows is free, but a missing, extra or
    /// doubled name fails: a new page needs a row here.
    /// </summary>
    [Fact]
    public void The_table_of_pages_holds_every_page_of_the_gallery() =>
        Assert.Equal(GalleryPages.Names.Order(StringComparer.Ordinal), Pages.Select(row => (string)row[0]).Order(StringComparer.Ordinal));

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void A_page_opens_by_name_under_its_title_and_draws_the_widget_it_teaches(string name, Type taught, string drawn)
    {
        using var app = TestApp.OpenGallery(name);
        app.RunFor(0.3);
        Image shot = app.RunFrameAndCapture(Path.Combine(GalleryWindow.ShotFolder, name + ".png"));
        Gallery gallery = app.World.FindComponent<Gallery>()!;
        SceneObject page = gallery.PageRoot!;

        Assert.Equal(name, gallery.Current!.Name);
        Assert.Equal(gallery.Current.Title, gallery.titleLabel!.Text);
        // Inactive objects count too, since a taught widget may still be hidden at opening, as the
        // bubble is. A subclass of the taught type also passes.
        Assert.Contains(page.GetComponentsInChildren<Component>(includeInactive: true), taught.IsInstanceOfType);
        // Most pages fill most of the box; the thinnest, a decal behind its region and a line of rising text, a tenth and a fifth.
        float shown = DrawnShare(shot, DrawnBox(page, drawn));
        // The limit sits just under the thinnest page's tenth: a box of 10,000 pixels needs 800
        // that are not background.
        Assert.True(shown >= 0.08f, $"Only {shown:P0} of the box of \"{drawn}\" differs from the background.");
        Assert.DoesNotContain(app.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [InputFact]
    public void The_right_key_and_the_left_arrow_button_turn_the_page()
    {
        using var gallery = new GalleryWindow(GalleryPages.All[0].Name);

        gallery.Key("Right");
        // Read before the click, which changes the index again: from page 0 the key leads to 1 and
        // the button back to 0.
        int afterKey = gallery.Gallery.CurrentIndex;
        gallery.MoveTo(new Vector2(-GalleryScene.ARROW_X, GalleryScene.BAR_Y));
        gallery.Press();
        gallery.Release();

        Assert.Equal(GalleryPages.All.Count > 1 ? 1 : 0, afterKey);
        Assert.Equal(0, gallery.Gallery.CurrentIndex);
    }

    // The box of every renderer the named object of the page and its children draw.
    private static Bounds DrawnBox(SceneObject page, string name)
    {
        SceneObject? obj = page.GetComponentsInChildren<Component>().Find(c => c.SceneObject.Name == name)?.SceneObject;
        Assert.True(obj is not null, $"The page has no object \"{name}\" with a component.");
        // Disabled renderers are left out, as their bounds would widen the box with pixels nobody
        // draws and lower the share.
        List<Renderer> renderers = obj.GetComponentsInChildren<Renderer>().FindAll(r => r.IsActiveAndEnabled);
        Assert.True(renderers.Count > 0, $"Nothing of \"{name}\" is drawn.");
        // Starting from a real renderer's bounds keeps the union from taking in a point that no
        // renderer covers.
        Bounds box = renderers[0].Bounds;
        foreach (Renderer r in renderers)
        {
            box.Encapsulate(r.Bounds);
        }

        return box;
    }

    // The share of the pixels in a world box that show something other than the background.
    private static float DrawnShare(Image shot, Bounds box)
    {
        var (x0, y0) = GalleryPixels.ToPixel(new Vector2(box.Min.X, box.Min.Y));
        var (x1, y1) = GalleryPixels.ToPixel(new Vector2(box.Max.X, box.Max.Y));
        int drawn = 0, all = 0;
        // Clamping keeps GetPixel inside the image: a box from x -20 to 99 is counted over columns
        // 0 to 99. A box wholly outside leaves the count at zero.
        for (int y = Math.Max(0, y0); y <= Math.Min(shot.Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
            {
                all++;
                drawn += GalleryPixels.IsBackground(shot.GetPixel(x, y)) ? 0 : 1;
            }
        }

        // The cast avoids integer division, so 30 of 120 gives 0.25 and not 0. An empty count
        // gives 0, which fails the caller's limit.
        return all == 0 ? 0 : drawn / (float)all;
    }
}
