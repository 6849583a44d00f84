/*
 * Drives the gallery's arc page with keys and with a slider drag, then checks both the arc's angle
 * and the colours drawn in each quarter of its square. Quarter supplies one sample point per
 * quarter and ArcColour the colour expected for an angle. Each test reads its pixels from a frame
 * captured after the input has been run through.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class ArcPageWindowTests
{
    // Halfway from the centre to each corner of the arc's square: the quarters in clockwise order from twelve o'clock.
    private static Vector2 Quarter(int clockwiseFromTop)
    {
        // The point is 0.25 * √2, about 0.35 of the side, from the centre, well within a disc of
        // radius 0.5 and midway between the quarter's two borders.
        float d = ArcPage.Setup.ARC_SIZE * 0.25f;
        Vector2 offset = clockwiseFromTop switch { 0 => new(d, d), 1 => new(d, -d), 2 => new(-d, -d), _ => new(-d, d) };
        return ArcPage.Setup.ArcCenter + offset;
    }

    /// <summary>
    /// The whole sweep has one colour, set by its angle: 90 degrees lies a quarter of the way
    /// between the two end colours.
    /// </summary>
    private static Color ArcColour(float degrees) => Color.Lerp(ArcPage.Setup.FromColor, ArcPage.Setup.ToColor, degrees / 360f);

    [InputFact]
    public void At_90_degrees_the_first_quarter_is_filled_and_the_rest_shows_the_dial()
    {
        using var gallery = new GalleryWindow("arc");
        UIAngleArc arc = gallery.App.World.FindComponent<UIAngleArc>()!;

        // Up and back down by the keys: the page opens at a quarter turn and the keys come back to it.
        gallery.Key("Up");
        float afterUp = arc.Angle;
        gallery.Key("Down");
        Image shot = gallery.App.RunFrameAndCapture();
        gallery.Shot("arc-90");

        // One key step is 15 degrees. Checking 105 proves that the keys arrived, since the page
        // would show 90 without them.
        Assert.Equal(105f, afterUp, 3);
        Assert.Equal(90f, arc.Angle, 3);
        PagePixels.AssertColour(ArcColour(90), shot, Quarter(0), "the swept quarter");
        for (int q = 1; q < 4; q++)
        {
            PagePixels.AssertColour(GalleryArt.Panel, shot, Quarter(q), $"quarter {q}, not reached");
        }
    }

    [InputFact]
    public void A_drag_to_three_quarters_of_the_slider_sweeps_three_quarters_in_the_angle_s_colour()
    {
        using var gallery = new GalleryWindow("arc");
        UIAngleArc arc = gallery.App.World.FindComponent<UIAngleArc>()!;
        // Maps a fraction of the track to a world x: 0 is the left end, 0.5 the middle, and 0.75
        // half of the half-length to the right, which stands for 270 degrees.
        float TrackX(float f) => -ArcPage.Setup.TRACK_HALF_LENGTH + 2 * ArcPage.Setup.TRACK_HALF_LENGTH * f;

        gallery.Drag(new Vector2(TrackX(ArcPage.Setup.START), ArcPage.Setup.TRACK_Y), new Vector2(TrackX(0.75f), ArcPage.Setup.TRACK_Y));
        Image shot = gallery.App.RunFrameAndCapture();
        gallery.Shot("arc-270");

        // Compared in whole degrees, because the pointer can only stop on whole window pixels. The
        // colour below is taken from the angle actually reached for the same reason.
        Assert.Equal(270f, arc.Angle, 0);
        for (int q = 0; q < 3; q++)
        {
            PagePixels.AssertColour(ArcColour(arc.Angle), shot, Quarter(q), $"swept quarter {q}");
        }
        PagePixels.AssertColour(GalleryArt.Panel, shot, Quarter(3), "the last quarter");
        PagePixels.AssertColour(PagePixels.Background, shot, ArcPage.Setup.ArcCenter + new Vector2(ArcPage.Setup.ARC_SIZE * 0.48f, ArcPage.Setup.ARC_SIZE * 0.48f), "the square's corner outside the disc");
    }
}
