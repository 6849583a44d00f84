using System.Runtime;

namespace GemFlood.Platform;

/// <summary>
/// Keeps the garbage collector from running while a burst of objects that all live on is made, a board's gems say.
/// A collection that falls inside such a burst finds everything made so far alive and copies it into the older
/// generations, where a later, dearer collection has to find it again. The larger the burst against the collector's
/// first generation, the more often a collection falls inside it and the more it copies, so without a hold the
/// burst's cost grows faster than its size. Held, the collector makes room once, before the burst, while whatever the
/// burst replaces is already gone, and does not run again until the hold ends.
/// <para>A hold is a hint, never a promise: a burst that outgrows what it asked for, another thread's collection or a
/// runtime that cannot reserve the room simply end it, or never start it, and the burst goes on as it would have.</para>
/// </summary>
public readonly struct CollectionHold : IDisposable
{
    /// <summary>
    /// The smallest burst held: one under half a megabyte, a small fraction of the collector's first generation, is
    /// nearly always made between two of its runs, and making room first would cost more than it saves.
    /// </summary>
    public const long SMALLEST_HELD_BYTES = 512 * 1024;

    private readonly bool started;

    private CollectionHold(bool started) => this.started = started;

    /// <summary>Whether this hold started (it may since have been ended by the runtime).</summary>
    public bool Started => started;

    /// <summary>
    /// Holds collections for a burst expected to allocate about <paramref name="bytes"/>. Half as much again is
    /// asked for, for what grows on the way (lists and registries doubling their room).
    /// </summary>
    public static CollectionHold For(long bytes)
    {
        if (bytes < SMALLEST_HELD_BYTES || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            return default;
        }

        long asked = bytes > long.MaxValue / 3 ? long.MaxValue : bytes + bytes / 2;
        try
        {
            return new CollectionHold(GC.TryStartNoGCRegion(asked));
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than the runtime can hold at once: the burst runs with the collector as usual.
            return default;
        }
        catch (InvalidOperationException)
        {
            // Another hold began meanwhile, on another thread; it covers this burst as far as it goes.
            return default;
        }
    }

    /// <summary>Ends the hold, if it started and the runtime has not ended it already.</summary>
    public void Dispose()
    {
        if (!started || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }

        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The runtime ended it on its own (the burst outgrew it, or something collected): nothing is held.
        }
    }
}
