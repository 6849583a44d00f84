/// <summary>An axis of the x/y plane.</summary>
public enum Axis2D
{
    /// <summary>The x axis, (1, 0).</summary>
    X = 0,
    /// <summary>The y axis, (0, 1).</summary>
    Y = 1,
}
