namespace GemFlood.Platform;

/// <summary>A colour of a gradient at a time from 0 to 1 (the colour's alpha is ignored; alpha has keys of its own).</summary>
public struct GradientColorKey : IEquatable<GradientColorKey>, IGradientKey
{
    /// <summary>The key's colour.</summary>
    public Color color;

    /// <summary>Where along the gradient, 0 to 1.</summary>
    public float time;

    readonly float IGradientKey.Time => time;

    /// <summary>Makes a key.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    /// <summary>Whether the two keys hold the same value at the same time.</summary>
    public static bool operator ==(GradientColorKey left, GradientColorKey right) => left.Equals(right);

    /// <summary>Whether the two keys differ in value or time.</summary>
    public static bool operator !=(GradientColorKey left, GradientColorKey right) => !left.Equals(right);

    /// <inheritdoc />
    public readonly bool Equals(GradientColorKey other) => color == other.color && time == other.time;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is GradientColorKey k && Equals(k);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(color, time);
}
