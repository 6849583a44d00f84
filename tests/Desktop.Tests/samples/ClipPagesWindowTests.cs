/*
 * Checks clipping on three gallery pages by capturing a frame and reading pixels at known world
 * points. For the two rectangular clips, each sample's distance inside the nearer horizontal edge
 * decides what it must show: background outside, a proportional blend over the soft edge, and full
 * colour further in. Samples too close to a boundary are skipped, so the tests count what they did
 * read and fail if that is too little. The ring is sampled along spokes instead, where only drawn
 * or not drawn matters.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class ClipPagesWindowTests
{
    [InputFact]
    public void The_clipped_field_shows_nothing_outside_its_window_and_fades_over_the_soft_edge()
    {
        using var gallery = new GalleryWindow("clip-rect");
        World world = gallery.App.World;
        world.Clock.TimeScale = 0;   // holds the bobbing window where it is
        gallery.App.RunFor(0.1);
        // Read once time stands still, so it describes the same window position as the frame
        // captured below. Z is used as the upper y and W as the lower.
        Vector4 rect = world.FindComponent<UIClippingRectangular>()!.ClipRect;
        Image field = world.FindObject("Field")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Image;

        Image shot = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(shot, "clip-rect-held");

        // A column through the field, clear of the discs and their outlines: what lies above and below the window is
        // the background; inside, the field; over the soft edge, the field blended in by how far inside it is.
        const float x = -0.6f;
        int ramp = 0;
        float fieldBottom = ClipRectPage.Setup.FieldCenter.Y - ClipRectPage.Setup.FieldSize.Y / 2;
        // A step of 0.01 units is one window pixel, so the column is read pixel by pixel; starting
        // 0.005 up keeps the first sample off the field's very edge.
        for (float y = fieldBottom + 0.005f; y < fieldBottom + ClipRectPage.Setup.FieldSize.Y; y += 0.01f)
        {
            var at = new Vector2(x, y);
            Color32 pixel = GalleryPixels.At(shot, at);
            // Signed distance to the nearer of the two edges. With the top at 1 and the bottom at
            // -1, y 0.8 gives 0.2 inside and y 1.3 gives -0.3, outside.
            float inside = MathF.Min(rect.Z - y, y - rect.W);
            // Samples from 0.05 outside to 0.03 inside, and those around the inner end of the soft
            // edge, meet no assertion: there a pixel's rounding could put them on either side.
            if (inside < -0.05f)
            {
                Assert.True(GalleryPixels.IsBackground(pixel), $"at y {y:F3}, {-inside:F2} outside the window, {pixel} is drawn");
                continue;
            }
            if (FieldTexel(field, at) is not Color32 texel)
            {
                continue;   // near a tile's or a spot's rim
            }

            float blend = GalleryPixels.Blend(pixel, texel);
            if (inside > ClipRectPage.Setup.SMOOTH + 0.05f)
            {
                Assert.True(blend > 0.95f, $"at y {y:F3}, well inside, the field shows only {blend:F2}: {pixel} over {texel}");
            }
            else if (inside > 0.03f && inside < ClipRectPage.Setup.SMOOTH - 0.03f)
            {
                // The fade is linear: halfway across the soft edge the field should show at 0.5,
                // with 0.15 allowed either way.
                float expected = inside / ClipRectPage.Setup.SMOOTH;
                Assert.True(MathF.Abs(blend - expected) < 0.15f, $"at y {y:F3}, {inside:F2} inside the soft edge, the field shows {blend:F2} rather than about {expected:F2}");
                ramp++;
            }
        }
        // Skipped samples assert nothing, so without this count the test could pass having read no
        // soft edge at all.
        Assert.True(ramp >= 8, $"only {ramp} pixels of the soft edges could be read");
    }

    [InputFact]
    public void The_lists_window_clips_its_elements_and_fades_them_over_its_top_and_bottom()
    {
        using var gallery = new GalleryWindow("list");
        World world = gallery.App.World;
        var region = world.FindObject("List clipping")!.GetComponent<UIClippingRectangular>()!;

        // Held half an element up, so that marks stand across both edges of the window.
        var from = new Vector2(0.5f, ListPage.Setup.TOP_Y - ListPage.Setup.SPACING);
        // The button stays down so that the list is captured in its dragged position; disposing
        // the gallery lets it go.
        gallery.Drag(from, from + new Vector2(0, ListPage.Setup.SPACING * 0.55f), release: false);
        Image shot = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(shot, "list-clipped-edges");
        Vector4 rect = region.ClipRect;

        // Down the middle of every mark of the first list, where nothing else is drawn: between the top of the fitting
        // list's window and above the first list's, and clear of the two captions.
        Bounds[] captions = { Box(world, "List caption"), Box(world, "Fitting list caption") };
        float lowest = ListPage.Setup.WindowTop(ListPage.Setup.FITTING_TOP_Y) + 0.05f, highest = ListPage.Setup.WindowTop(ListPage.Setup.TOP_Y) + 0.25f;
        int outside = 0, ramp = 0;
        for (int n = 1; n <= ListPage.Setup.ELEMENT_COUNT; n++)
        {
            // Relies on the elements being named from 1 and on the mark being the second child of
            // each; a change in the order of the children breaks this lookup.
            var mark = world.FindObject($"Element {n}")!.Transform.GetChild(1).SceneObject.GetComponent<SpriteRenderer>()!;
            Vector3 centre = mark.Transform.Position;
            Color32 colour = GalleryPixels.Of(mark.Color);
            for (float y = centre.Y - 0.13f; y <= centre.Y + 0.13f; y += 0.01f)
            {
                var at = new Vector2(centre.X, y);
                float inside = MathF.Min(rect.Z - y, y - rect.W);
                // The band from 0.04 outside to 0.01 inside is left out for the frame line.
                // Captions are tested at their own centre's depth, so only x and y decide whether
                // a sample falls in one.
                if (y < lowest || y > highest || inside is > -0.04f and < 0.01f || Array.Exists(captions, b => b.Contains(new Vector3(at, b.Center.Z))))
                {
                    continue;  // another list, a caption, or the window's frame line
                }
                Color32 pixel = GalleryPixels.At(shot, at);
                if (inside < 0)
                {
                    Assert.True(GalleryPixels.IsBackground(pixel), $"Element {n}'s mark shows {-inside:F2} outside the window at y {y:F2}: {pixel}");
                    outside++;
                }
                else if (inside < ListPage.Setup.EDGE_SMOOTHING - 0.02f)
                {
                    float expected = inside / ListPage.Setup.EDGE_SMOOTHING, blend = GalleryPixels.Blend(pixel, colour);
                    Assert.True(MathF.Abs(blend - expected) < 0.2f, $"Element {n}'s mark {inside:F2} inside the edge shows {blend:F2} rather than about {expected:F2}");
                    ramp++;
                }
                else
                {
                    // This branch starts 0.02 before the fade ends, where the mark is not yet
                    // quite full, so it asks for 0.9 rather than 1.
                    float blend = GalleryPixels.Blend(pixel, colour);
                    Assert.True(blend > 0.9f, $"Element {n}'s mark {inside:F2} inside the window shows only {blend:F2} at y {y:F2}: {pixel} for {colour}");
                }
            }
        }
        // Both kinds of sample have to occur, which also proves that the drag left marks across
        // the window's edges.
        Assert.True(outside >= 10 && ramp >= 4, $"too few pixels read: {outside} outside the window, {ramp} on its soft edges");
    }

    /// <summary>
    /// Widens the caption's bounds by 0.06, six pixels, each way in total, so that glyph edges are
    /// skipped too. The added depth lets a flat box still contain points on its own plane.
    /// </summary>
    private static Bounds Box(World world, string label)
    {
        Bounds box = world.FindObject(label)!.GetComponent<TextLabel>()!.Bounds;
        box.Size += new Vector3(0.06f, 0.06f, 1);
        return box;
    }

    [InputFact]
    public void The_ring_is_drawn_between_its_radii()
    {
        using var gallery = new GalleryWindow("clip-ring");
        Image shot = gallery.App.RunFrameAndCapture();
        GalleryPixels.Save(shot, "clip-ring");
        // Radii are fractions of half the width, used in every direction, so the ring's rectangle
        // is taken to be square.
        float half = ClipRingPage.Setup.RingSize.X / 2;

        //                    radius (of the half size)   drawn
        var cases = new (float radius, bool drawn)[]
        {
            (0.2f, false), (ClipRingPage.Setup.INNER - 0.04f, false),                           // the hole
            (ClipRingPage.Setup.INNER + 0.08f, true), (0.7f, true), (ClipRingPage.Setup.OUTER - 0.08f, true),  // the ring
            (ClipRingPage.Setup.OUTER + 0.04f, false), (0.97f, false),                          // beyond it, inside the rectangle
        };
        // Twelve directions with seven radii each give 84 samples, so a ring that is off centre or
        // squashed fails on some spoke.
        for (int angle = 0; angle < 360; angle += 30)
        {
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            foreach (var (radius, drawn) in cases)
            {
                Color32 pixel = GalleryPixels.At(shot, ClipRingPage.Setup.RingCenter + direction * radius * half);
                // The two flags must differ: a drawn point may not be background, and an undrawn
                // one must be.
                Assert.True(drawn != GalleryPixels.IsBackground(pixel), $"at {angle}° and radius {radius:F2} the field should {(drawn ? "" : "not ")}show: {pixel}");
            }
        }
    }

    // The field's texel under a world point, when its neighbours share its colour (so filtering cannot change it).
    private static Color32? FieldTexel(Image field, Vector2 world)
    {
        // Texels are counted from the field's lower left corner, matching images whose rows run
        // from the bottom up.
        Vector2 corner = ClipRectPage.Setup.FieldCenter - ClipRectPage.Setup.FieldSize / 2;
        int tx = (int)MathF.Floor((world.X - corner.X) * ClipArt.FIELD_PIXELS_PER_UNIT);
        int ty = (int)MathF.Floor((world.Y - corner.Y) * ClipArt.FIELD_PIXELS_PER_UNIT);
        // Keeps one texel clear of the border so that the 3 x 3 read below stays inside the image.
        // Points outside the field also end here, and the caller skips them.
        if (tx < 1 || ty < 1 || tx >= field.Width - 1 || ty >= field.Height - 1)
        {
            return null;
        }

        Color32 texel = field.GetPixel(tx, ty);
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!field.GetPixel(tx + dx, ty + dy).Equals(texel))
                {
                    return null;
                }
            }
        }
        return texel;
    }
}
