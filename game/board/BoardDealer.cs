namespace GemFlood.Game;

/// <summary>
/// Deals the cells a <see cref="BoardCode"/> names, by generators written out here, so that a code deals the same
/// board on every machine, every runtime and every version of the game.
/// <para>
/// A keyed deal draws its first cells as the digits, in base of the shape count, of one 32-bit number made from the
/// seed by a mixer that never sends two seeds to one number: once the board has room for 2^32 different deals (21
/// cells of 3 shapes, 11 of 8), those first cells alone tell every seed apart. The cells after them are drawn from
/// SplitMix64, seeded by the same seed, each as the high part of a 64 x 64-bit product, which is as even as a draw
/// can be.
/// </para>
/// </summary>
public static class BoardDealer
{
    /// <summary>The cells of the code's board, one per cell in index order (row by row from the corner).</summary>
    public static int[] Deal(BoardCode code)
    {
        var cells = new int[code.Width * code.Height];
        Deal(code, cells);
        return cells;
    }

    /// <summary>Writes the cells of the code's board into <paramref name="cells"/>, which holds exactly its cells.</summary>
    public static void Deal(BoardCode code, Span<int> cells)
    {
        if (code.Width < 1 || code.Height < 1 || code.ShapeCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(code), $"A code of {code.Width} x {code.Height} with {code.ShapeCount} shapes names no board; give it sides and a shape count of 1 or more.");
        }

        if (cells.Length != code.Width * code.Height)
        {
            throw new ArgumentException($"A {code.Width} x {code.Height} board has {code.Width * code.Height} cells; pass a span of that length, not {cells.Length}.", nameof(cells));
        }

        switch (code.Dealing)
        {
            case BoardDealing.Subtractive:
                var random = new SubtractiveRandom(unchecked((int)code.Seed));
                for (int i = 0; i < cells.Length; i++)
                {
                    cells[i] = random.Below(code.ShapeCount);
                }

                break;
            case BoardDealing.Keyed:
                DealKeyed(code.Seed, code.ShapeCount, cells);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(code), $"This game knows no dealing {(int)code.Dealing}; a code read by BoardCode.TryParse always has one it knows.");
        }
    }

    private static void DealKeyed(uint seed, int shapeCount, Span<int> cells)
    {
        ulong state = seed;
        int head = 0;
        UInt128 deals = 1;
        while (deals < 1UL << 32 && head < cells.Length)
        {
            deals *= (uint)shapeCount;
            head++;
        }

        if (deals >= 1UL << 32)
        {
            // The head's cells, read as one number below `deals`, fall in a stretch of numbers of the key's own: key k
            // owns [ceil(k * deals / 2^32), ceil((k + 1) * deals / 2^32)), one number or more, and a draw picks one of
            // them, so that the head is as even as an exact count allows and still names the seed.
            UInt128 key = Mix(seed);
            UInt128 from = Above(key, deals);
            ulong stretch = (ulong)(Above(key + 1, deals) - from);
            UInt128 number = from + Math.BigMul(SplitMix(ref state), stretch, out _);
            for (int i = head - 1; i >= 0; i--)
            {
                cells[i] = (int)(number % (uint)shapeCount);
                number /= (uint)shapeCount;
            }
        }
        else
        {
            // Too few cells to tell every seed apart: all of them are drawn.
            head = 0;
        }

        for (int i = head; i < cells.Length; i++)
        {
            cells[i] = (int)Math.BigMul(SplitMix(ref state), (ulong)shapeCount, out _);
        }
    }

    // ceil(key * deals / 2^32).
    private static UInt128 Above(UInt128 key, UInt128 deals) => ((key * deals) + uint.MaxValue) >> 32;

    // A bijection of 32-bit numbers (each step can be undone) that spreads every bit of the seed over the whole word.
    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352DU;
        x ^= x >> 15;
        x *= 0x846CA68BU;
        x ^= x >> 16;
        return x;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
