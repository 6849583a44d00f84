/*
 * Drives the slider page with real presses and drags, and compares the value label, the slider's
 * Delta and the thumb's position with fractions of the track. TrackX turns such a fraction into
 * the world x to aim at or expect.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class SliderPageWindowTests
{
    private static float TrackX(float fraction) => -SliderPage.Setup.TRACK_HALF_LENGTH + 2 * SliderPage.Setup.TRACK_HALF_LENGTH * fraction;

    private static string ValueText(DesktopApp app) => app.World.FindObject("Slider value")!.GetComponent<TextLabel>()!.Text;

    [InputFact]
    public void A_press_at_three_quarters_of_the_track_shows_0_75()
    {
        using var gallery = new GalleryWindow("slider");

        gallery.MoveTo(new Vector2(TrackX(0.75f), SliderPage.Setup.TRACK_Y));
        gallery.Press();
        // Read while the button is down, so the press alone has to set the value; the second check
        // shows that the release keeps it.
        string held = ValueText(gallery.App);
        gallery.Release();
        gallery.Shot("slider-press-three-quarters");

        Assert.Equal("0.75", held);
        Assert.Equal("0.75", ValueText(gallery.App));
    }

    [InputFact]
    public void A_drag_past_the_high_end_shows_1_00_with_the_thumb_at_the_end()
    {
        using var gallery = new GalleryWindow("slider");
        UISlider slider = gallery.App.World.FindComponent<UISlider>()!;

        // Ends 0.6 beyond the track and 0.8 above it: the value has to stop at 1, and the thumb
        // has to stay on the track's line.
        gallery.Drag(new Vector2(TrackX(0.5f), SliderPage.Setup.TRACK_Y), new Vector2(TrackX(1f) + 0.6f, SliderPage.Setup.TRACK_Y + 0.8f));
        gallery.Shot("slider-drag-past-end");

        Assert.Equal("1.00", ValueText(gallery.App));
        Assert.Equal(1f, slider.Delta, 3);
        Assert.Equal(new Vector2(TrackX(1f), SliderPage.Setup.TRACK_Y), slider.indicator!.Position);
    }

    [InputFact]
    public void A_slow_drag_of_a_pixel_every_20_ms_moves_the_slider_by_the_distance_dragged()
    {
        using var gallery = new GalleryWindow("slider");
        UISlider slider = gallery.App.World.FindComponent<UISlider>()!;
        var from = new Vector2(TrackX(0.6f), SliderPage.Setup.TRACK_Y); // away from the start value, 0.5

        gallery.SlowDrag(from, step: (1, 0), steps: 100); // 2 s: one world unit at 100 pixels a unit, a quarter of the track
        gallery.Shot("slider-slow-drag");

        // Starting at 0.6, a quarter of the track adds 0.25. Steps lost along the way would leave
        // the value short of 0.85.
        Assert.Equal(0.85f, slider.Delta, 2);
        Assert.Equal("0.85", ValueText(gallery.App));
        Assert.Equal(TrackX(0.85f), slider.indicator!.Transform.Position.X, 2);
    }
}
