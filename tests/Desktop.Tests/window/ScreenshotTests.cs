using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.window;

public class ScreenshotTests
{
    [WindowFact]
    public void The_marker_shows_its_colour_at_its_place_and_the_letterbox_bars_are_black()
    {
        // 800 x 960 is wider than 9:16: the demo's camera keeps a 540-pixel-wide viewport in the middle.
        using var app = TestApp.OpenDemo(800, 960);
        app.RunFor(0.1);
        var shot = app.RunFrameAndCapture();
        var camera = app.World.FindComponent<Camera>()!;

        var viewport = camera.PixelRect;
        Assert.Equal((130, 0, 540, 960), ((int)MathF.Round(viewport.x), (int)MathF.Round(viewport.y), camera.PixelWidth, camera.PixelHeight));
        var marker = camera.PixelOf(DemoScene.MarkerPosition);
        Assert.Equal(new Color32(255, 0, 255, 255), shot.GetPixel((int)marker.X, (int)marker.Y));
        foreach (var (x, y) in new[] { (0, 0), (5, 480), (129, 900), (670, 480), (799, 959) })
        {
            Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(x, y));
        }

        Assert.NotEqual(new Color32(0, 0, 0, 255), shot.GetPixel(131, 480));
    }

    [WindowFact]
    public void Cameras_draw_in_depth_order_and_only_their_layers()
    {
        // Two full-screen cameras over one spot: the deeper one clears to blue and draws layer 1 (a red square),
        // the later one clears nothing and draws layer 2 (a green square, smaller); a layer-3 square nobody draws.
        using var app = TestApp.Open(world =>
        {
            var back = world.CreateObject("Back").AddComponent<Camera>(c => { c.Depth = 0; c.BackgroundColor = Color.Blue; c.CullingMask = 1 << 1; });
            back.Transform.Position = new Vector3(0, 0, -10);
            var front = world.CreateObject("Front").AddComponent<Camera>(c => { c.Depth = 1; c.ClearMode = CameraClearMode.Nothing; c.CullingMask = 1 << 2; });
            front.Transform.Position = new Vector3(0, 0, -10);
            var white = new Texture(new Image(4, 4)) { Filter = FilterMode.Point };
            white.Image.Fill(new Color32(255, 255, 255, 255));
            Square(world, white, 1, 4f, Color.Red);
            Square(world, white, 2, 2f, Color.Green);
            Square(world, white, 3, 1f, Color.Yellow);
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(200, 200));   // front camera's layer, on top
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(200, 130));   // back camera's square around it
        Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel(10, 10));     // back camera's clear colour
    }

    [WindowFact]
    public void A_sprite_under_a_turned_and_stretched_parent_is_drawn_skewed()
    {
        // A parent stretched along x holds a child turned 45 degrees: the child's square becomes a rhombus, which a
        // rotation and a scale alone cannot draw. Its corners lie on the axes at ±(1.414 * 2, 0) and (0, ±1.414).
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.BackgroundColor = Color.Black; c.OrthographicSize = 5; }).Transform.Position = new Vector3(0, 0, -10);
            var parent = world.CreateObject("Stretch");
            parent.Transform.LocalScale = new Vector3(2, 1, 1);
            var child = world.CreateObject("Turned", parent);
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
            var white = new Texture(new Image(4, 4)) { Filter = FilterMode.Point };
            white.Image.Fill(new Color32(255, 255, 255, 255));
            child.AddComponent<SpriteRenderer>(s => s.Sprite = Sprite.Create(white, pixelsPerUnit: 2));
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        // 40 pixels a unit, centre (200, 200). Inside: on the long axis near its tip; outside: where a plain turned square's corner would be.
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(200 + 100, 200));
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(200, 200 + 50));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(200 + 55, 200 + 45));
    }

    private static void Square(World world, Texture texture, int layer, float size, Color color)
    {
        var obj = world.CreateObject($"Layer {layer}");
        obj.Layer = layer;
        obj.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(texture, pixelsPerUnit: 4 / size); s.Color = color; });
    }
}
