using System.Numerics;

namespace GemFlood.Platform;

/// <summary>An axis-aligned box in world units, given by centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>The box's centre.</summary>
    public Vector3 Center { readonly get; set; }
    /// <summary>The box's full size along each axis.</summary>
    public Vector3 Size { readonly get; set; }

    /// <summary>Makes a box from its centre and size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center; Size = size;
    }

    /// <summary>Half the size.</summary>
    public readonly Vector3 Extents => Size / 2;
    /// <summary>The corner with the smallest coordinates.</summary>
    public readonly Vector3 Min => Center - Extents;
    /// <summary>The corner with the largest coordinates.</summary>
    public readonly Vector3 Max => Center + Extents;

    /// <summary>Makes the box spanning two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>Whether the point lies inside or on the box (z included).</summary>
    public readonly bool Contains(Vector3 p)
    {
        var min = Min; var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    /// <summary>Grows the box to take in the point.</summary>
    public void Encapsulate(Vector3 p)
    {
        var min = Vector3.Min(Min, p); var max = Vector3.Max(Max, p);
        Center = (min + max) / 2; Size = max - min;
    }

    /// <summary>Grows the box to take in another.</summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.Min); Encapsulate(other.Max);
    }

    /// <summary>Whether the two are equal field by field.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    /// <summary>Whether the two differ in any field.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    /// <inheritdoc />
    public readonly bool Equals(Bounds o) => Center == o.Center && Size == o.Size;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Center, Size);
    /// <inheritdoc />
    public override readonly string ToString() => $"Center: {Center}, Size: {Size}";
}
