namespace GemFlood.Platform;

/// <summary>The kinds of parameter an animation graph's transitions test.</summary>
public enum AnimationParameterKind
{
    /// <summary>A flag that stays as it is set.</summary>
    Bool,
    /// <summary>A flag that the first transition it lets through clears again.</summary>
    Trigger,
}
