using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class TextDrawingTests
{
    [WindowFact]
    public void Text_is_its_colour_on_the_glyphs_and_lets_the_background_through_around_them()
    {
        // Red text over blue: a blend of the two everywhere, so red plus blue stays near full. An atlas sampled
        // without its alpha would paint black boxes around the glyphs; one without its white, dark glyphs.
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = new Color(0, 0, 1, 1); }).Transform.Position = new Vector3(0, 0, -10);
            world.CreateObject("Label").AddComponent<TextLabel>(t => { t.Text = "Tap to play"; t.FontSize = 1.5f; t.Color = new Color(1, 0, 0, 1); });
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        int red = 0;
        for (int y = 0; y < 400; y++)
        {
            for (int x = 0; x < 400; x++)
            {
                var p = shot.GetPixel(x, y);
                Assert.InRange(p.r + p.b, 230, 280);
                red += p.r > 230 ? 1 : 0;
            }
        }

        Assert.InRange(red, 500, 40_000);
    }
}
