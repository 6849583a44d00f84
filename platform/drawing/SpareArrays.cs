namespace GemFlood.Platform;

/// <summary>
/// A few arrays a mesh has let go of, kept by length so that a mesh rebuilt every frame with counts that come and go
/// (an arc crossing from one band into the next) finds an array of the right length instead of making one. Only
/// small arrays are kept: a large outline rebuilt now and then is not worth the memory.
/// </summary>
internal sealed class SpareArrays<T> : ICopiedOnClone
{
    private const int SLOTS = 12;
    private const int MAX_KEPT_LENGTH = 1024;

    private readonly T[]?[] slots = new T[]?[SLOTS];
    private int next;

    /// <summary>An array of exactly <paramref name="length"/> entries: a kept one if there is one, else a new one.</summary>
    public T[] Take(int length)
    {
        if (length == 0)
        {
            return Array.Empty<T>();
        }

        for (int i = 0; i < SLOTS; i++)
        {
            var spare = slots[i];
            if (spare is not null && spare.Length == length)
            {
                slots[i] = null;
                return spare;
            }
        }
        return new T[length];
    }

    /// <summary>Keeps an array that its owner no longer uses, in place of the oldest kept one when all slots are full.</summary>
    public void Keep(T[] array)
    {
        if (array.Length == 0 || array.Length > MAX_KEPT_LENGTH)
        {
            return;
        }

        for (int i = 0; i < SLOTS; i++)
        {
            if (slots[i] is null)
            {
                slots[i] = array;
                return;
            }
        }
        slots[next] = array;
        next = (next + 1) % SLOTS;
    }
}
