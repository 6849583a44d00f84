using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class SortingTests
{
    [WindowFact]
    public void Renderers_draw_by_group_then_order_then_distance()
    {
        // Three spots, 40 pixels a unit, each with two overlapping squares; the colour on top says who won.
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);
            var white = new Texture(new Image(2, 2)) { Filter = FilterMode.Point };
            white.Image.Fill(new Color32(255, 255, 255, 255));
            var sprite = Sprite.Create(white, pixelsPerUnit: 1);

            // Left: a higher sorting order wins though it was made first.
            Square(world, sprite, new Vector3(-3, 0, 0), 2, Color.Red);
            Square(world, sprite, new Vector3(-3, 0, 0), 1, Color.Blue);

            // Middle: the same order; the nearer square (smaller z, the camera is at -10) wins though made first.
            Square(world, sprite, new Vector3(0, 0, -1), 0, Color.Green);
            Square(world, sprite, new Vector3(0, 0, 1), 0, Color.Blue);

            // Right: a group of order 5 lifts its order -10 square above a loose square of order 3.
            var group = world.CreateObject("Group");
            group.AddComponent<SortingGroup>(g => g.SortingOrder = 5);
            var inGroup = Square(world, sprite, new Vector3(3, 0, 0), -10, Color.Yellow);
            inGroup.Transform.SetParent(group.Transform);
            Square(world, sprite, new Vector3(3, 0, 0), 3, Color.Blue);
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(200 - 120, 200));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(200, 200));
        Assert.Equal(new Color32(255, 235, 4, 255), shot.GetPixel(200 + 120, 200));
    }

    [WindowFact]
    public void Each_frame_draws_in_the_order_of_that_frame_though_the_last_order_is_kept()
    {
        // One spot: the colour on top says who won, frame after frame, as the orders and the squares there change.
        SpriteRenderer red = null!, blue = null!, green = null!;
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);
            var white = new Texture(new Image(2, 2)) { Filter = FilterMode.Point };
            white.Image.Fill(new Color32(255, 255, 255, 255));
            var sprite = Sprite.Create(white, pixelsPerUnit: 1);
            red = Square(world, sprite, Vector3.Zero, 2, Color.Red);
            blue = Square(world, sprite, Vector3.Zero, 1, Color.Blue);
            green = Square(world, sprite, Vector3.Zero, -5, Color.Green);
            green.SceneObject.SetActive(false);
        }, 200, 200);

        Assert.Equal(new Color32(255, 0, 0, 255), app.RunFrameAndCapture().GetPixel(100, 100));

        red.SortingOrder = 0;
        Assert.Equal(new Color32(0, 0, 255, 255), app.RunFrameAndCapture().GetPixel(100, 100));

        // As many squares as before, one of them another, which last frame's order would put on top.
        blue.SceneObject.SetActive(false);
        green.SceneObject.SetActive(true);
        Assert.Equal(new Color32(255, 0, 0, 255), app.RunFrameAndCapture().GetPixel(100, 100));

        green.SortingOrder = 5;
        Assert.Equal(new Color32(0, 255, 0, 255), app.RunFrameAndCapture().GetPixel(100, 100));
    }

    private static SpriteRenderer Square(World world, Sprite sprite, Vector3 position, int order, Color color)
    {
        var obj = world.CreateObject("Square");
        obj.Transform.Position = position;
        return obj.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.SortingOrder = order; s.Color = color; });
    }
}
