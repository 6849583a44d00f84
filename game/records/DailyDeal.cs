namespace GemFlood.Game;

/// <summary>
/// The daily board: a deal drawn from the UTC date alone, by a generator written out here (SplitMix64) rather than
/// the runtime's, so that every machine, every run and every version of the program deals the same board on the
/// same day.
/// </summary>
public static class DailyDeal
{
    /// <summary>The date's seed: its digits as one number, 20261223 for 23 December 2026.</summary>
    public static ulong Seed(DateOnly date) => (ulong)(date.Year * 10000 + date.Month * 100 + date.Day);

    /// <summary>The shapes of the day's board, one per cell in index order (row by row from the corner).</summary>
    public static int[] For(DateOnly date, int width, int height, int shapes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(shapes, 1);
        var cells = new int[width * height];
        ulong state = Seed(date);
        for (int i = 0; i < cells.Length; i++)
        {
            // The high bits are the generator's best; the modulo's bias over six shapes is far below one in 10^17.
            cells[i] = (int)((Next(ref state) >> 11) % (ulong)shapes);
        }

        return cells;
    }

    /// <summary>The date of a moment, in UTC: the day whose board is dealt.</summary>
    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    private static ulong Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
