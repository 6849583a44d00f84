/*
 * Drives the gallery's control pages with a scripted mouse and checks what a user would see: label
 * texts, window positions, list scrolling and the text cursor. Each test opens its page in a new
 * GalleryFixture, whose Click and Drag run one frame for every pointer step, and takes its target
 * points from the page's Setup constants. Extra World.Step calls give a page time to finish
 * closing, scrolling or settling before the result is read. A last theory measures memory
 * allocated by settled pages.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.gallery;

public class ControlPagesTests
{
    private static string Text(GalleryFixture gallery, string name) => gallery.World.FindObject(name)!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_colour_picker_opens_on_its_start_colour_and_a_drag_to_the_top_right_shows_the_pure_hue_as_text()
    {
        var gallery = new GalleryFixture("color-picker");
        Assert.Equal(ColorReadout.Hex(ColorPickerPage.Setup.StartColor.ToColor()), Text(gallery, "Hex"));
        Assert.Equal("H 0.60   S 0.70   B 0.85", Text(gallery, "HSB"));

        float half = ColorPickerPage.Setup.AREA_SIZE / 2;
        // Ends 0.3 beyond the corner on both axes, so saturation and brightness have to clamp to
        // exactly 1.00.
        gallery.Drag(ColorPickerPage.Setup.AreaCenter, ColorPickerPage.Setup.AreaCenter + new Vector2(half + 0.3f, half + 0.3f));
        // Grabs the hue track 0.2 inside its left end and stops at x = 0, halfway along, for a hue
        // of 0.50; at full saturation and brightness that is cyan, #00FFFF.
        gallery.Drag(new Vector2(-ColorPickerPage.Setup.HUE_HALF_LENGTH + 0.2f, ColorPickerPage.Setup.HUE_Y), new Vector2(0, ColorPickerPage.Setup.HUE_Y));

        Assert.Equal("#00FFFF", Text(gallery, "Hex"));
        Assert.Equal("H 0.50   S 1.00   B 1.00", Text(gallery, "HSB"));
    }

    [Fact]
    public void A_closed_window_is_gone_and_the_page_button_brings_both_back_where_they_opened()
    {
        var gallery = new GalleryFixture("windows");
        // Moves the second window away first, so the reset has to put back a window that is still
        // open as well as recreate the closed one.
        gallery.Drag(WindowsPage.Setup.TitlePoint(WindowsPage.Setup.SecondCenter), WindowsPage.Setup.TitlePoint(WindowsPage.Setup.SecondCenter) + new Vector2(0.5f, -0.5f));
        gallery.Click(WindowsPage.Setup.ClosePoint(WindowsPage.Setup.FirstCenter));
        gallery.World.Step();
        Assert.Null(gallery.World.FindObject("First window"));

        gallery.Click(WindowsPage.Setup.ResetCenter);
        gallery.World.Step();

        Assert.Equal(new Vector3(WindowsPage.Setup.FirstCenter, 0), gallery.World.FindObject("First window")!.Transform.Position);
        Assert.Equal(new Vector3(WindowsPage.Setup.SecondCenter, 0), gallery.World.FindObject("Second window")!.Transform.Position);
        // Two children mean the reset left no duplicate of the window that had stayed open.
        Assert.Equal(2, gallery.World.FindObject("Windows")!.Transform.ChildCount);
    }

    [Fact]
    public void A_click_on_a_list_element_shows_its_report_and_a_drag_scrolls_without_one()
    {
        var gallery = new GalleryFixture("window-list");

        gallery.Click(WindowListPage.Setup.ElementPoint(2));
        Assert.Equal("Clicked 2", Text(gallery, "Latest click"));

        // Pulls the content upwards and releases over another element's point; the text must stay
        // at "Clicked 2", so neither the press nor the release may count as a click.
        gallery.Drag(WindowListPage.Setup.ElementPoint(5), WindowListPage.Setup.ElementPoint(1), steps: 20);
        gallery.World.Step(60);
        Assert.Equal("Clicked 2", Text(gallery, "Latest click"));
        Assert.True(gallery.World.FindObject("Element 1")!.Transform.Position.Y > WindowListPage.Setup.TopCenter.Y + 1);
    }

    [Fact]
    public void The_text_field_puts_its_cursor_after_the_text_and_a_press_moves_it_between_two_characters()
    {
        var gallery = new GalleryFixture("text-pointer");
        TextLabel text = gallery.World.FindObject("Field text")!.GetComponent<TextLabel>()!;
        Transform cursor = gallery.Find<UI_TextPointer>().Transform;
        float left = text.Transform.Position.X;
        // The x of the cursor after the first n characters: the text's left edge, plus the
        // measured width of those characters, plus the caret's gap.
        float Boundary(int n) => left + gallery.World.TextMeasurer.MeasureLineWidth(TextPointerPage.Setup.TEXT.AsSpan(0, n), TextPointerPage.Setup.FONT_SIZE) + TextFieldCaret.GAP;
        Assert.Equal(Boundary(TextPointerPage.Setup.TEXT.Length), cursor.Position.X, 4);

        // Lands 0.01 right of the boundary after five characters, which makes that boundary the
        // nearest one.
        gallery.Click(new Vector2(Boundary(5) + 0.01f, TextPointerPage.Setup.FieldCenter.Y));

        Assert.Equal(Boundary(5), cursor.Position.X, 4);
        Assert.True(gallery.Find<UI_TextPointer>().IsShown);
    }

    [Theory]
    [InlineData("color-picker")]
    [InlineData("gauge")]
    [InlineData("windows")]
    [InlineData("toggles")]
    [InlineData("speed")]
    [InlineData("anchoring-motion")]
    [InlineData("text-pointer")]
    [InlineData("window-list")]
    public void A_steady_frame_of_the_page_allocates_nothing(string page)
    {
        var gallery = new GalleryFixture(page);
        // Lets start-up work and opening motion finish, so the 600 measured frames hold just the
        // steady state.
        gallery.World.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        gallery.World.Step(600);

        // Expects exactly zero, so a single small allocation in any of the 600 frames fails. The
        // counter covers the calling thread only.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
