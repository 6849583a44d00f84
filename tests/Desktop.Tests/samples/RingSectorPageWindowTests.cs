/*
 * Checks the ring sector page by pixels at polar points around the ring's centre, first as it
 * opens, then after a slider drag and a key press have changed its inner radius and quality.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class RingSectorPageWindowTests
{
    private static Vector2 Polar(float degreesClockwiseFromTop, float radius)
    {
        // Sine gives x and cosine y, so 0 degrees points up and 90 points right.
        float r = degreesClockwiseFromTop * MathF.PI / 180;
        return RingSectorPage.Setup.RingCenter + radius * new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    [InputFact]
    public void The_ring_s_hole_and_its_unswept_part_are_background_and_its_sweep_is_filled()
    {
        using var gallery = new GalleryWindow("ring-sector");
        Image shot = gallery.App.RunFrameAndCapture();
        float middle = (RingSectorPage.Setup.START_INNER + RingSectorPage.Setup.START_OUTER) / 2;

        PagePixels.AssertColour(PagePixels.Background, shot, RingSectorPage.Setup.RingCenter, "the hole's centre");
        PagePixels.AssertColour(PagePixels.Background, shot, Polar(45, RingSectorPage.Setup.START_INNER * 0.8f), "inside the hole");
        // Filled at 250 degrees and background at 315, the sweep has to end between the two.
        foreach (float angle in new[] { 20f, 135f, 250f })
        {
            PagePixels.AssertColour(RingSectorPage.Setup.RingColor, shot, Polar(angle, middle), $"the ring at {angle} degrees");
        }
        PagePixels.AssertColour(PagePixels.Background, shot, Polar(315, middle), "the ring past the sweep");
    }

    [InputFact]
    public void Dragging_the_inner_radius_to_zero_fills_the_hole_and_down_lowers_the_quality()
    {
        using var gallery = new GalleryWindow("ring-sector");
        UIAngleArcClipped sector = gallery.App.World.FindComponent<UIAngleArcClipped>()!;
        // Maps a fraction to the track's world x: 0 is the left end, 0.5 the middle, 1 the right
        // end.
        float TrackX(float f) => -RingSectorPage.Setup.TRACK_HALF_LENGTH + 2 * RingSectorPage.Setup.TRACK_HALF_LENGTH * f;

        // The drag starts at the inner radius's opening value, as a fraction of MAX_RADIUS, and
        // ends half a unit beyond the left end, so the value has to be held at exactly 0.
        gallery.Drag(new Vector2(TrackX(RingSectorPage.Setup.START_INNER / RingSectorPage.Setup.MAX_RADIUS), RingSectorPage.Setup.INNER_Y), new Vector2(TrackX(0) - 0.5f, RingSectorPage.Setup.INNER_Y));
        gallery.Key("Down");
        Image shot = gallery.App.RunFrameAndCapture();
        gallery.Shot("ring-sector-pie");

        Assert.Equal(0f, sector.MinDistance);
        Assert.Equal(95, sector.MaxQuality);
        PagePixels.AssertColour(RingSectorPage.Setup.RingColor, shot, Polar(135, 0.3f), "the filled pie near its centre");
    }
}
