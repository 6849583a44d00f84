namespace GemFlood.Platform;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard pixel edges.</summary>
    Point,
    /// <summary>A blend of the four nearest pixels: smooth scaling.</summary>
    Bilinear,
}
