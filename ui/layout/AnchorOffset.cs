namespace Quillet;

/// <summary>The two kinds of offset every anchoring applies together.</summary>
public enum AnchorOffset
{
    /// <summary>An offset in fractions of the body's size.</summary>
    Percentage = 0,
    /// <summary>An offset in world units.</summary>
    Unit = 1,
}
