/*
 * Checks that the drawer leaves out work nobody can see, and that the picture stays the same when
 * it does. Both theories capture one frame as a reference, then set DrawsChanges, attach a
 * FillMeter and capture a second frame of the unchanged scene. The meter tells what was drawn or
 * cleared, and the pixel comparison catches anything left out wrongly. The scene and its plain
 * pictures come from KeptFrameTests.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class OcclusionTests
{
    [WindowTheory]
    //          cover's alpha  cover moved by  a clear texel  its pixels let go  under skipped
    [InlineData(1f,            0f,             false,         false,             true)]
    [InlineData(1f,            0f,             false,         true,              true)]    // read from what its upload noted
    [InlineData(0.9f,          0f,             false,         false,             false)]   // see-through
    [InlineData(1f,            -0.3f,          false,         false,             false)]   // the picture under it shows past its edge
    [InlineData(1f,            0f,             true,          false,             false)]
    public void A_picture_wholly_under_an_opaque_one_is_not_drawn(float alpha, float moved, bool clearTexel, bool released, bool skipped)
    {
        SpriteRenderer? under = null;
        using var app = TestApp.Open(world =>
        {
            KeptFrameTests.Scene(world);
            under = KeptFrameTests.Add(world, "Under", KeptFrameTests.Solid(Color.Red), new Vector3(0.3f, 0, 0), Color.White);
            var picture = KeptFrameTests.Solid(Color.Blue);
            if (clearTexel)
            {
                // One texel with zero alpha is enough to stop the cover from hiding what is below.
                // It is set before the first frame, while the picture still holds its pixels.
                picture.Image.SetPixel(3, 3, new Color32(0, 0, 255, 0));
            }

            // When true, the reference frame uploads the picture and drops its pixels, so the
            // measured frame has to judge the cover without them.
            picture.ReleaseAfterUpload = released;
            var cover = world.CreateObject("Cover");
            cover.Transform.Position = new Vector3(moved, 0, 0);
            // At 3 pixels a unit a 4 pixel picture is 1.33 units wide: its right edge is at 0.67,
            // or at 0.37 once moved by -0.3. The sorting order of 1 puts it on top.
            cover.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(picture, pixelsPerUnit: 3); s.Color = Color.White.WithAlpha(alpha); s.SortingOrder = 1; });
        }, 200, 200);
        var whole = app.RunFrameAndCapture();

        app.Drawer.DrawsChanges = true;
        var fill = new FillMeter { ByRenderer = true };
        app.Drawer.Fill = fill;
        var drawn = app.RunFrameAndCapture();
        // Detached after one frame, so the meter holds that frame alone.
        app.Drawer.Fill = null;

        Assert.Equal(!skipped, fill.Largest(10).Any(p => p.renderer == under));
        Assert.Equal(whole.Pixels.ToArray(), drawn.Pixels.ToArray());
    }

    [WindowTheory]
    //          two halves' alpha  gap between them, pixels  camera clears
    [InlineData(1f,                0,                        false)]
    [InlineData(0.9f,              0,                        true)]    // see-through
    [InlineData(1f,                2,                        true)]    // a strip between them shows the clear
    public void A_camera_does_not_clear_where_opaque_pictures_draw_every_pixel(float alpha, int gap, bool clears)
    {
        using var app = TestApp.Open(world =>
        {
            KeptFrameTests.Scene(world);
            // Two pictures side by side over the whole 2 x 2 unit view, and a little past it.
            for (int side = -1; side <= 1; side += 2)
            {
                var half = world.CreateObject("Half");
                // The view is 100 pixels a unit, so a gap of 2 moves each half out by 0.01 units,
                // one pixel, and leaves a strip two pixels wide.
                half.Transform.Position = new Vector3(side * (0.55f + gap / 200f), 0, 0);
                // This density makes a 4 pixel picture 1.1 units wide; centred at 0.55 from the
                // middle, with no gap, it reaches from 0 to 1.1, past the view's edge at 1.
                half.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(KeptFrameTests.Solid(Color.Green), pixelsPerUnit: 4f / 1.1f); s.Color = Color.White.WithAlpha(alpha); });
                half.Transform.LocalScale = new Vector3(1, 2.2f, 1);
            }
        }, 200, 200);
        var whole = app.RunFrameAndCapture();

        app.Drawer.DrawsChanges = true;
        var fill = new FillMeter();
        app.Drawer.Fill = fill;
        var drawn = app.RunFrameAndCapture();
        app.Drawer.Fill = null;

        // A see-through half blends with what lies under it, so there the clear must stay.
        Assert.Equal(clears, fill.Cleared > 0);
        Assert.Equal(whole.Pixels.ToArray(), drawn.Pixels.ToArray());
    }
}
