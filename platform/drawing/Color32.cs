namespace GemFlood.Platform;

/// <summary>A colour as four bytes 0..255, the form pixels and vertex colours are stored in.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red, green, blue and opacity, 0 to 255.</summary>
    public byte r, g, b, a;

    /// <summary>Makes a colour from its bytes.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    /// <summary>The colour as floats 0..1.</summary>
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    /// <summary>The colour as bytes, each channel clamped to 0..1 and rounded.</summary>
    public static implicit operator Color32(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <summary>Whether the two are equal field by field.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    /// <summary>Whether the two differ in any field.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    /// <inheritdoc />
    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <inheritdoc />
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
