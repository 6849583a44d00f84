namespace GemFlood.Platform;

/// <summary>
/// One animated value of one object, shared by every track of a controller that drives it. During a transition both
/// states add their value with their weight; the blend is set once per frame.
/// </summary>
internal abstract class PropertySlot
{
    internal abstract void Begin();
    internal abstract void Commit();
}

internal sealed class PropertySlot<T> : PropertySlot
{
    // The object the value is set on and the track's setter, shared by every slot of that track: a board of gems
    // binds one slot a gem, and nothing else.
    private readonly object target;
    private readonly Action<object, T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T value = default!;
    private float weight;
    private bool has;

    internal PropertySlot(object target, Action<object, T> setter, Func<T, T, float, T> lerp)
    {
        this.target = target;
        this.setter = setter;
        this.lerp = lerp;
    }

    internal override void Begin() => has = false;

    internal void Add(T sample, float sampleWeight)
    {
        if (!has)
        {
            value = sample;
            weight = sampleWeight;
            has = true;
            return;
        }
        float total = weight + sampleWeight;
        if (total <= 0)
        {
            return;
        }

        value = lerp(value, sample, sampleWeight / total);
        weight = total;
    }

    internal override void Commit()
    {
        if (has)
        {
            setter(target, value);
        }
    }
}
