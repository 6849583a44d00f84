namespace GemFlood.Platform;

/// <summary>Where a sprite's or rectangle's pivot sits: one of nine points, or a custom point.</summary>
public enum SpriteAlignment
{
    Center = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    LeftCenter = 4,
    RightCenter = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
    Custom = 9,
}
