using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A picture of RGBA pixels made by code, for textures and sprites. Rows run bottom to top like the world's y axis:
/// pixel (0, 0) is the bottom-left corner. Painting blends with the alpha of the paint (source over) and clips to the
/// picture; shapes are antialiased by sampling each edge pixel's coverage.
/// </summary>
public sealed class Image
{
    private const int COVERAGE_SAMPLES = 4;
    private readonly Color32[] pixels;

    /// <summary>Makes a picture of the given size, every pixel transparent black.</summary>
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An image of {width} x {height} has no pixels: give a positive width and height.");
        }

        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Every pixel, row by row from the bottom row up.</summary>
    public Span<Color32> Pixels => pixels;

    /// <summary>The pixel at a column and a row (row 0 at the bottom).</summary>
    public Color32 GetPixel(int x, int y)
    {
        CheckInside(x, y);
        return pixels[y * Width + x];
    }

    /// <summary>Replaces one pixel, without blending.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        CheckInside(x, y);
        pixels[y * Width + x] = color;
    }

    /// <summary>Replaces every pixel with one colour, without blending.</summary>
    public void Fill(Color32 color) => Array.Fill(pixels, color);

    /// <summary>Paints an axis-aligned rectangle given in pixels (lower-left corner and size).</summary>
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                Blend(px, py, color, 1f);
            }
        }
    }

    /// <summary>Paints a disc with an antialiased rim; centre and radius in pixels.</summary>
    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0)
        {
            return;
        }

        PaintCovered(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, color,
            p => Vector2.DistanceSquared(p, center) <= radius * radius);
    }

    /// <summary>Paints a ring between two radii, antialiased on both rims.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        if (outerRadius <= 0 || innerRadius >= outerRadius)
        {
            return;
        }

        float inner2 = innerRadius * innerRadius, outer2 = outerRadius * outerRadius;
        PaintCovered(center.X - outerRadius, center.Y - outerRadius, center.X + outerRadius, center.Y + outerRadius, color,
            p => Vector2.DistanceSquared(p, center) is var d && d <= outer2 && d >= inner2);
    }

    /// <summary>Paints a simple polygon (points in pixels, either winding) with antialiased edges, by the even-odd rule.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var outline = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in outline)
        {
            minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
        }
        PaintCovered(minX, minY, maxX, maxY, color, p => Inside(outline, p));
    }

    /// <summary>Paints a vertical gradient over the whole picture, from the bottom colour to the top colour.</summary>
    public void FillVerticalGradient(Color bottom, Color top)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(bottom, top, Height == 1 ? 0 : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, c, 1f);
            }
        }
    }

    /// <summary>A copy of this picture.</summary>
    public Image Clone()
    {
        var copy = new Image(Width, Height);
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    private void PaintCovered(float minX, float minY, float maxX, float maxY, Color color, Func<Vector2, bool> inside)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        const float step = 1f / COVERAGE_SAMPLES;
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < COVERAGE_SAMPLES; sy++)
                {
                    for (int sx = 0; sx < COVERAGE_SAMPLES; sx++)
                    {
                        if (inside(new Vector2(px + (sx + 0.5f) * step, py + (sy + 0.5f) * step)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    Blend(px, py, color, hits / (float)(COVERAGE_SAMPLES * COVERAGE_SAMPLES));
                }
            }
        }
    }

    private static bool Inside(Vector2[] outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private void Blend(int x, int y, Color paint, float coverage)
    {
        ref var dst = ref pixels[y * Width + x];
        float sa = Math.Clamp(paint.a * coverage, 0f, 1f);
        if (sa <= 0)
        {
            return;
        }

        float da = dst.a / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) { dst = default; return; }
        float Channel(float s, byte d) => (s * sa + d / 255f * da * (1 - sa)) / oa;
        dst = new Color(Channel(paint.r, dst.r), Channel(paint.g, dst.g), Channel(paint.b, dst.b), oa);
    }

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} image: columns run 0..{Width - 1}, rows 0..{Height - 1}.");
        }
    }
}
