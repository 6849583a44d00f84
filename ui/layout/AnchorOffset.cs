namespace Quillet;

/// <summary>The two kinds of offset every anchoring applies together.</summary>
public enum AnchorOffset
{
    Percentage = 0,
    Unit = 1,
}
