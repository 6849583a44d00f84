namespace Quillet;

/// <summary>Which way a bubble's content fades.</summary>
public enum Fade
{
    /// <summary>From invisible to fully visible.</summary>
    In = 0,
    /// <summary>From fully visible to invisible.</summary>
    Out = 1,
}
