using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class FillMeterTests
{
    // A 400 x 400 window, a camera 2 units from centre to top: 100 pixels a unit, the window 4 x 4 units.
    private const int SIDE = 400;

    [WindowTheory]
    //          x     degrees  scale x  scale y  sliced  alpha  pixels
    [InlineData(0f,   0f,      1f,      1f,      false,  1f,    10_000)]
    [InlineData(2f,   0f,      1f,      1f,      false,  1f,    5_000)]    // half of it past the right edge
    [InlineData(0f,   45f,     1f,      1f,      false,  1f,    10_000)]
    [InlineData(0f,   0f,      2f,      3f,      false,  1f,    60_000)]
    [InlineData(0f,   45f,     5f,      5f,      false,  1f,    155_685)]  // a diamond over the whole window, its corners cut
    [InlineData(0f,   0f,      1f,      1f,      true,   1f,    20_000)]   // sliced at 2 x 1 units
    [InlineData(0f,   0f,      1f,      1f,      false,  0f,    0)]        // a clear sprite is not drawn
    public void A_sprite_fills_its_area_inside_the_window(float x, float degrees, float scaleX, float scaleY, bool sliced, float alpha, int pixels)
    {
        var texture = new Texture(new Image(4, 4));
        texture.Image.FillRect(0, 0, 4, 4, Color.White);
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 2; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);
            var obj = world.CreateObject("Sprite");
            obj.Transform.Position = new Vector3(x, 0, 0);
            obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            obj.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4, borders: new Vector4(1, 1, 1, 1));
                s.Color = Color.White.WithAlpha(alpha);
                if (sliced)
                {
                    s.Stretch = SpriteStretch.Sliced;
                    s.Size = new Vector2(2, 1);
                }
            });
        }, SIDE, SIDE);

        var fill = Counted(app);

        Assert.Equal(pixels, fill.Filled, 0.5);
        Assert.Equal((long)SIDE * SIDE, fill.WindowPixels);
        Assert.Equal(1.0, fill.Cleared / fill.WindowPixels, 3);   // the camera's clear, counted apart
    }

    [WindowFact]
    public void Every_quad_a_frame_draws_counts_where_they_overlap_and_texts_count_their_glyphs()
    {
        var texture = new Texture(new Image(2, 2));
        texture.Image.FillRect(0, 0, 2, 2, Color.White);
        TextLabel? label = null;
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 2; c.ClearMode = CameraClearMode.Nothing; }).Transform.Position = new Vector3(0, 0, -10);
            for (int i = 0; i < 3; i++)
            {
                world.CreateObject("Layer").AddComponent<SpriteRenderer>(s => s.Sprite = Sprite.Create(texture, pixelsPerUnit: 0.5f));
            }

            label = world.CreateObject("Text").AddComponent<TextLabel>(l => { l.Text = "Hi"; l.FontSize = 0.5f; });
        }, SIDE, SIDE);

        double withText = Counted(app).Filled;
        label!.Text = "";
        var fill = Counted(app);

        Assert.Equal(3.0, fill.Overdraw, 3);   // three sprites over the whole window
        Assert.Equal(0, fill.Cleared);
        Assert.InRange(withText - fill.Filled, 1_000, 20_000);   // two glyphs of a text half a unit high
    }

    private static FillMeter Counted(DesktopApp app)
    {
        var fill = new FillMeter();
        app.Drawer.Fill = fill;
        app.RunFrame();
        app.Drawer.Fill = null;
        return fill;
    }
}
