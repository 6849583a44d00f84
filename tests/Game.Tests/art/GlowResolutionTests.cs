using GemFlood.Platform;

namespace GemFlood.Game.Tests.art;

public class GlowResolutionTests
{
    [Fact]
    public void A_glow_smoothly_sampled_from_its_painting_shows_what_a_painting_at_twice_its_size_would()
    {
        // The GPU's bilinear sampling of the shipped size, at the pixel centres of a painting twice as large, in
        // premultiplied colour (what blending adds): soft everywhere, so the two differ by a few levels at most.
        const int size = GameArt.GLOW_PIXELS, large = 2 * GameArt.GLOW_PIXELS;
        var tint = GemPalette.Colors[0];
        var small = ShapePainter.PaintGlow(tint, size);
        var reference = ShapePainter.PaintGlow(tint, large);

        float worst = 0;
        for (int y = 0; y < large; y++)
        {
            for (int x = 0; x < large; x++)
            {
                var sampled = Bilinear(small, size, (x + 0.5f) * size / large - 0.5f, (y + 0.5f) * size / large - 0.5f);
                var painted = Premultiplied(reference[y * large + x]);
                worst = Math.Max(worst, MathF.Max(MathF.Abs(sampled.a - painted.a), MathF.Max(MathF.Abs(sampled.r - painted.r), MathF.Max(MathF.Abs(sampled.g - painted.g), MathF.Abs(sampled.b - painted.b)))));
            }
        }

        Assert.True(worst * 255 <= 6, $"the glow differs by {worst * 255:0.0} levels of 255 from a painting twice its size");
    }

    private static Color Premultiplied(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    private static Color Bilinear(Color[] pixels, int size, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        Color At(int x, int y) => Premultiplied(pixels[Math.Clamp(y, 0, size - 1) * size + Math.Clamp(x, 0, size - 1)]);
        var top = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }
}
