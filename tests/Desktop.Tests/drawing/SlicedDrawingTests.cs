using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class SlicedDrawingTests
{
    // A 400 x 400 window, a camera 2 units from centre to top (100 pixels a unit, the panel's own density).
    private const int WIDTH = 300, HEIGHT = 120;
    private const float CORNER = 24f;

    [WindowTheory]
    //          degrees  scale x  scale y  flip x
    [InlineData(0f,      1f,      1f,      false)]
    [InlineData(30f,     0.8f,    0.7f,    false)]
    [InlineData(-20f,    -0.9f,   1.1f,    true)]
    public void A_narrow_panel_drawn_sliced_looks_like_the_panel_painted_at_full_size(float degrees, float scaleX, float scaleY, bool flipX)
    {
        // Translucent over a coloured ground, so that slices overlapping or leaving a crack would show as a line.
        var fill = new Color(0.05f, 0.04f, 0.17f, 0.9f);
        var edge = Color.FromHex("#6A5CFF");
        int cap = ShapePainter.PanelCapPixels(CORNER);
        int narrow = 2 * cap + 2;
        var full = GameArt.ToSprite(ShapePainter.PaintPanel(WIDTH, HEIGHT, CORNER, fill, edge), WIDTH, HEIGHT, 100, "full");
        var sliced = GameArt.ToSprite(ShapePainter.PaintPanel(narrow, HEIGHT, CORNER, fill, edge), narrow, HEIGHT, 100, "sliced", new Vector4(cap, 0, cap, 0));
        SpriteRenderer? shown = null;
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 2; c.BackgroundColor = new Color(0.2f, 0.5f, 0.3f); }).Transform.Position = new Vector3(0, 0, -10);
            var obj = world.CreateObject("Panel");
            // Off the pixel grid by a fraction, so that no outer edge runs through pixel centres.
            obj.Transform.Position = new Vector3(0.013f, 0.007f, 0);
            obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            shown = obj.AddComponent<SpriteRenderer>(r => { r.Sprite = full; r.FlipX = flipX; });
        }, 400, 400);

        var painted = app.RunFrameAndCapture();
        GameArt.ShowPanel(shown!, sliced, full.Size);
        var drawn = app.RunFrameAndCapture();

        int differing = 0, worst = 0, covered = 0;
        var ground = painted.GetPixel(2, 2);
        for (int y = 0; y < painted.Height; y++)
        {
            for (int x = 0; x < painted.Width; x++)
            {
                var (a, b) = (painted.GetPixel(x, y), drawn.GetPixel(x, y));
                int diff = Math.Max(Math.Max(Math.Abs(a.r - b.r), Math.Abs(a.g - b.g)), Math.Max(Math.Abs(a.b - b.b), Math.Abs(a.a - b.a)));
                worst = Math.Max(worst, diff);
                differing += diff > 2 ? 1 : 0;
                covered += a != ground ? 1 : 0;
            }
        }

        Assert.True(covered > WIDTH * HEIGHT * Math.Abs(scaleX * scaleY) * 0.9f, $"the panel covers only {covered} pixels");
        Assert.True(differing == 0, $"{differing} pixels differ by more than 2 (worst {worst}) between the painted and the sliced panel");
    }
}
