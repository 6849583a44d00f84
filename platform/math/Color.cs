namespace GemFlood.Platform;

/// <summary>A colour as four floats from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, green, blue and opacity, 0 to 1.</summary>
    public float r, g, b, a;

    /// <summary>Makes a colour from its channels; alpha defaults to opaque.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0);
    /// <summary>Black with no opacity.</summary>
    public static Color Clear => new(0, 0, 0, 0);
    /// <summary>Opaque red.</summary>
    public static Color Red => new(1, 0, 0);
    /// <summary>Opaque green.</summary>
    public static Color Green => new(0, 1, 0);
    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0, 0, 1);
    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1, 0.92f, 0.016f);
    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Makes a colour from bytes 0..255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new ArgumentException($"Colour \"{hex}\" must be written #RRGGBB or #RRGGBBAA.", nameof(hex));
        }

        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }

    /// <summary>Interpolates channel by channel, with t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>Interpolates channel by channel without clamping t.</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The colour as bytes, each channel clamped and rounded.</summary>
    public readonly (byte r, byte g, byte b, byte a) ToBytes()
    {
        static byte B(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return (B(r), B(g), B(b), B(a));
    }

    /// <summary>Multiplies channel by channel.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>Scales every channel, alpha included.</summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    /// <summary>Adds channel by channel, unclamped.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    /// <summary>Whether the two are equal field by field.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    /// <summary>Whether the two differ in any field.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <inheritdoc />
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
