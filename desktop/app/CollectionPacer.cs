namespace GemFlood.Desktop;

/// <summary>
/// Says when the program should collect its garbage and give the memory back to the system. A running game allocates
/// nothing in its frames, so the runtime never collects on its own, and what a deal, a board's search or a game's end
/// leaves behind would stay resident for the rest of the program's life. Once the frames since the last collection
/// have allocated <see cref="BYTES_BEFORE_COLLECTING"/>, the next frame that allocates nothing is followed by one
/// collection: a few milliseconds, in a frame that had time to spare, never in a run of busy ones.
/// </summary>
internal sealed class CollectionPacer
{
    /// <summary>Garbage worth a collection: a quarter of a megabyte.</summary>
    public const long BYTES_BEFORE_COLLECTING = 256 * 1024;

    private long sinceCollection;

    /// <summary>Notes what a frame allocated; true when a collection should follow it.</summary>
    public bool AfterFrame(long allocated)
    {
        sinceCollection += allocated;
        if (allocated != 0 || sinceCollection < BYTES_BEFORE_COLLECTING)
        {
            return false;
        }

        sinceCollection = 0;
        return true;
    }

    /// <summary>Notes a collection made for another reason: what came before it is gone.</summary>
    public void Collected() => sinceCollection = 0;
}
