namespace GemFlood.Platform;

/// <summary>Named pivot points of a sprite or a rectangle (note that <see cref="Center"/> is 0).</summary>
public enum SpriteAlignment
{
    /// <summary>(0.5, 0.5).</summary>
    Center = 0,
    /// <summary>(0, 1).</summary>
    TopLeft = 1,
    /// <summary>(0.5, 1).</summary>
    TopCenter = 2,
    /// <summary>(1, 1).</summary>
    TopRight = 3,
    /// <summary>(0, 0.5).</summary>
    LeftCenter = 4,
    /// <summary>(1, 0.5).</summary>
    RightCenter = 5,
    /// <summary>(0, 0).</summary>
    BottomLeft = 6,
    /// <summary>(0.5, 0).</summary>
    BottomCenter = 7,
    /// <summary>(1, 0).</summary>
    BottomRight = 8,
    /// <summary>A pivot point given by its own coordinates.</summary>
    Custom = 9,
}
