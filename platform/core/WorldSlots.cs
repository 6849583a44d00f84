/*
 * Both Get overloads read the kind's process-wide index and return the value found there, or make
 * one and pass it to Store, so whichever overload runs first for a kind decides how its value is
 * made.
 */
namespace GemFlood.Platform;

/// <summary>Keeps a world's one value of each kind, made on first use, in an array indexed by kind.</summary>
internal sealed class WorldSlots
{
    private object?[] slots = new object?[Math.Max(8, WorldSlotIndex.Count)];

    public T Get<T>() where T : class, new()
    {
        int index = WorldSlotIndex.Of<T>.Value;
        if (index < slots.Length && slots[index] is T existing)
        {
            return existing;
        }

        var made = new T();
        Store(index, made);
        return made;
    }

    public T Get<T>(World world, Func<World, T> make) where T : class
    {
        int index = WorldSlotIndex.Of<T>.Value;
        if (index < slots.Length && slots[index] is T existing)
        {
            return existing;
        }

        // Nothing is stored until make returns, so if it throws, the next call tries again.
        var made = make(world);
        Store(index, made);
        return made;
    }

    private void Store(int index, object value)
    {
        if (index >= slots.Length)
        {
            // With 8 slots, index 8 grows the array to 16 and index 20 to 21.
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        slots[index] = value;
    }
}
