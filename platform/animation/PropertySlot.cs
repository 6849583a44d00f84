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
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T value = default!;
    private float weight;
    private bool has;

    internal PropertySlot(Action<T> setter, Func<T, T, float, T> lerp)
    {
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
            setter(value);
        }
    }
}
