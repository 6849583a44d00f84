namespace GemFlood.Platform;

/// <summary>How a track moves between two keyframes.</summary>
public enum TrackInterpolation
{
    /// <summary>At an even pace.</summary>
    Linear,
    /// <summary>Easing in and out of each key.</summary>
    Smooth,
    /// <summary>Holding each key's value until the next key.</summary>
    Step,
}
