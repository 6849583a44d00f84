namespace GemFlood.Platform;

/// <summary>An opacity of a gradient at a time from 0 to 1.</summary>
public struct GradientAlphaKey : IEquatable<GradientAlphaKey>, IGradientKey
{
    /// <summary>The key's opacity, 0 to 1.</summary>
    public float alpha;

    /// <summary>Where along the gradient, 0 to 1.</summary>
    public float time;

    readonly float IGradientKey.Time => time;

    /// <summary>Makes a key.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    /// <summary>Whether the two keys hold the same value at the same time.</summary>
    public static bool operator ==(GradientAlphaKey left, GradientAlphaKey right) => left.Equals(right);

    /// <summary>Whether the two keys differ in value or time.</summary>
    public static bool operator !=(GradientAlphaKey left, GradientAlphaKey right) => !left.Equals(right);

    /// <inheritdoc />
    public readonly bool Equals(GradientAlphaKey other) => alpha == other.alpha && time == other.time;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is GradientAlphaKey k && Equals(k);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(alpha, time);
}
