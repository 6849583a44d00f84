using System.Numerics;

namespace GemFlood.Desktop;

/// <summary>
/// An upright rectangle of whole framebuffer pixels, as GL counts them (from the bottom left), from
/// (<see cref="X0"/>, <see cref="Y0"/>) up to but not including (<see cref="X1"/>, <see cref="Y1"/>).
/// </summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The box of no pixels.</summary>
    public static PixelBox Empty => default;

    /// <summary>Whether it holds no pixel.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Its width in pixels.</summary>
    public int Width => X1 - X0;

    /// <summary>Its height in pixels.</summary>
    public int Height => Y1 - Y0;

    /// <summary>The pixels it holds.</summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest box of whole pixels that holds every pixel a shape within these bounds touches, and one more around.</summary>
    public static PixelBox Around(float minX, float minY, float maxX, float maxY)
    {
        if (!(minX <= maxX && minY <= maxY))
        {
            return Empty;
        }

        // One pixel more on each side: smooth sampling and rounding at a shape's edge stay inside it.
        return new PixelBox(Whole(MathF.Floor(minX) - 1), Whole(MathF.Floor(minY) - 1), Whole(MathF.Ceiling(maxX) + 1), Whole(MathF.Ceiling(maxY) + 1));
    }

    /// <summary>The box around a rectangle of a local space, through a matrix from that space to framebuffer pixels.</summary>
    public static PixelBox OfRectangle(in Matrix4x4 toPixels, float x0, float y0, float x1, float y1)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), toPixels);
        var b = Vector2.Transform(new Vector2(x1, y0), toPixels);
        var c = Vector2.Transform(new Vector2(x1, y1), toPixels);
        var d = Vector2.Transform(new Vector2(x0, y1), toPixels);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Around(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The pixels an upright rectangle of a local space is sure to draw through a matrix to framebuffer pixels that
    /// neither turns nor skews it: those whose centres lie inside it.
    /// </summary>
    public static PixelBox CentresIn(in Matrix4x4 toPixels, float x0, float y0, float x1, float y1)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), toPixels);
        var b = Vector2.Transform(new Vector2(x1, y1), toPixels);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // A centre on an edge may go to the neighbour: only those clearly inside count.
        const float edge = 1e-3f;
        return new PixelBox(Whole(MathF.Ceiling(min.X - 0.5f + edge)), Whole(MathF.Ceiling(min.Y - 0.5f + edge)),
            Whole(MathF.Floor(max.X - 0.5f - edge) + 1), Whole(MathF.Floor(max.Y - 0.5f - edge) + 1));
    }

    /// <summary>Whether the boxes together hold every pixel of <paramref name="region"/>.</summary>
    public static bool Covered(PixelBox region, ReadOnlySpan<PixelBox> boxes)
    {
        if (region.IsEmpty)
        {
            return true;
        }

        // Across the region in bands between the boxes' left and right edges; in each band, the boxes that span it
        // must cover it from bottom to top.
        Span<int> edges = stackalloc int[2 * boxes.Length + 2];
        int count = 0;
        edges[count++] = region.X0;
        edges[count++] = region.X1;
        foreach (var box in boxes)
        {
            if (box.X0 > region.X0 && box.X0 < region.X1)
            {
                edges[count++] = box.X0;
            }

            if (box.X1 > region.X0 && box.X1 < region.X1)
            {
                edges[count++] = box.X1;
            }
        }

        var bands = edges[..count];
        bands.Sort();
        for (int i = 0; i + 1 < bands.Length; i++)
        {
            int xa = bands[i], xb = bands[i + 1];
            if (xa == xb)
            {
                continue;
            }

            // Climb from the region's bottom, each step by the box that reaches highest from where the climb stands.
            int reached = region.Y0;
            bool climbed = true;
            while (reached < region.Y1 && climbed)
            {
                climbed = false;
                foreach (var box in boxes)
                {
                    if (box.X0 <= xa && box.X1 >= xb && box.Y0 <= reached && box.Y1 > reached)
                    {
                        reached = box.Y1;
                        climbed = true;
                    }
                }
            }

            if (reached < region.Y1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The smallest box that holds both.</summary>
    public PixelBox Union(PixelBox other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>The pixels both hold.</summary>
    public PixelBox Intersect(PixelBox other)
    {
        var box = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return box.IsEmpty ? Empty : box;
    }

    /// <summary>Whether they share a pixel.</summary>
    public bool Overlaps(PixelBox other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    /// <summary>Whether every pixel of <paramref name="other"/> is in this one (an empty one is in every box).</summary>
    public bool Contains(PixelBox other) => other.IsEmpty || (X0 <= other.X0 && Y0 <= other.Y0 && other.X1 <= X1 && other.Y1 <= Y1);

    // Far past any window, so that a shape flung off screen still makes a box that clips to nothing.
    private static int Whole(float v) => (int)Math.Clamp(v, -1e8f, 1e8f);
}
