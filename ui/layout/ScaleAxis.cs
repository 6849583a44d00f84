namespace Quillet;

/// <summary>Which axes of a scaler follow its body.</summary>
public enum ScaleAxis
{
    XY = 0,
    X = 1,
    Y = 2,
}
