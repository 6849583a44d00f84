namespace GemFlood.Platform;

/// <summary>
/// A way from one state to another, taken when every condition holds and, if it has one, the exit time has come.
/// Conditions and timing are set with the chained <see cref="WhenBool"/>, <see cref="WhenTrigger"/>,
/// <see cref="AfterExitTime"/> and <see cref="Over"/>; a transition without either is taken at once.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationGraph graph;
    private readonly List<AnimationCondition> conditions = new();

    internal AnimationTransition(AnimationGraph graph, AnimationState from, AnimationState to)
    {
        this.graph = graph;
        From = from;
        To = to;
    }

    /// <summary>The state the transition leaves.</summary>
    public AnimationState From { get; }

    /// <summary>The state the transition enters.</summary>
    public AnimationState To { get; }

    /// <summary>What the parameters must be for the transition to be taken.</summary>
    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    /// <summary>The normalised time of the leaving state (1 = one play of its clip) before which the transition waits; null when it does not wait.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the two states blend; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Requires the boolean parameter to equal <paramref name="value"/>.</summary>
    public AnimationTransition WhenBool(string parameter, bool value = true)
    {
        var (p, index) = Lookup(parameter, AnimationParameterKind.Bool, "WhenTrigger");
        conditions.Add(new AnimationCondition(p, index, value));
        return this;
    }

    /// <summary>Requires the trigger to be set; taking the transition clears it.</summary>
    public AnimationTransition WhenTrigger(string parameter)
    {
        var (p, index) = Lookup(parameter, AnimationParameterKind.Trigger, "WhenBool");
        conditions.Add(new AnimationCondition(p, index, true));
        return this;
    }

    /// <summary>Waits until the leaving state's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimationTransition AfterExitTime(float normalizedTime = 1f)
    {
        graph.ThrowIfFrozen();
        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "The exit time is a normalised time of zero or more (1 = the end of one play).");
        }

        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends the two states over <paramref name="seconds"/>.</summary>
    public AnimationTransition Over(float seconds)
    {
        graph.ThrowIfFrozen();
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A transition lasts zero or a positive, finite number of seconds.");
        }

        Duration = seconds;
        return this;
    }

    private (AnimationParameter, int) Lookup(string name, AnimationParameterKind kind, string other)
    {
        graph.ThrowIfFrozen();
        int index = graph.IndexOfParameter(name);
        if (index < 0)
        {
            throw new ArgumentException($"The graph has no parameter \"{name}\": add it with Add{kind} before using it in a condition.", nameof(name));
        }

        var p = graph.Parameters[index];
        if (p.Kind != kind)
        {
            throw new ArgumentException($"\"{name}\" is a {p.Kind.ToString().ToLowerInvariant()} parameter: test it with {other}.", nameof(name));
        }

        return (p, index);
    }

    /// <inheritdoc />
    public override string ToString() => $"{From.Name} -> {To.Name}";
}
