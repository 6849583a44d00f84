/// <summary>The turning sense of a rotation in the x/y plane, seen from the viewer.</summary>
public enum RotationDirection
{
    /// <summary>Turning clockwise.</summary>
    Clockwise = 0,
    /// <summary>Turning counterclockwise.</summary>
    Counterclockwise = 1,
}
