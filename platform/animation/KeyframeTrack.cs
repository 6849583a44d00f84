namespace GemFlood.Platform;

/// <summary>A track of keyframes of one value type, set on its target through a setter resolved once at binding.</summary>
public sealed class KeyframeTrack<T> : AnimationTrack
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Func<SceneObject, object?> findHolder;
    private readonly Action<object, T> set;
    private readonly Func<T, T, float, T> lerp;

    /// <summary>
    /// Makes a track: <paramref name="resolve"/> finds the setter on the target object (null when it has no such
    /// property), <paramref name="lerp"/> blends two values, and the keys are (seconds, value) pairs.
    /// </summary>
    public KeyframeTrack(string path, string property, Func<SceneObject, Action<T>?> resolve, Func<T, T, float, T> lerp,
        params (float time, T value)[] keys)
        : this(path, property, resolve ?? throw new ArgumentNullException(nameof(resolve)), static (setter, v) => ((Action<T>)setter)(v), lerp, keys)
    {
    }

    // The engine's own tracks find the object that holds the value (a transform, a renderer) and set it through one
    // setter for every binding, so that binding a track makes no setter of its own.
    internal KeyframeTrack(string path, string property, Func<SceneObject, object?> findHolder, Action<object, T> set,
        Func<T, T, float, T> lerp, (float time, T value)[] keys) : base(path, property)
    {
        this.findHolder = findHolder;
        this.set = set;
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        if (keys is null || keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe: pass (time, value) pairs.", nameof(keys));
        }

        var sorted = ((float time, T value)[])keys.Clone();
        for (int i = 0; i < sorted.Length; i++)
        {
            if (!(sorted[i].time >= 0) || float.IsInfinity(sorted[i].time))
            {
                throw new ArgumentOutOfRangeException(nameof(keys), $"Keyframe {i} is at {sorted[i].time}: key times are zero or positive, finite seconds.");
            }
        }
        // A stable sort, so two keys at one time make a jump from the first value to the second.
        var order = new int[sorted.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => sorted[a].time != sorted[b].time ? sorted[a].time.CompareTo(sorted[b].time) : a.CompareTo(b));
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < order.Length; i++)
        {
            times[i] = sorted[order[i]].time;
            values[i] = sorted[order[i]].value;
        }
    }

    /// <summary>How the value moves between keys.</summary>
    public TrackInterpolation Interpolation { get; init; } = TrackInterpolation.Linear;

    /// <summary>The component the target object must carry, when the setter reaches one.</summary>
    public Type? RequiredComponent { get; init; }

    /// <inheritdoc />
    public override float EndTime => times[^1];

    /// <summary>The track's value at a time of the clip: the first key's before it, the last key's after it.</summary>
    public T Evaluate(float time)
    {
        if (time <= times[0])
        {
            return values[0];
        }

        int last = times.Length - 1;
        if (time >= times[last])
        {
            return values[last];
        }

        int i = 1;
        while (times[i] < time)
        {
            i++;
        }
        // times[i - 1] < time <= times[i]
        float span = times[i] - times[i - 1];
        float t = span > 0 ? (time - times[i - 1]) / span : 1f;
        switch (Interpolation)
        {
            case TrackInterpolation.Step: return t >= 1 ? values[i] : values[i - 1];
            case TrackInterpolation.Smooth: t = t * t * (3 - 2 * t); break;
        }
        return lerp(values[i - 1], values[i], t);
    }

    internal override PropertySlot? CreateSlot(SceneObject target, out string? problem)
    {
        var holder = findHolder(target);
        problem = holder is null ? $"\"{target.Name}\" has no {RequiredComponent?.Name ?? Property} to animate" : null;
        return holder is null ? null : new PropertySlot<T>(holder, set, lerp);
    }

    internal override void Sample(PropertySlot slot, float time, float weight) => ((PropertySlot<T>)slot).Add(Evaluate(time), weight);
}
