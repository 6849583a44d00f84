namespace GemFlood.Platform;

/// <summary>An opacity of a gradient at a time from 0 to 1. Keys are equal when they hold the same value at the same time.</summary>
public record struct GradientAlphaKey : IGradientKey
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
}
