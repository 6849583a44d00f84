/*
 * Checks that a window resize keeps the reference aspect and moves the anchored corner markers
 * within the frame that first reports the new size. Build sets up the camera, the resolution
 * watcher and one coloured marker per corner; the test then captures frames and compares single
 * pixels with the expected colours. AssertCorners serves both window shapes, taking the picture's
 * left edge and size so that it can allow for the side bars.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Desktop.Tests.layout;

public class ResizeLayoutTests
{
    private static readonly Color32 black = new(0, 0, 0, 255);
    private static readonly Color32 sky = new(40, 80, 120, 255);

    // A portrait 9:16 reference letterboxed by the resolution watcher, and four markers anchored to the screen's
    // corners: red top left, green top right, blue bottom left, yellow bottom right.
    private static void Build(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0, 0, -10);
        obj.AddComponent<Camera>(c => { c.OrthographicSize = 9.6f; c.BackgroundColor = Color.FromBytes(sky.r, sky.g, sky.b); });
        var ui = obj.AddComponent<UICamera>();
        obj.AddComponent<UIResolutionChangeEvent>(r => r.Configure(new Vector2(1080, 1920), keepAspect: true));

        var white = new Texture(new Image(8, 8)) { Filter = FilterMode.Point };
        white.Image.Fill(new Color32(255, 255, 255, 255));
        // Eight pixels at 8 / 1.2 pixels a unit give 8 / (8 / 1.2) = 1.2 units.
        var sprite = Sprite.Create(white, pixelsPerUnit: 8 / 1.2f); // 1.2 units square
        Marker(world, ui, sprite, AnchorAlignment.TopLeft, SpriteAlignment.TopLeft, Color.Red);
        Marker(world, ui, sprite, AnchorAlignment.TopRight, SpriteAlignment.TopRight, Color.Green);
        Marker(world, ui, sprite, AnchorAlignment.BottomLeft, SpriteAlignment.BottomLeft, Color.Blue);
        Marker(world, ui, sprite, AnchorAlignment.BottomRight, SpriteAlignment.BottomRight, new Color(1, 1, 0));
    }

    /// <summary>
    /// Anchor and pivot name the same corner, so the square reaches inwards from the screen's
    /// corner and AssertCorners can find it a few pixels in.
    /// </summary>
    private static void Marker(World world, UICamera ui, Sprite sprite, AnchorAlignment at, SpriteAlignment pivot, Color color)
    {
        var obj = world.CreateObject($"Marker {at}");
        obj.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.Color = color; });
        obj.AddComponent<UIAnchoring>(a => { a.Configure(ui, at, pivot); a.Size = sprite.Size; });
    }

    [WindowFact]
    public void A_resize_to_landscape_keeps_the_reference_aspect_and_the_corners_follow_in_the_same_frame()
    {
        using var app = TestApp.Open(Build, 540, 960);
        app.RunFor(0.1);
        var before = app.RunFrameAndCapture();
        // 540 x 960 is already 9:16, so there are no bars and the picture starts at column 0.
        AssertCorners(before, 0, 540, 960);

        // The window manager's resize, as a player's drag would do it.
        var window = Xdo.FindWindow();
        Xdo.Do("windowsize", window, "1200", "540");
        Image? after = null;
        // The resize reaches the app some frames after the command. The first frame whose Screen
        // has the new size is kept, so a layout one frame late fails; after 120 frames without it,
        // the null check ends the test.
        for (int i = 0; i < 120 && after is null; i++)
        {
            var shot = app.RunFrameAndCapture();
            if (app.World.Screen.Width == 1200 && app.World.Screen.Height == 540)
            {
                after = shot;
            }
        }
        Assert.NotNull(after);

        // The reference turns with the screen to 16:9; on a 1200 x 540 window that is 960 pixels wide, centred.
        foreach (var x in new[] { 0, 60, 119, 1081, 1199 })
        {
            // 540 * 16 / 9 = 960, which leaves (1200 - 960) / 2 = 120 columns of bar on each side.
            // The picture covers columns 120 to 1079, so 119 and 1081 test the bars close to its
            // edges.
            Assert.Equal(black, after!.GetPixel(x, 270));
        }

        Assert.Equal(sky, after!.GetPixel(600, 270));
        AssertCorners(after!, 120, 960, 540);
    }

    private static void AssertCorners(Image shot, int left, int width, int height)
    {
        // Rows count from the bottom, so the top markers are read at height - 1 - inset. For left
        // 120, width 960 and height 540 that is row 535, with the right-hand markers at column
        // 1075.
        const int inset = 4;
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(left + inset, height - 1 - inset));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(left + width - 1 - inset, height - 1 - inset));
        Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel(left + inset, inset));
        Assert.Equal(new Color32(255, 255, 0, 255), shot.GetPixel(left + width - 1 - inset, inset));
    }
}
