/*
 * Checks the polygon page by sampling single pixels at points worked out from the page's own
 * measures. The L is probed once in each quadrant, the star along its tips and between them after
 * a key press has added a tip.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Desktop.Tests.samples;

public class PolygonPageWindowTests
{
    [InputFact]
    public void The_L_s_notch_shows_the_background_and_its_body_is_filled()
    {
        using var gallery = new GalleryWindow("polygon");
        Image shot = gallery.App.RunFrameAndCapture();
        // A quarter of the size puts each sample in the middle of a quadrant: with a size of 4 the
        // points lie at 1 or -1 on both axes.
        float q = PolygonPage.Setup.L_SIZE / 4;

        PagePixels.AssertColour(PagePixels.Background, shot, PolygonPage.Setup.LCenter + new Vector2(q, q), "the notch");
        PagePixels.AssertColour(PolygonPage.Setup.LColor, shot, PolygonPage.Setup.LCenter + new Vector2(-q, q), "the upright");
        PagePixels.AssertColour(PolygonPage.Setup.LColor, shot, PolygonPage.Setup.LCenter + new Vector2(-q, -q), "the corner");
        PagePixels.AssertColour(PolygonPage.Setup.LColor, shot, PolygonPage.Setup.LCenter + new Vector2(q, -q), "the foot");
    }

    [InputFact]
    public void Space_gives_the_star_another_tip_with_the_background_between_its_tips()
    {
        using var gallery = new GalleryWindow("polygon");
        StarOutline star = gallery.App.World.FindComponent<StarOutline>()!;

        gallery.Key("space");
        Image shot = gallery.App.RunFrameAndCapture();
        gallery.Shot("polygon-six-tips");

        Assert.Equal(6, star.tips);
        // Turns run counterclockwise from the top: 0 points up, 0.25 points left.
        Vector2 Along(float turns, float radius) =>
            PolygonPage.Setup.StarCenter + radius * new Vector2(MathF.Cos(MathF.PI / 2 + turns * 2 * MathF.PI), MathF.Sin(MathF.PI / 2 + turns * 2 * MathF.PI));
        float middle = (star.outerRadius + star.innerRadius) / 2;
        PagePixels.AssertColour(PolygonPage.Setup.StarColor, shot, PolygonPage.Setup.StarCenter, "the star's middle");
        for (int tip = 0; tip < 6; tip++)
        {
            PagePixels.AssertColour(PolygonPage.Setup.StarColor, shot, Along(tip / 6f, middle), $"tip {tip}");
            // Half a step past a tip lies the gap: for tip 0 that is a twelfth of a turn, 30
            // degrees. At 0.85 of the outer radius a filled disc would fail here.
            PagePixels.AssertColour(PagePixels.Background, shot, Along((tip + 0.5f) / 6f, star.outerRadius * 0.85f), $"the notch after tip {tip}");
        }
    }
}
