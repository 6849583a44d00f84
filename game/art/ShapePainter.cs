using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Paints the game's pictures pixel by pixel from signed distance fields: cut gems with a bevel, a lit table, a
/// specular glint and a soft shadow; glows; rounded panels. Pictures are square arrays of straight-alpha colours,
/// rows from the bottom up.
/// </summary>
public static class ShapePainter
{
    private const float BEVEL = 0.24f;
    private const float HEART_SCALE = 1.52f; // the heart's 1.1 of height to nearly the picture's
    private const float FIT = 0.86f; // leaves room for the shadow inside the picture
    private const float RIM_PIXELS = 3f; // a panel's rim, inside its outline
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.66f));

    /// <summary>Signed distance to the outline in the unit square (-1..1), negative inside.</summary>
    public static float Distance(GemOutline outline, Vector2 p) => outline switch
    {
        GemOutline.Circle => p.Length() - 0.84f,
        GemOutline.Square => RoundedBox(p, new Vector2(0.76f, 0.76f), 0.22f),
        GemOutline.Triangle => Triangle(p + new Vector2(0, 0.26f), 0.88f) - 0.1f,
        GemOutline.Diamond => Rhombus(p, new Vector2(0.74f, 0.96f)) - 0.05f,
        GemOutline.Hexagon => Hexagon(new Vector2(p.Y, p.X), 0.78f) - 0.06f,
        GemOutline.Star => Star5(p + new Vector2(0, 0.07f), 0.92f, 0.52f) - 0.07f,
        GemOutline.Heart => Heart(p / HEART_SCALE + new Vector2(0, 0.53f)) * HEART_SCALE - 0.04f,
        GemOutline.Crescent => Crescent(p),
        _ => p.Length() - 0.8f,
    };

    /// <summary>A cut gem of the given outline and body colour.</summary>
    public static Color[] PaintGem(GemOutline outline, Color body, int size)
    {
        var pixels = new Color[size * size];
        float pixel = 2f / size / FIT;
        Color rim = Shade(body, 0.42f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = ToUnit(x, y, size);
                float d = Distance(outline, p);
                float shadowD = Distance(outline, p - new Vector2(0.05f, -0.09f));
                float shadowAlpha = 0.45f * Math.Clamp(0.5f - shadowD / 0.16f, 0f, 1f);
                Color under = new(0.02f, 0.01f, 0.08f, shadowAlpha);
                float coverage = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (coverage <= 0f)
                {
                    pixels[y * size + x] = under;
                    continue;
                }

                Color gem = LitGem(outline, body, rim, p, d, pixel);
                pixels[y * size + x] = Over(gem.WithAlpha(coverage), under);
            }
        }

        return pixels;
    }

    /// <summary>A soft round glow, brightest in the middle, in the given colour.</summary>
    public static Color[] PaintGlow(Color tint, int size)
    {
        var pixels = new Color[size * size];
        Color hot = Color.Lerp(tint, Color.White, 0.55f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = ToUnit(x, y, size).Length() * FIT;
                float falloff = Math.Clamp(1f - r, 0f, 1f);
                float alpha = MathF.Pow(falloff, 1.3f);
                pixels[y * size + x] = Color.Lerp(tint, hot, falloff).WithAlpha(alpha);
            }
        }

        return pixels;
    }

    /// <summary>
    /// How many columns to keep on each side of a <see cref="PaintPanel"/> panel drawn sliced: those that differ from
    /// its middle ones (its corner and its rim) and one like them, so that smooth sampling across the seam blends alike
    /// columns. The columns between are all alike whatever the width: the panel painted with these caps and a middle
    /// column or two is the same panel at any width once the middle is stretched.
    /// </summary>
    public static int PanelCapPixels(float cornerPixels) => (int)MathF.Ceiling(MathF.Max(cornerPixels, RIM_PIXELS) + 0.5f) + 1;

    /// <summary>A rounded panel with a light top edge and a dark bottom edge, filling the picture.</summary>
    public static Color[] PaintPanel(int width, int height, float cornerPixels, Color fill, Color edge)
    {
        var pixels = new Color[width * height];
        var half = new Vector2(width * 0.5f, height * 0.5f);
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                float d = RoundedBox(p, half - new Vector2(1f, 1f), cornerPixels);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                float vertical = (y + 0.5f) / height;
                Color c = Color.Lerp(Shade(fill, 0.82f), Color.Lerp(fill, Color.White, 0.08f), vertical);
                float border = Math.Clamp(1f - (-d) / RIM_PIXELS, 0f, 1f);
                Color rim = Color.Lerp(Shade(edge, 0.6f), Color.Lerp(edge, Color.White, 0.35f), Math.Clamp((vertical - 0.35f) / 0.3f, 0f, 1f));
                c = Color.Lerp(c, rim, border);
                pixels[y * width + x] = c.WithAlpha(fill.a * coverage);
            }
        });

        return pixels;
    }

    /// <summary>
    /// One tile of the region's marking, a cell wide: a faint light, and a light line along each side in
    /// <paramref name="openSides"/> (1 up, 2 down, 4 left, 8 right), rounded where two open sides meet. Tiles of
    /// neighbouring cells join where their shared side is not open, so a region of them reads as one outlined shape.
    /// </summary>
    public static Color[] PaintRegionTile(int size, int openSides, Color fill, Color line, float linePixels)
    {
        var pixels = new Color[size * size];
        const float inset = 1.5f;
        float radius = size * 0.24f;
        // A closed side lies beyond the tile, so that neither its line nor its rounding shows.
        float far = radius + linePixels + 2f;
        float left = (openSides & 4) != 0 ? inset : -far;
        float right = (openSides & 8) != 0 ? size - inset : size + far;
        float bottom = (openSides & 2) != 0 ? inset : -far;
        float top = (openSides & 1) != 0 ? size - inset : size + far;
        var centre = new Vector2(left + right, bottom + top) * 0.5f;
        var half = new Vector2(right - left, top - bottom) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedBox(new Vector2(x + 0.5f, y + 0.5f) - centre, half, radius);
                float inside = Math.Clamp(0.5f - d, 0f, 1f);
                float edge = Math.Clamp(linePixels * 0.5f + 0.5f - MathF.Abs(d + linePixels * 0.5f), 0f, 1f);
                pixels[y * size + x] = Over(line.WithAlpha(line.a * edge), fill.WithAlpha(fill.a * inside));
            }
        }

        return pixels;
    }

    /// <summary>
    /// A ring filling the picture: a light line with a dark rim on both sides, so that it shows over light and dark
    /// alike; <paramref name="roundness"/> 1 makes a circle, less a rounded square.
    /// </summary>
    public static Color[] PaintRing(int size, float roundness, float linePixels, Color line)
    {
        var pixels = new Color[size * size];
        float halfSize = size * 0.5f - linePixels - 2f;
        var half = new Vector2(halfSize);
        float radius = halfSize * Math.Clamp(roundness, 0f, 1f);
        var rim = new Color(0.03f, 0.02f, 0.1f, 0.75f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Abs(RoundedBox(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size * 0.5f), half, radius));
                float core = Math.Clamp(linePixels * 0.5f + 0.5f - d, 0f, 1f);
                float shade = Math.Clamp(linePixels * 0.5f + 2f - d, 0f, 1f);
                pixels[y * size + x] = Over(line.WithAlpha(line.a * core), rim.WithAlpha(rim.a * shade));
            }
        }

        return pixels;
    }

    /// <summary>Lays a gem's picture onto a larger picture at a pixel offset, blending over what is there.</summary>
    public static void Stamp(Color[] target, int targetWidth, Color[] source, int sourceSize, int left, int bottom)
    {
        int targetHeight = target.Length / targetWidth;
        for (int y = 0; y < sourceSize; y++)
        {
            int ty = bottom + y;
            if (ty < 0 || ty >= targetHeight)
            {
                continue;
            }

            for (int x = 0; x < sourceSize; x++)
            {
                int tx = left + x;
                if (tx < 0 || tx >= targetWidth)
                {
                    continue;
                }

                target[ty * targetWidth + tx] = Over(source[y * sourceSize + x], target[ty * targetWidth + tx]);
            }
        }
    }

    /// <summary>Straight-alpha "source over destination".</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f)
        {
            return new Color(0, 0, 0, 0);
        }

        float k = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * k) / a, (top.g * top.a + under.g * k) / a, (top.b * top.a + under.b * k) / a, a);
    }

    private static Color LitGem(GemOutline outline, Color body, Color rim, Vector2 p, float d, float pixel)
    {
        // Height of the cut: rises across the bevel, flat on the table.
        float t = Math.Clamp(-d / BEVEL, 0f, 1f);
        const float e = 0.01f;
        var gradient = new Vector2(
            Distance(outline, p + new Vector2(e, 0)) - Distance(outline, p - new Vector2(e, 0)),
            Distance(outline, p + new Vector2(0, e)) - Distance(outline, p - new Vector2(0, e))) / (2 * e);
        float slope = (1f - t) * 1.7f;
        var normal = Vector3.Normalize(new Vector3(gradient.X * slope, gradient.Y * slope, 1f));
        float diffuse = MathF.Max(Vector3.Dot(normal, light), 0f);
        Color c = Shade(body, 0.38f + 0.8f * diffuse);

        // The table is lit a little more toward the light, like a polished face.
        if (t >= 1f)
        {
            float glow = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.35f, 0.4f)) * 0.8f, 0f, 1f);
            c = Color.Lerp(c, Color.Lerp(body, Color.White, 0.5f), glow * 0.35f);
        }

        Vector3 reflected = 2f * Vector3.Dot(normal, light) * normal - light;
        float specular = MathF.Pow(MathF.Max(reflected.Z, 0f), 28f);
        c = Color.Lerp(c, Color.White, specular * 0.65f);

        // The facet line where bevel meets table, and a glint near the top-left.
        float facet = 1f - Math.Clamp(MathF.Abs(d + BEVEL) / (pixel * 1.2f), 0f, 1f);
        c = Color.Lerp(c, Color.Lerp(body, Color.White, 0.7f), facet * 0.35f);
        var glintP = (p - new Vector2(-0.3f, 0.36f)) * new Vector2(1f, 1.9f);
        float glint = Math.Clamp(1f - glintP.Length() / 0.2f, 0f, 1f);
        c = Color.Lerp(c, Color.White, glint * glint * 0.85f);

        // A dark rim keeps the outline readable on any neighbour.
        float edge = 1f - Math.Clamp(-d / (pixel * 2.2f), 0f, 1f);
        return Color.Lerp(c, rim, edge * 0.8f).WithAlpha(1f);
    }

    private static Vector2 ToUnit(int x, int y, int size) =>
        new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f) / FIT;

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    private static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Triangle(Vector2 p, float r)
    {
        const float k = 1.7320508f;
        p.X = MathF.Abs(p.X) - r;
        p.Y += r / k;
        if (p.X + k * p.Y > 0f)
        {
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        }

        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    private static float Rhombus(Vector2 p, Vector2 b)
    {
        p = Vector2.Abs(p);
        Vector2 q = b - 2f * p;
        float h = Math.Clamp((q.X * b.X - q.Y * b.Y) / Vector2.Dot(b, b), -1f, 1f);
        float d = (p - 0.5f * b * new Vector2(1f - h, 1f + h)).Length();
        return d * MathF.Sign(p.X * b.Y + p.Y * b.X - b.X * b.Y);
    }

    private static float Hexagon(Vector2 p, float r)
    {
        var k = new Vector3(-0.8660254f, 0.5f, 0.57735026f);
        p = Vector2.Abs(p);
        var kxy = new Vector2(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(kxy, p), 0f) * kxy;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * r, k.Z * r), r);
        return p.Length() * MathF.Sign(p.Y);
    }

    // A heart of two round lobes and a point, standing on its point at the origin, 1.1 high and 1.2 wide.
    private static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.X + p.Y > 1f)
        {
            return (p - new Vector2(0.25f, 0.75f)).Length() - 0.35355338f;
        }

        float toTop = (p - new Vector2(0f, 1f)).LengthSquared();
        float half = 0.5f * MathF.Max(p.X + p.Y, 0f);
        float toSide = (p - new Vector2(half, half)).LengthSquared();
        return MathF.Sqrt(MathF.Min(toTop, toSide)) * MathF.Sign(p.X - p.Y);
    }

    // A crescent: a disc with a smaller disc taken out of its right side, its horns rounded.
    private static float Crescent(Vector2 p)
    {
        const float outer = 0.86f, inner = 0.7f, offset = 0.5f;
        float disc = (p - new Vector2(-0.04f, 0f)).Length() - outer;
        float bite = (p - new Vector2(offset, 0.02f)).Length() - inner;
        return MathF.Max(disc, -bite) - 0.02f;
    }

    private static float Star5(Vector2 p, float r, float rf)
    {
        var k1 = new Vector2(0.809017f, -0.58778524f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        Vector2 ba = rf * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }
}
