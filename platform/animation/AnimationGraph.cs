using System.Runtime.InteropServices;

namespace GemFlood.Platform;

/// <summary>
/// The state machine an <see cref="AnimationController"/> runs: parameters, states with their clips, and transitions.
/// A graph is an asset shared by every controller that uses it (and by clones); build it completely first, since it
/// cannot change once a controller has bound to it. The first state added is the default one.
/// </summary>
public sealed class AnimationGraph : ISharedResource
{
    private readonly List<AnimationParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = new();
    private AnimationTransition[][]? outgoing;
    private AnimationController.BoundTrack[][]? sharedTracks;

    /// <summary>Makes an empty graph.</summary>
    public AnimationGraph(string name = "") => Name = name ?? "";

    /// <summary>The graph's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimationParameter> Parameters => parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The transitions, in the order added (which is the order they are tried in).</summary>
    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>The state a controller starts in and returns to on rebinding; null while the graph has no state.</summary>
    public AnimationState? DefaultState { get; private set; }

    /// <summary>Whether a controller has bound to the graph, which fixes it.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Adds a boolean parameter and returns the graph.</summary>
    public AnimationGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterKind.Bool, defaultValue);

    /// <summary>Adds a trigger parameter and returns the graph.</summary>
    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, false);

    private AnimationGraph AddParameter(string name, AnimationParameterKind kind, bool defaultValue)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The graph already has a parameter \"{name}\": give each parameter its own name.", nameof(name));
        }

        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimationParameter(name, kind, defaultValue));
        return this;
    }

    /// <summary>Adds a state that plays <paramref name="clip"/> (none holds still) at <paramref name="speed"/>.</summary>
    public AnimationState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The graph already has a state \"{name}\": give each state its own name.", nameof(name));
        }

        if (!(speed >= 0) || float.IsInfinity(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), "A state's speed is zero or a positive, finite factor.");
        }

        var state = new AnimationState(name, states.Count, clip, speed);
        stateIndex[name] = states.Count;
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Makes another state the default one and returns the graph.</summary>
    public AnimationGraph SetDefaultState(string name)
    {
        ThrowIfFrozen();
        DefaultState = StateNamed(name, nameof(name));
        return this;
    }

    /// <summary>Adds a transition between two states (a state may lead to itself, which restarts it).</summary>
    public AnimationTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        var transition = new AnimationTransition(this, StateNamed(from, nameof(from)), StateNamed(to, nameof(to)));
        transitions.Add(transition);
        return transition;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => name is not null && parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The state with a name, or null.</summary>
    public AnimationState? FindState(string name) => name is not null && stateIndex.TryGetValue(name, out int i) ? states[i] : null;

    private AnimationState StateNamed(string name, string argument) =>
        FindState(name) ?? throw new ArgumentException($"The graph has no state \"{name}\": add it with AddState first.", argument);

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"The animation graph \"{Name}\" is already used by a controller: build it completely before a controller runs it.");
        }
    }

    // The transitions leaving each state, in the order added; fixed from the first binding on.
    internal AnimationTransition[] OutgoingFrom(int state) => outgoing![state];

    /// <summary>
    /// The tables of bound tracks for each state, as one controller bound them (all of them in a row, and where each
    /// state's tracks end): the last such tables given out when they hold the same, else new ones, kept for the next.
    /// The clones of one template find the same objects, so a board of them shares one table instead of making its own.
    /// </summary>
    internal AnimationController.BoundTrack[][] SharedTracks(List<AnimationController.BoundTrack> tracks, List<int> stateEnds)
    {
        var shared = sharedTracks;
        if (shared is not null && Holds(shared, tracks, stateEnds))
        {
            return shared;
        }

        var made = new AnimationController.BoundTrack[stateEnds.Count][];
        for (int s = 0, start = 0; s < made.Length; start = stateEnds[s], s++)
        {
            made[s] = CollectionsMarshal.AsSpan(tracks)[start..stateEnds[s]].ToArray();
        }

        // Controllers on other threads may read the tables given out before; these are new, never changed after.
        sharedTracks = made;
        return made;
    }

    private static bool Holds(AnimationController.BoundTrack[][] shared, List<AnimationController.BoundTrack> tracks, List<int> stateEnds)
    {
        if (shared.Length != stateEnds.Count)
        {
            return false;
        }

        for (int s = 0, start = 0; s < shared.Length; start = stateEnds[s], s++)
        {
            var state = shared[s];
            if (state.Length != stateEnds[s] - start)
            {
                return false;
            }

            for (int t = 0; t < state.Length; t++)
            {
                if (state[t] != tracks[start + t])
                {
                    return false;
                }
            }
        }

        return true;
    }

    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        IsFrozen = true;
        outgoing = new AnimationTransition[states.Count][];
        var buckets = new List<AnimationTransition>[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            buckets[i] = new List<AnimationTransition>();
        }

        for (int i = 0; i < transitions.Count; i++)
        {
            buckets[transitions[i].From.Index].Add(transitions[i]);
        }

        for (int i = 0; i < states.Count; i++)
        {
            outgoing[i] = buckets[i].ToArray();
        }
    }
}
