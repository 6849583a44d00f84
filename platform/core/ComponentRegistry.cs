namespace GemFlood.Platform;

/// <summary>
/// A list of live components of one kind that a backend or a kit walks every frame without allocating (cameras,
/// renderers, audio sources). Components add themselves when activated and remove themselves when deactivated.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> items = new();

    /// <summary>The number of registered components.</summary>
    public int Count => items.Count;

    /// <summary>How many components the registry holds before it next grows: a walker's own buffer of this size never grows either.</summary>
    public int Capacity => items.Capacity;

    /// <summary>The component at an index, in registration order.</summary>
    public T this[int index] => items[index];

    /// <summary>Registers a component once.</summary>
    public void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="more"/> components beyond those registered, so that activating them later, during
    /// play, allocates nothing.
    /// </summary>
    public void Reserve(int more) => items.EnsureCapacity(items.Count + Math.Max(0, more));

    /// <summary>Unregisters a component; unknown ones are ignored.</summary>
    public void Remove(T item) => items.Remove(item);

    /// <summary>The underlying list, for walks that re-read its length at every step.</summary>
    public IReadOnlyList<T> Items => items;
}
