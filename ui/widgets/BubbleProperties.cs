using System.Numerics;

namespace Quillet;

/// <summary>The panel size a bubble's content wants, and a point that travels with it.</summary>
public struct BubbleProperties : IEquatable<BubbleProperties>
{
    /// <summary>The panel size to show the content at, in pixels (the table's resolution).</summary>
    public Vector2 size;

    /// <summary>A point that travels with the size, for whoever places a pointer; the bubble itself never reads it.</summary>
    public Vector2 pointerPosition;

    /// <summary>Makes the properties of a size and, optionally, a pointer position.</summary>
    public BubbleProperties(Vector2 size, Vector2 pointerPosition = default)
    {
        this.size = size;
        this.pointerPosition = pointerPosition;
    }

    /// <inheritdoc />
    public readonly bool Equals(BubbleProperties other) => size == other.size && pointerPosition == other.pointerPosition;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is BubbleProperties p && Equals(p);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(size, pointerPosition);

    /// <summary>Whether two properties hold the same size and pointer position.</summary>
    public static bool operator ==(BubbleProperties left, BubbleProperties right) => left.Equals(right);

    /// <summary>Whether two properties differ in size or pointer position.</summary>
    public static bool operator !=(BubbleProperties left, BubbleProperties right) => !left.Equals(right);
}
