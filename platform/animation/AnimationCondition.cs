namespace GemFlood.Platform;

/// <summary>What a transition requires of one parameter: a boolean that equals a value, or a trigger that is set.</summary>
public sealed class AnimationCondition
{
    internal AnimationCondition(AnimationParameter parameter, int parameterIndex, bool expected)
    {
        Parameter = parameter;
        ParameterIndex = parameterIndex;
        Expected = expected;
    }

    /// <summary>The parameter tested.</summary>
    public AnimationParameter Parameter { get; }

    /// <summary>The value the parameter must have (true for a trigger).</summary>
    public bool Expected { get; }

    internal int ParameterIndex { get; }

    /// <inheritdoc />
    public override string ToString() => Parameter.Kind == AnimationParameterKind.Trigger
        ? $"{Parameter.Name} triggered" : $"{Parameter.Name} == {(Expected ? "true" : "false")}";
}
