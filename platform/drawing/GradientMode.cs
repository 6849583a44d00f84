namespace GemFlood.Platform;

/// <summary>How a gradient gets from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Straight interpolation between the two keys around a time.</summary>
    Blend,
    /// <summary>Steps: a time shows the first key at or after it, so each key holds from the previous key's time up to its own.</summary>
    Fixed,
}
