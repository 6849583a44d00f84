/*
 * Checks the scrolling sky behind the game: that its periods, the sprites laid side by side, cover
 * the widest view, and that its glide can jump from end to start unseen. Sky finds the moving
 * transform, its two end positions and the period renderers in a fresh harness. The tests set the
 * sky's position by hand instead of waiting for the animation, then read the renderers' bounds
 * again. Colours are compared by working out from the textures what a point of the view would
 * show, so nothing is drawn.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.scene;

public class BackgroundTests
{
    // Points across the widest view, off the pixel grid, and rows from the bottom of the view to its top.
    private static readonly float[] Xs = Enumerable.Range(0, 400).Select(i => -GameScene.WIDEST_VIEW / 2f + i * 0.04271f).ToArray();
    private static readonly float[] Ys = [-4.79f, -2.3f, 0.013f, 1.7f, 4.79f];

    [Fact]
    public void The_sky_covers_the_widest_view_without_a_gap_at_both_ends_of_the_glide()
    {
        var h = new GameHarness();
        var (sky, from, to, periods) = Sky(h);
        foreach (var end in new[] { from, to })
        {
            sky.Position = end.Position;
            // The bounds are read after the move, since they shift with the sky. Sorting by left
            // edge makes the first and last boxes the outer ones and puts neighbours next to each
            // other for the gap check.
            var boxes = periods.Select(r => r.Bounds).OrderBy(b => b.Min.X).ToList();
            Assert.True(boxes[0].Min.X <= -GameScene.WIDEST_VIEW / 2f, $"the sky begins at {boxes[0].Min.X} with the glide at {end.Position.X}");
            Assert.True(boxes[^1].Max.X >= GameScene.WIDEST_VIEW / 2f, $"the sky ends at {boxes[^1].Max.X} with the glide at {end.Position.X}");
            Assert.All(boxes, b => Assert.True(b.Min.Y <= -GameScene.ORTHO_SIZE && b.Max.Y >= GameScene.ORTHO_SIZE, $"a period spans {b.Min.Y}..{b.Max.Y}"));
            for (int i = 1; i < boxes.Count; i++)
            {
                // An overlap, not edges that merely meet: rounding can never open a gap between them.
                Assert.True(boxes[i].Min.X < boxes[i - 1].Max.X, $"a gap between periods at {boxes[i - 1].Max.X}");
            }
        }
    }

    [Fact]
    public void Neighbouring_periods_show_the_same_colours_where_they_overlap()
    {
        var h = new GameHarness();
        var periods = Sky(h).periods.OrderBy(r => r.Bounds.Min.X).ToList();
        for (int i = 1; i < periods.Count; i++)
        {
            float left = periods[i].Bounds.Min.X, right = periods[i - 1].Bounds.Max.X;
            // Steps of a fifth of the overlap, from its left edge. Without an overlap left is not
            // below right and nothing is compared; the coverage test is what catches that case.
            for (float x = left; x < right; x += (right - left) / 5f)
            {
                foreach (float y in Ys)
                {
                    AssertClose(Sampled(periods[i - 1], x, y), Sampled(periods[i], x, y), $"at ({x}, {y})");
                }
            }
        }
    }

    [Fact]
    public void The_glide_ends_on_the_picture_it_starts_from_so_the_jump_back_is_invisible()
    {
        var h = new GameHarness();
        var (sky, from, to, periods) = Sky(h);
        sky.Position = from.Position;
        var atStart = Seen(periods);
        sky.Position = to.Position;
        var atEnd = Seen(periods);
        // A point off the middle of the glide, used only to prove that the picture changes on the
        // way.
        sky.Position = Vector3.Lerp(from.Position, to.Position, 0.37f);
        var between = Seen(periods);

        for (int i = 0; i < atStart.Count; i++)
        {
            AssertClose(atStart[i], atEnd[i], $"point {i}");
        }

        // The picture does move in between: the comparison above is not of a blank sky.
        Assert.Contains(Enumerable.Range(0, atStart.Count), i => Vector4.Distance(atStart[i], between[i]) > 0.01f);
    }

    private static (Transform sky, Transform from, Transform to, List<SpriteRenderer> periods) Sky(GameHarness h)
    {
        var background = h.World.FindObject("Background")!;
        var sky = background.FindChild("Sky")!;
        var periods = sky.GetComponentsInChildren<SpriteRenderer>();
        // With no renderers the loop over neighbours would run zero times and its test would pass
        // without comparing anything.
        Assert.NotEmpty(periods);
        return (sky.Transform, background.FindChild("Glide From")!.Transform, background.FindChild("Glide To")!.Transform, periods);
    }

    private static List<Vector4> Seen(List<SpriteRenderer> periods)
    {
        var seen = new List<Vector4>();
        foreach (float x in Xs)
        {
            foreach (float y in Ys)
            {
                // Where two periods overlap, the first in the list is taken, which is sound only
                // because neighbours show the same colours there. A point that no period covers
                // makes First throw.
                var over = periods.First(r => r.Bounds.Min.X <= x && x < r.Bounds.Max.X);
                seen.Add(Sampled(over, x, y));
            }
        }

        return seen;
    }

    // What bilinear filtering shows of a sprite at a world point: the four nearest pixels' centres, weighted.
    private static Vector4 Sampled(SpriteRenderer renderer, float x, float y)
    {
        var sprite = renderer.Sprite!;
        var min = renderer.Bounds.Min;
        // Pixel centres lie at half pixels, hence the 0.5. A point 2.25 pixels into a sprite whose
        // rect starts at 0 gives u = 1.75, so x0 = 1 and fx = 0.75: pixel 2 weighs three quarters
        // and pixel 1 one quarter.
        float u = sprite.Rect.x + (x - min.X) * sprite.PixelsPerUnit - 0.5f;
        float v = sprite.Rect.y + (y - min.Y) * sprite.PixelsPerUnit - 0.5f;
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        var image = sprite.Texture.Image;
        Vector4 At(int px, int py)
        {
            // Clamped to the whole image, not to the sprite's rect, so a point at the image's
            // border repeats the edge pixel instead of reading outside.
            var c = image.GetPixel(Math.Clamp(px, 0, image.Width - 1), Math.Clamp(py, 0, image.Height - 1));
            return new Vector4(c.r, c.g, c.b, c.a);
        }

        var bottom = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var top = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    /// <summary>
    /// The distance runs over all four channels together, so 0.05 is the limit for their combined
    /// difference, not for each one.
    /// </summary>
    private static void AssertClose(Vector4 expected, Vector4 actual, string where) =>
        Assert.True(Vector4.Distance(expected, actual) < 0.05f, $"{where}: {expected} against {actual}");
}
