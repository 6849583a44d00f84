namespace GemFlood.Game;

/// <summary>
/// The seeded subtractive generator (Knuth's, with a lag of 55) exactly as the runtime dealt the first board codes
/// with it, written out so that those codes deal their boards whatever the runtime does next. Not for new work: its
/// seed loses its sign.
/// </summary>
internal sealed class SubtractiveRandom
{
    private const int SEED_BASE = 161803398;
    private readonly int[] table = new int[56];
    private int next;
    private int lagged = 21;

    public SubtractiveRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = SEED_BASE - subtraction;
        table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = table[ii];
        }

        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                table[i] -= table[1 + n];
                if (table[i] < 0)
                {
                    table[i] += int.MaxValue;
                }
            }
        }
    }

    /// <summary>A number from 0 up to but not including <paramref name="count"/>, as the runtime drew one.</summary>
    public int Below(int count) => (int)(Sample() * (1.0 / int.MaxValue) * count);

    private int Sample()
    {
        if (++next >= 56)
        {
            next = 1;
        }

        if (++lagged >= 56)
        {
            lagged = 1;
        }

        int value = table[next] - table[lagged];
        if (value == int.MaxValue)
        {
            value--;
        }

        if (value < 0)
        {
            value += int.MaxValue;
        }

        table[next] = value;
        return value;
    }
}
