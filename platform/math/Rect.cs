using System.Numerics;

namespace GemFlood.Platform;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The lower-left corner and the size.</summary>
    public float x, y, width, height;

    /// <summary>Makes a rectangle from its lower-left corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>The left edge.</summary>
    public readonly float XMin => x;
    /// <summary>The lower edge.</summary>
    public readonly float YMin => y;
    /// <summary>The right edge.</summary>
    public readonly float XMax => x + width;
    /// <summary>The upper edge.</summary>
    public readonly float YMax => y + height;
    /// <summary>The lower-left corner.</summary>
    public readonly Vector2 Position => new(x, y);
    /// <summary>The width and height.</summary>
    public readonly Vector2 Size => new(width, height);
    /// <summary>The middle point.</summary>
    public readonly Vector2 Center => new(x + width / 2, y + height / 2);

    /// <summary>Whether the point lies inside or on the lower and left edges.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>Whether the two are equal field by field.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Whether the two differ in any field.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc />
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x}, y:{y}, width:{width}, height:{height})");
}
