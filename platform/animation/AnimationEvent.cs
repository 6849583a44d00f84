namespace GemFlood.Platform;

/// <summary>
/// A call at a time of a clip: the method named <see cref="FunctionName"/> on the components of the controller's
/// object, with no argument or with the one argument it takes (the string, integer or float parameter, or the event).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    /// <summary>The argument for a method that takes a string.</summary>
    public string StringParameter { get; init; } = "";

    /// <summary>The argument for a method that takes an integer.</summary>
    public int IntParameter { get; init; }

    /// <summary>The argument for a method that takes a float.</summary>
    public float FloatParameter { get; init; }
}
