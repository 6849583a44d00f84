using System.Collections;

namespace GemFlood.Platform;

/// <summary>
/// A list of live components of one kind that a backend or a kit walks every frame without allocating (cameras,
/// renderers, audio sources). Components add themselves when activated and remove themselves when deactivated.
/// Adding and removing take the same time however many are registered: a board of many gems comes and goes at once,
/// each of its renderers on its own.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    // Registration order, with a removed component's place left empty until the list is next read; then the places
    // close up in one pass, the order kept, as if each had been removed from the list on its own. A component keeps
    // its place in the first registry that takes it itself, which a board's worth of them, coming and going at once,
    // reaches far faster than a table would; another registry that holds it too keeps its place in a table.
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> otherPlaces = new(ReferenceEqualityComparer.Instance);
    private int emptyPlaces;
    private View? view;

    /// <summary>The number of registered components.</summary>
    public int Count
    {
        get
        {
            CloseUp();
            return items.Count;
        }
    }

    /// <summary>How many components the registry holds before it next grows: a walker's own buffer of this size never grows either.</summary>
    public int Capacity => items.Capacity;

    /// <summary>The component at an index, in registration order.</summary>
    public T this[int index]
    {
        get
        {
            CloseUp();
            return items[index];
        }
    }

    /// <summary>Registers a component once.</summary>
    public void Add(T item)
    {
        if (ReferenceEquals(item.registryOwner, this) || otherPlaces.ContainsKey(item))
        {
            return;
        }

        // The places left empty are taken back before the list would grow for them: a registry that nobody reads
        // for a while (a headless world draws nothing) keeps to the room of what it holds.
        if (items.Count == items.Capacity)
        {
            CloseUp();
        }

        if (item.registryOwner is null)
        {
            item.registryOwner = this;
            item.registryPlace = items.Count;
        }
        else
        {
            otherPlaces.Add(item, items.Count);
        }

        items.Add(item);
    }

    /// <summary>
    /// Makes room for <paramref name="more"/> components beyond those registered, so that activating them later, during
    /// play, allocates nothing.
    /// </summary>
    public void Reserve(int more) => items.EnsureCapacity(items.Count + Math.Max(0, more));

    /// <summary>Unregisters a component; unknown ones are ignored.</summary>
    public void Remove(T item)
    {
        int place;
        if (ReferenceEquals(item.registryOwner, this))
        {
            place = item.registryPlace;
            item.registryOwner = null;
        }
        else if (!otherPlaces.Remove(item, out place))
        {
            return;
        }

        items[place] = null!;
        emptyPlaces++;
    }

    /// <summary>The registered components, for walks that re-read the length at every step.</summary>
    public IReadOnlyList<T> Items => view ??= new View(this);

    private void CloseUp()
    {
        if (emptyPlaces == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T item = items[i];
            if (item is null)
            {
                continue;
            }

            if (kept != i)
            {
                items[kept] = item;
                if (ReferenceEquals(item.registryOwner, this))
                {
                    item.registryPlace = kept;
                }
                else
                {
                    otherPlaces[item] = kept;
                }
            }

            kept++;
        }

        items.RemoveRange(kept, items.Count - kept);
        emptyPlaces = 0;
    }

    private sealed class View(ComponentRegistry<T> registry) : IReadOnlyList<T>
    {
        public int Count => registry.Count;

        public T this[int index] => registry[index];

        public IEnumerator<T> GetEnumerator()
        {
            for (int i = 0; i < registry.Count; i++)
            {
                yield return registry[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
