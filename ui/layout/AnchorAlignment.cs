namespace Quillet;

/// <summary>The point of an anchoring body that an anchoring sticks to.</summary>
public enum AnchorAlignment
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    LeftCenter = 3,
    Center = 4,
    RightCenter = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
