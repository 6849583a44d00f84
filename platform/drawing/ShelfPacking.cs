namespace GemFlood.Platform;

/// <summary>
/// Places pictures side by side in a texture of a given width, shelf by shelf, tallest first: each shelf is as high as
/// its first picture, so little is wasted above the lower ones, and ties keep the order given, so the same sizes always
/// pack the same way. Each picture keeps a margin of padding pixels on every side.
/// </summary>
public static class ShelfPacking
{
    /// <summary>
    /// Writes where each picture's first pixel goes (column, and row counted from the texture's first row) into
    /// <paramref name="places"/>, and returns the rows the shelves take. Throws when a picture is too wide for the width.
    /// </summary>
    public static int Pack(ReadOnlySpan<(int width, int height)> sizes, int width, int padding, Span<(int x, int y)> places)
    {
        if (places.Length < sizes.Length)
        {
            throw new ArgumentException($"Room for {places.Length} places, but {sizes.Length} pictures to place.", nameof(places));
        }

        // Taller first, then in the order given: one key each, sorted without a comparer.
        var keys = new long[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].width + 2 * padding > width)
            {
                throw new ArgumentException($"A picture {sizes[i].width} pixels wide, with {padding} pixels of padding on each side, does not fit a width of {width}.", nameof(sizes));
            }

            keys[i] = ((long)(int.MaxValue - sizes[i].height) << 32) | (uint)i;
        }

        Array.Sort(keys);
        int x = 0, y = 0, shelf = 0;
        foreach (long key in keys)
        {
            int i = (int)(key & uint.MaxValue);
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }

        return y + shelf;
    }
}
