namespace GemFlood.Platform;

/// <summary>A colour of a gradient at a time from 0 to 1 (the colour's alpha is ignored; alpha has keys of its own). Keys are equal when they hold the same value at the same time.</summary>
public record struct GradientColorKey : IGradientKey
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
}
