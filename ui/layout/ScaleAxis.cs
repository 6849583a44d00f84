namespace Quillet;

/// <summary>Which axes of a scaler follow its body.</summary>
public enum ScaleAxis
{
    /// <summary>Both axes.</summary>
    XY = 0,
    /// <summary>The horizontal axis only.</summary>
    X = 1,
    /// <summary>The vertical axis only.</summary>
    Y = 2,
}
