namespace GemFlood.Platform;

/// <summary>
/// Hands every kind kept in a world's slots a fixed index, once per process, so that a slot is an array element and
/// reaching it every frame costs neither a lookup nor an allocation.
/// </summary>
internal static class WorldSlotIndex
{
    private static int count;

    /// <summary>The number of indices handed out so far.</summary>
    public static int Count => Volatile.Read(ref count);

    private static int Next() => Interlocked.Increment(ref count) - 1;

    /// <summary>The index of one kind.</summary>
    public static class Of<T>
    {
        public static readonly int Value = Next();
    }
}
