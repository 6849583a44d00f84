/*
 * Exercises four gallery pages of interactive controls with pointer input and judges them mainly
 * by captured pixels, compared through AssertNear, and by the state of the scene's objects. Each
 * test opens its own gallery window, acts, captures a frame and then reads colours at world points
 * taken from the page's Setup values. The steps within a test build on each other: the hue press
 * keeps the colour picked before it, and the close button is looked for where the drag left the
 * window.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class ControlPagesWindowTests
{
    /// <summary>
    /// Allows six steps per channel through GalleryPixels.Near, which leaves alpha out, so rounding
    /// in blending and conversion does not fail a test.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 pixel, string where) =>
        Assert.True(GalleryPixels.Near.Equals(expected, pixel), $"{where}: {pixel} rather than {expected}");

    [InputFact]
    public void A_drag_to_the_top_right_of_the_square_previews_the_pure_hue_and_the_hue_bar_at_its_middle_turns_the_square_cyan()
    {
        using var gallery = new GalleryWindow("color-picker");
        float half = ColorPickerPage.Setup.AREA_SIZE / 2;
        Vector2 corner = ColorPickerPage.Setup.AreaCenter + new Vector2(half, half);

        // The drag ends 0.3 units beyond the corner, so the pick has to be held at the square's
        // edge. Saturation and brightness then both reach 1, which leaves the starting hue pure.
        gallery.Drag(ColorPickerPage.Setup.AreaCenter, corner + new Vector2(0.3f, 0.3f));
        Image picked = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(picked, "color-picker-top-right");
        AssertNear(GalleryPixels.Of(new HSBColor(ColorPickerPage.Setup.StartColor.h, 1, 1).ToColor()), GalleryPixels.At(picked, ColorPickerPage.Setup.PreviewCenter), "the preview");

        // x 0 is the middle of the hue bar, hue 0.5 or 180 degrees, which is cyan. Saturation and
        // brightness are still 1 from the drag, so the preview must be pure cyan.
        gallery.MoveTo(new Vector2(0, ColorPickerPage.Setup.HUE_Y));
        gallery.Press();
        gallery.Release();
        Image cyan = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(cyan, "color-picker-cyan");

        AssertNear(new Color32(0, 255, 255, 255), GalleryPixels.At(cyan, corner - new Vector2(0.03f, 0.03f)), "the square's top right");
        AssertNear(new Color32(0, 255, 255, 255), GalleryPixels.At(cyan, ColorPickerPage.Setup.PreviewCenter), "the preview");
        // Everywhere in the square that is neither near white nor near black, the hue is cyan's.
        int read = 0;
        // Samples a 10 x 10 grid at 0.05 to 0.95 of the square each way.
        for (float x = 0.05f; x < 1; x += 0.1f)
        {
            for (float y = 0.05f; y < 1; y += 0.1f)
            {
                Color32 pixel = GalleryPixels.At(cyan, ColorPickerPage.Setup.AreaCenter + new Vector2(x - 0.5f, y - 0.5f) * ColorPickerPage.Setup.AREA_SIZE);
                HSBColor hsb = HSBColor.FromColor(pixel);
                // With little saturation or brightness the channels lie so close together that
                // rounding to bytes can shift the hue a long way.
                if (hsb.s < 0.15f || hsb.b < 0.15f)
                {
                    continue;
                }
                Assert.True(MathF.Abs(hsb.h - 0.5f) < 0.03f, $"at ({x:F2}, {y:F2}) of the square, {pixel} has the hue {hsb.h:F3}");
                read++;
            }
        }
        // More than half of the 100 samples must have been usable, or the hue check would prove
        // little.
        Assert.True(read > 50, $"only {read} pixels of the square could be read");
    }

    [InputFact]
    public void A_drag_round_the_dial_fills_it_to_where_the_pointer_went()
    {
        using var gallery = new GalleryWindow("gauge");
        Vector2 c = GaugePage.Setup.DialCenter;
        // Angles run clockwise from twelve o'clock, hence sine for x and cosine for y: 90 degrees
        // gives (radius, 0), to the right.
        static Vector2 At(float degrees, float radius) =>
            new Vector2(MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180)) * radius;

        gallery.MoveTo(c + At(5, 1.0f));
        gallery.Press();
        // The pointer follows the circle in 15 degree steps up to 195 and then goes to 200.
        // GalleryWindow.Drag moves in a straight line and would cut across the dial.
        for (float a = 15; a <= 200; a += 15)
        {
            gallery.MoveTo(c + At(a, 1.0f));
        }
        gallery.MoveTo(c + At(200, 1.0f));
        gallery.Release();
        Image shot = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(shot, "gauge-dragged-to-200");

        UI_Gauge dial = gallery.App.World.FindObject("Dial")!.GetComponent<UI_Gauge>()!;
        Assert.Equal(200f, dial.Angle, 0);
        // Along the middle of the dial's ring: filled up to 200 degrees, the track beyond.
        float ring = GaugePage.Setup.DIAL_SIZE * 0.4f;
        for (float a = 10; a < 360; a += 10)
        {
            // Of the samples every 10 degrees only the one at 200 is dropped, since it lies on the
            // boundary between fill and track; 190 and 210 are still checked.
            if (MathF.Abs(a - 200) < 6)
            {
                continue;
            }
            Color32 pixel = GalleryPixels.At(shot, c + At(a, ring));
            Color32 expected = GalleryPixels.Of(a < 200 ? GalleryArt.Accent : GalleryArt.Track);
            AssertNear(expected, pixel, $"the dial at {a} degrees");
        }
        // The arrows draw just after the arcs' meshes and keep their pictures: the middle of a box's top edge lies
        // outside the triangle.
        foreach (int side in new[] { -1, 1 })
        {
            var edge = new Vector2(side * GalleryScene.ARROW_X, GalleryScene.BAR_Y + GalleryScene.ARROW_SIZE * 0.4f - 0.03f);
            Assert.True(GalleryPixels.IsBackground(GalleryPixels.At(shot, edge)), $"the arrow at {side} is drawn as a block: {GalleryPixels.At(shot, edge)}");
        }
    }

    [InputFact]
    public void A_window_dragged_by_its_title_follows_the_pointer_above_its_neighbour_and_its_close_button_removes_it()
    {
        using var gallery = new GalleryWindow("windows");
        World world = gallery.App.World;
        // A fixed point that both windows cover, before and after the move, so its colour tells
        // which of them is in front.
        var overlap = new Vector2(0.3f, -0.2f);
        var move = new Vector2(0.3f, -0.5f);
        Color32 first = GalleryPixels.Of(WindowsPage.Setup.FirstBody), second = GalleryPixels.Of(WindowsPage.Setup.SecondBody);
        AssertNear(second, GalleryPixels.At(gallery.App.RunFrameAndCapture(), overlap), "before the drag, the second window");

        Vector2 grip = WindowsPage.Setup.TitlePoint(WindowsPage.Setup.FirstCenter);
        // The first window is in front only while it is held, so the frame has to be captured
        // before the release.
        gallery.Drag(grip, grip + move, release: false);
        Image held = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(held, "windows-dragged");
        Vector3 at = world.FindObject("First window")!.Transform.Position;
        // Allows two pixels of rounding between the pointer's path and the window's place.
        Assert.True(Vector2.Distance(WindowsPage.Setup.FirstCenter + move, new Vector2(at.X, at.Y)) < 0.02f, $"the window stands at {at}");
        AssertNear(first, GalleryPixels.At(held, overlap), "while dragged, the first window");

        gallery.Release();
        AssertNear(second, GalleryPixels.At(gallery.App.RunFrameAndCapture(), overlap), "after the drag, the second window again");

        // The button travels with its window, so its point is worked out from the moved centre.
        gallery.MoveTo(WindowsPage.Setup.ClosePoint(WindowsPage.Setup.FirstCenter + move));
        gallery.Press();
        gallery.Release();
        Image closed = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(closed, "windows-first-closed");
        Assert.Null(world.FindObject("First window"));
        // This point lies up and to the left in the moved window, where the second window does not
        // reach, so only the first could cover the background here.
        Assert.True(GalleryPixels.IsBackground(GalleryPixels.At(closed, WindowsPage.Setup.FirstCenter + move + new Vector2(-1, 0.5f))), "the closed window is still drawn");
        AssertNear(second, GalleryPixels.At(closed, overlap), "the second window");
    }

    [InputFact]
    public void The_cursor_shows_in_one_picture_and_is_gone_in_one_taken_half_a_blink_later()
    {
        using var gallery = new GalleryWindow("text-pointer");
        UI_TextPointer cursor = gallery.App.World.FindComponent<UI_TextPointer>()!;
        // A click in the field beyond the text puts the cursor after it, clear of the glyphs, and restarts the blink from visible.
        gallery.MoveTo(TextPointerPage.Setup.FieldCenter + new Vector2(TextPointerPage.Setup.FieldSize.X / 2 - 0.2f, 0));
        gallery.Press();
        gallery.Release();
        // Taken after the click has moved the cursor, and used for both pictures, so that only the
        // blink differs between them.
        var point = new Vector2(cursor.Transform.Position.X, cursor.Transform.Position.Y);

        Image shown = gallery.App.RunFrameAndCapture();
        // Half a blink period in seconds: a rate of 2 a second would give 0.25. Press and Release
        // have already run about 0.15 seconds before the first picture, so the visible half must
        // outlast that.
        gallery.App.RunFor(0.5 / UI_TextPointer.BLINK_RATE);
        Image hidden = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(shown, "text-pointer-shown");
        GalleryPixels.Save(hidden, "text-pointer-hidden");

        AssertNear(GalleryPixels.Of(GalleryArt.Accent), GalleryPixels.At(shown, point), "the cursor");
        AssertNear(GalleryPixels.Of(GalleryArt.Panel), GalleryPixels.At(hidden, point), "the field without its cursor");
    }
}
