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
