namespace GemFlood.Platform;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> on its scene object: boolean and trigger parameters, the current state and its
/// clip, transitions, and events that call methods of the object's components.
/// <para>
/// The controller advances in its late-frame hook, by the frame's game time (or unscaled time with
/// <see cref="UseUnscaledTime"/>), so parameters set by any frame hook or routine of a frame act in that same frame,
/// whatever the order of components. One update: the current state (and, during a transition, the entered state)
/// advances and fires the events it passed; the clips' values are set on their targets; then, when no transition is
/// running, the first transition of the current state whose conditions hold and whose exit time has come is taken,
/// clearing the triggers it tested, firing the entered state's events at time 0 and setting its values.
/// </para>
/// <para>
/// The default state is entered on the first update after creation or <see cref="Rebind"/>. Deactivation keeps the
/// state where it was; <see cref="Rebind"/> starts over. Tracks find their targets on the first update (so children
/// added after the controller are found) and event methods are looked up by name on first use; both are cached until
/// the next <see cref="Rebind"/>.
/// </para>
/// </summary>
public sealed class AnimationController : Component
{
    // Times are compared with some slack so an event or exit time on a frame boundary is not missed by float rounding.
    private const double TIME_TOLERANCE = 1e-5;
    private const int MAX_LOOPS_PER_UPDATE = 64;

    // A track and the place of its slot among the controller's slots: the same for every controller of one graph
    // whose tracks found the same objects, so those controllers share one table.
    internal readonly record struct BoundTrack(AnimationTrack Track, int Slot);

    private AnimationGraph? graph;
    private float speed = 1f;
    private bool useUnscaledTime;

    // Run-time state; reset by creation, Rebind and a new graph. State indices, not references, so cloning never copies graph data.
    private bool[] values = Array.Empty<bool>();
    private int currentIndex = -1, nextIndex = -1;
    private double currentTime, nextTime, transitionElapsed, transitionDuration;
    private bool needsEntry = true;
    private bool bound;
    private int generation;
    private BoundTrack[][] stateTracks = Array.Empty<BoundTrack[]>();
    private PropertySlot[] slots = Array.Empty<PropertySlot>();
    // The state and the time in its clip that the pose was last sampled at, alone (-1: none, or a blend).
    private int posedState = -1;
    private float posedLocal;
    private Dictionary<string, AnimationEventReceiver[]>? receivers;
    private HashSet<string>? warned;

    /// <summary>The state machine to run; setting another one starts over in its default state.</summary>
    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            if (ReferenceEquals(graph, value))
            {
                return;
            }

            graph = value;
            ResetRuntime();
        }
    }

    /// <summary>How fast every state plays: 1 normal, 0 frozen.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The speed is zero or a positive, finite factor.");
            }

            speed = value;
        }
    }

    /// <summary>Whether clips advance by real frame time, so they play on while the game is paused.</summary>
    public bool UseUnscaledTime
    {
        get => useUnscaledTime;
        set => useUnscaledTime = value;
    }

    /// <summary>The graph's parameters (none without a graph).</summary>
    public IReadOnlyList<AnimationParameter> Parameters => graph?.Parameters ?? Array.Empty<AnimationParameter>();

    /// <summary>The state playing now (the one being left, during a transition); null without a graph or states.</summary>
    public AnimationState? CurrentState => currentIndex >= 0 ? graph!.States[currentIndex] : null;

    /// <summary>The name of the current state, or "" without one.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>The state being entered while a transition runs, else null.</summary>
    public AnimationState? NextState => nextIndex >= 0 ? graph!.States[nextIndex] : null;

    /// <summary>Whether a transition between two states is running.</summary>
    public bool IsInTransition => nextIndex >= 0;

    /// <summary>Seconds the current state has played (times its speed).</summary>
    public float CurrentStateTime => (float)currentTime;

    /// <summary>
    /// How far the current state has played, in plays of its clip: 0.5 halfway through the first play, 1 at its end,
    /// past 1 after it (a looping clip counts its loops). A state without a clip, or with an empty one, counts as played.
    /// </summary>
    public float NormalizedTime => currentIndex < 0 ? 0f : (float)NormalizedTimeOf(currentIndex, currentTime);

    /// <summary>Whether the current state has a name.</summary>
    public bool IsCurrentState(string name) => currentIndex >= 0 && string.Equals(graph!.States[currentIndex].Name, name, StringComparison.Ordinal);

    /// <summary>Whether the graph has a parameter of that name.</summary>
    public bool HasParameter(string name) => graph is not null && graph.IndexOfParameter(name) >= 0;

    /// <summary>The value of a boolean parameter (false, with a warning, for an unknown name).</summary>
    public bool GetBool(string name)
    {
        int i = ParameterIndex(name, AnimationParameterKind.Bool);
        return i >= 0 && values[i];
    }

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name, AnimationParameterKind.Bool);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = ParameterIndex(name, AnimationParameterKind.Trigger);
        if (i >= 0)
        {
            values[i] = true;
        }
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        int i = ParameterIndex(name, AnimationParameterKind.Trigger);
        if (i >= 0)
        {
            values[i] = false;
        }
    }

    /// <summary>Whether a trigger is set.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = ParameterIndex(name, AnimationParameterKind.Trigger);
        return i >= 0 && values[i];
    }

    /// <summary>Clears every trigger of the graph.</summary>
    public void ResetAllTriggers()
    {
        if (graph is null)
        {
            return;
        }

        var parameters = graph.Parameters;
        for (int i = 0; i < parameters.Count && i < values.Length; i++)
        {
            if (parameters[i].Kind == AnimationParameterKind.Trigger)
            {
                values[i] = false;
            }
        }
    }

    /// <summary>
    /// Starts over: parameters back to their defaults, the default state from its start, tracks and event methods
    /// looked up again; the default state's values are set at once and its entry events fire on the next update.
    /// </summary>
    public void Rebind()
    {
        ResetRuntime();
        if (graph is null || graph.States.Count == 0)
        {
            return;
        }

        Bind();
        ApplyPose();
    }

    /// <summary>Advances by <paramref name="seconds"/> by hand (tools and tests); the engine does this every late frame.</summary>
    public void Advance(float seconds)
    {
        if (graph is null || currentIndex < 0 || IsDestroyed)
        {
            return;
        }

        if (!bound)
        {
            Bind();
        }

        int started = generation;
        if (needsEntry)
        {
            needsEntry = false;
            FireEntry(currentIndex);
            if (generation != started || IsDestroyed)
            {
                return;
            }
        }
        else
        {
            double step = Math.Max(0, seconds) * speed;
            AdvanceState(currentIndex, ref currentTime, step);
            if (generation != started || IsDestroyed)
            {
                return;
            }

            if (nextIndex >= 0)
            {
                AdvanceState(nextIndex, ref nextTime, step);
                if (generation != started || IsDestroyed)
                {
                    return;
                }

                transitionElapsed += step;
                if (transitionElapsed + TIME_TOLERANCE >= transitionDuration)
                {
                    currentIndex = nextIndex;
                    currentTime = nextTime;
                    nextIndex = -1;
                }
            }
        }
        // The pose is set before a transition is tried, so a state that ends here shows its last values.
        ApplyPose();
        if (nextIndex < 0 && TryTransitions())
        {
            if (generation != started || IsDestroyed)
            {
                return;
            }

            ApplyPose();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        ResetRuntime();
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var clock = World.Clock;
        Advance(useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void ResetRuntime()
    {
        generation++;
        bound = false;
        needsEntry = true;
        nextIndex = -1;
        currentTime = nextTime = transitionElapsed = transitionDuration = 0;
        stateTracks = Array.Empty<BoundTrack[]>();
        slots = Array.Empty<PropertySlot>();
        posedState = -1;
        receivers = null;
        warned = null;
        currentIndex = graph?.DefaultState?.Index ?? -1;
        var parameters = graph?.Parameters;
        int count = parameters?.Count ?? 0;
        values = count == 0 ? Array.Empty<bool>() : new bool[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = parameters![i].DefaultValue;
        }
    }

    private int ParameterIndex(string name, AnimationParameterKind kind)
    {
        if (graph is null)
        {
            WarnOnce("no graph", $"The animation controller on \"{Name}\" has no graph: parameter \"{name}\" was ignored. Assign Graph first.");
            return -1;
        }
        if (values.Length != graph.Parameters.Count)
        {
            ResetRuntime();
        }

        int i = graph.IndexOfParameter(name);
        if (i < 0)
        {
            WarnOnce("?" + name, $"The animation graph \"{graph.Name}\" on \"{Name}\" has no parameter \"{name}\".");
            return -1;
        }
        if (graph.Parameters[i].Kind != kind)
        {
            WarnOnce("!" + name, $"The parameter \"{name}\" of \"{Name}\" is a {graph.Parameters[i].Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}: use {(kind == AnimationParameterKind.Bool ? "SetTrigger/ResetTrigger" : "SetBool/GetBool")}.");
            return -1;
        }
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!warned.Add(key))
        {
            return;
        }

        World.Log.Warning(message, this);
    }

    private void Bind()
    {
        bound = true;
        graph!.Freeze();
        var states = graph.States;
        // Each of a board's many gems binds its own pop: the working tables are the world's, reused.
        var scratch = World.Slot<BindingScratch>();
        scratch.Clear();
        var (slotOf, missing, allSlots, list, ends) = (scratch.slotOf, scratch.missing, scratch.allSlots, scratch.tracks, scratch.stateEnds);
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            for (int t = 0; t < (clip?.Tracks.Count ?? 0); t++)
            {
                var track = clip!.Tracks[t];
                var target = FindTarget(track.Path);
                if (target is null)
                {
                    WarnOnce("path " + track.Path, $"The animation clip \"{clip.Name}\" animates \"{track.Path}\", which is not below \"{Name}\"; that track is skipped.");
                    continue;
                }
                var key = (target, track.Property);
                if (!slotOf.TryGetValue(key, out int slot))
                {
                    if (missing.Contains(key))
                    {
                        continue;
                    }

                    var created = track.CreateSlot(target, out var problem);
                    if (created is null)
                    {
                        missing.Add(key);
                        WarnOnce("slot " + track.Path + "|" + track.Property, $"The animation clip \"{clip.Name}\" cannot animate {track.Property}: {problem}; that track is skipped.");
                        continue;
                    }
                    slot = allSlots.Count;
                    slotOf[key] = slot;
                    allSlots.Add(created);
                }
                list.Add(new BoundTrack(track, slot));
            }
            ends.Add(list.Count);
        }
        stateTracks = graph.SharedTracks(list, ends);
        slots = allSlots.ToArray();
        scratch.Clear();
    }

    private SceneObject? FindTarget(string path)
    {
        var obj = SceneObject;
        if (path.Length == 0)
        {
            return obj;
        }

        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty)
            {
                continue;
            }

            SceneObject? found = null;
            var t = obj.Transform;
            for (int i = 0; i < t.ChildCount && found is null; i++)
            {
                if (part.SequenceEqual(t.GetChild(i).SceneObject.Name))
                {
                    found = t.GetChild(i).SceneObject;
                }
            }

            if (found is null)
            {
                return null;
            }

            obj = found;
        }
        return obj;
    }

    private double NormalizedTimeOf(int state, double time)
    {
        float length = graph!.States[state].Clip?.Length ?? 0f;
        return length > 0 ? time / length : 1.0;
    }

    private void AdvanceState(int state, ref double time, double step)
    {
        double previous = time;
        time += step * graph!.States[state].Speed;
        if (time > previous)
        {
            FireWindow(state, previous, time);
        }
    }

    private bool TryTransitions()
    {
        var outgoing = graph!.OutgoingFrom(currentIndex);
        for (int i = 0; i < outgoing.Length; i++)
        {
            var transition = outgoing[i];
            if (!ConditionsHold(transition))
            {
                continue;
            }

            if (transition.ExitTime is float exit && NormalizedTimeOf(currentIndex, currentTime) + TIME_TOLERANCE < exit)
            {
                continue;
            }

            Take(transition);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimationTransition transition)
    {
        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            if (values[conditions[c].ParameterIndex] != conditions[c].Expected)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimationTransition transition)
    {
        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            if (conditions[c].Parameter.Kind == AnimationParameterKind.Trigger)
            {
                values[conditions[c].ParameterIndex] = false;
            }
        }

        int to = transition.To.Index;
        if (transition.Duration <= 0)
        {
            currentIndex = to;
            currentTime = 0;
        }
        else
        {
            nextIndex = to;
            nextTime = 0;
            transitionElapsed = 0;
            transitionDuration = transition.Duration;
        }
        FireEntry(to);
    }

    private void FireEntry(int state)
    {
        var clip = graph!.States[state].Clip;
        if (clip is null)
        {
            return;
        }

        var events = clip.Events;
        int started = generation;
        for (int i = 0; i < events.Count && events[i].Time <= TIME_TOLERANCE; i++)
        {
            Fire(events[i], clip);
            if (generation != started || IsDestroyed)
            {
                return;
            }
        }
    }

    // Fires the events whose time lies in (from, to] of the state's play, counting loops.
    private void FireWindow(int state, double from, double to)
    {
        var clip = graph!.States[state].Clip;
        if (clip is null || clip.Events.Count == 0)
        {
            return;
        }

        var events = clip.Events;
        double length = clip.Length;
        int started = generation;
        long firstLoop = 0, lastLoop = 0;
        if (clip.Loop && length > 0)
        {
            firstLoop = (long)Math.Floor((from + TIME_TOLERANCE) / length);
            lastLoop = (long)Math.Floor((to + TIME_TOLERANCE) / length);
            if (lastLoop - firstLoop > MAX_LOOPS_PER_UPDATE)
            {
                firstLoop = lastLoop - MAX_LOOPS_PER_UPDATE;
            }
        }
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = loop * length + events[i].Time;
                if (at <= from + TIME_TOLERANCE || at > to + TIME_TOLERANCE)
                {
                    continue;
                }

                Fire(events[i], clip);
                if (generation != started || IsDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void Fire(AnimationEvent e, AnimationClip clip)
    {
        receivers ??= new Dictionary<string, AnimationEventReceiver[]>(StringComparer.Ordinal);
        if (!receivers.TryGetValue(e.FunctionName, out var found))
        {
            found = FindReceivers(e.FunctionName);
            receivers[e.FunctionName] = found;
        }
        if (found.Length == 0)
        {
            WarnOnce("event " + e.FunctionName, $"The animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" has no receiver: no component of \"{Name}\" has a method of that name.");
            return;
        }
        for (int i = 0; i < found.Length; i++)
        {
            if (!found[i].IsLive)
            {
                continue;
            }

            try
            {
                found[i].Invoke(e);
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, found[i].Target);
            }
        }
    }

    private AnimationEventReceiver[] FindReceivers(string functionName)
    {
        var components = new List<Component>();
        SceneObject.GetComponents(components);
        var list = new List<AnimationEventReceiver>();
        for (int i = 0; i < components.Count; i++)
        {
            if (AnimationEventReceiver.For(components[i], functionName) is { } r)
            {
                list.Add(r);
            }
        }

        return list.ToArray();
    }

    private void ApplyPose()
    {
        if (slots.Length == 0)
        {
            return;
        }

        // A state that rests at one time of its clip (played out, or a single pose) poses as it did last frame: the
        // values are set again, over whatever else wrote those properties, without sampling the clip again.
        float local = LocalTime(currentIndex, currentTime);
        if (nextIndex < 0 && posedState == currentIndex && local == posedLocal)
        {
            Commit();
            return;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Begin();
        }

        float weight = 1f;
        if (nextIndex >= 0)
        {
            weight = transitionDuration > 0 ? (float)Math.Clamp(transitionElapsed / transitionDuration, 0, 1) : 1f;
        }

        Sample(currentIndex, local, nextIndex >= 0 ? 1f - weight : 1f);
        if (nextIndex >= 0)
        {
            Sample(nextIndex, LocalTime(nextIndex, nextTime), weight);
        }

        posedState = nextIndex < 0 ? currentIndex : -1;
        posedLocal = local;
        Commit();
    }

    private void Commit()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Commit();
        }
    }

    // Where in its clip a state that has played this long is: a looping clip starts again, another holds its end.
    private float LocalTime(int state, double time)
    {
        var clip = graph!.States[state].Clip;
        double length = clip?.Length ?? 0;
        return length <= 0 ? 0f : clip!.Loop ? (float)(time % length) : (float)Math.Min(time, length);
    }

    private void Sample(int state, float local, float weight)
    {
        var tracks = stateTracks[state];
        for (int i = 0; i < tracks.Length; i++)
        {
            tracks[i].Track.Sample(slots[tracks[i].Slot], local, weight);
        }
    }

    // The tables a binding works in, kept by the world between bindings and emptied around each (a binding that
    // threw leaves none behind).
    private sealed class BindingScratch
    {
        public readonly Dictionary<(SceneObject, string), int> slotOf = new();
        public readonly HashSet<(SceneObject, string)> missing = new();
        public readonly List<PropertySlot> allSlots = new();
        public readonly List<BoundTrack> tracks = new();
        public readonly List<int> stateEnds = new();

        public void Clear()
        {
            slotOf.Clear();
            missing.Clear();
            allSlots.Clear();
            tracks.Clear();
            stateEnds.Clear();
        }
    }
}
