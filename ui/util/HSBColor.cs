using System.Globalization;
using GemFlood.Platform;

/// <summary>
/// A colour held as hue, saturation and brightness (HSV), each 0..1, with alpha: <see cref="h"/> 0..1 is one full turn
/// of the colour circle (0 red, 1/3 green, 2/3 blue, 1 red again). Converts to and from the four-float colour and
/// interpolates along the shorter way round the circle.
/// </summary>
public struct HSBColor : IEquatable<HSBColor>
{
    /// <summary>Hue, 0..1 for a full turn.</summary>
    public float h;

    /// <summary>Saturation, 0..1.</summary>
    public float s;

    /// <summary>Brightness, 0..1.</summary>
    public float b;

    /// <summary>Alpha, 0..1.</summary>
    public float a;

    /// <summary>A colour of hue, saturation, brightness and alpha.</summary>
    public HSBColor(float h, float s, float b, float a)
    {
        this.h = h;
        this.s = s;
        this.b = b;
        this.a = a;
    }

    /// <summary>An opaque colour of hue, saturation and brightness.</summary>
    public HSBColor(float h, float s, float b) : this(h, s, b, 1f)
    {
    }

    /// <summary>The same as <see cref="FromColor"/> of the colour.</summary>
    public HSBColor(Color color) : this() => this = FromColor(color);

    /// <summary>
    /// The hue, saturation and brightness of a colour. Black gives (0, 0, 0), a grey (0, 0, grey); where two channels
    /// share the largest value, green wins over blue and blue over red (yellow is 1/6, magenta 5/6).
    /// </summary>
    public static HSBColor FromColor(Color color)
    {
        float r = color.r, g = color.g, bl = color.b;
        float max = MathF.Max(r, MathF.Max(g, bl));
        float min = MathF.Min(r, MathF.Min(g, bl));
        if (max <= 0)
        {
            return new HSBColor(0, 0, 0, color.a);
        }
        if (max == min)
        {
            return new HSBColor(0, 0, max, color.a);
        }

        float d = max - min;
        float hue;
        if (max == g)
        {
            hue = (bl - r) / d * 60f + 120f;
        }
        else if (max == bl)
        {
            hue = (r - g) / d * 60f + 240f;
        }
        else
        {
            hue = (g - bl) / d * 60f;
            if (bl > g)
            {
                hue += 360f;
            }
        }
        if (hue < 0)
        {
            hue += 360f;
        }

        return new HSBColor(hue / 360f, d / max, max, color.a);
    }

    /// <summary>
    /// The four-float colour, by sixty-degree sectors of the hue. The hue is an angle: hue 1 is hue 0, and a hue past
    /// either end of a turn is wrapped into it (1.25 is 0.25, -0.25 is 0.75); a hue that is no finite number gives black.
    /// Channels are clamped to 0..1 (a channel that comes out as no number at all is 0); alpha is kept.
    /// </summary>
    public static Color ToColor(HSBColor hsb)
    {
        float r, g, bl;
        if (hsb.s == 0)
        {
            r = g = bl = hsb.b;
        }
        else
        {
            float max = hsb.b;
            float d = hsb.b * hsb.s;
            float min = max - d;
            // Wrapped rather than clamped: the colour circle has no ends, and 1.0000001 is a hair past red, not black.
            float hue = (hsb.h - MathF.Floor(hsb.h)) * 360f;
            if (hue < 60f)
            {
                (r, g, bl) = (max, min + hue * d / 60f, min);
            }
            else if (hue < 120f)
            {
                (r, g, bl) = (min + (120f - hue) * d / 60f, max, min);
            }
            else if (hue < 180f)
            {
                (r, g, bl) = (min, max, min + (hue - 120f) * d / 60f);
            }
            else if (hue < 240f)
            {
                (r, g, bl) = (min, min + (240f - hue) * d / 60f, max);
            }
            else if (hue < 300f)
            {
                (r, g, bl) = (min + (hue - 240f) * d / 60f, min, max);
            }
            else if (hue <= 360f)
            {
                (r, g, bl) = (max, min, min + (360f - hue) * d / 60f);
            }
            else
            {
                // A hue that is no finite number: infinity wraps to no number at all.
                (r, g, bl) = (0f, 0f, 0f);
            }
        }

        return new Color(Channel(r), Channel(g), Channel(bl), hsb.a);
    }

    /// <summary>This colour as a four-float colour; see <see cref="ToColor(HSBColor)"/>.</summary>
    public readonly Color ToColor() => ToColor(this);

    /// <summary>
    /// The colour at <paramref name="t"/> (clamped to 0..1) from <paramref name="a"/> to <paramref name="b"/>. From or to
    /// black, the other colour's hue and saturation hold throughout and only the brightness fades; a grey takes the
    /// other's hue; otherwise the hue turns the shorter way round the circle. Brightness and alpha go straight.
    /// </summary>
    public static HSBColor Lerp(HSBColor a, HSBColor b, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        float hue, saturation;
        if (a.b == 0)
        {
            hue = b.h;
            saturation = b.s;
        }
        else if (b.b == 0)
        {
            hue = a.h;
            saturation = a.s;
        }
        else
        {
            saturation = a.s + (b.s - a.s) * t;
            if (a.s == 0)
            {
                hue = b.h;
            }
            else if (b.s == 0)
            {
                hue = a.h;
            }
            else
            {
                hue = LerpAngle(a.h * 360f, b.h * 360f, t) / 360f;
            }
        }

        return new HSBColor(hue, saturation, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>"H:", the hue, " S:", the saturation, " B:", the brightness (alpha is not shown).</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"H:{h} S:{s} B:{b}");

    /// <inheritdoc />
    public readonly bool Equals(HSBColor other) => h.Equals(other.h) && s.Equals(other.s) && b.Equals(other.b) && a.Equals(other.a);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is HSBColor other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(h, s, b, a);

    /// <summary>Whether two colours have the same four values.</summary>
    public static bool operator ==(HSBColor left, HSBColor right) => left.Equals(right);

    /// <summary>Whether two colours differ in any of their four values.</summary>
    public static bool operator !=(HSBColor left, HSBColor right) => !left.Equals(right);

    // Along the shorter arc, brought back into 0..360; a hue that is no finite number is left for ToColor to refuse.
    private static float LerpAngle(float from, float to, float t)
    {
        float turn = to - from;
        if (float.IsFinite(turn))
        {
            turn -= 360f * MathF.Floor((turn + 180f) / 360f);
        }

        float angle = from + turn * t;
        if (float.IsFinite(angle) && (angle < 0 || angle > 360f))
        {
            angle -= 360f * MathF.Floor(angle / 360f);
        }

        return angle;
    }

    private static float Channel(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
