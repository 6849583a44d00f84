namespace GemFlood.Game;

/// <summary>
/// The relaxed allowance by board and shapes: the moves that leave a greedy player (who takes the largest immediate
/// gain) clearing about 98 % of boards, as the classic game's 30 do on its 12 x 14 board of six shapes. Measured on
/// 1,000 seeded boards a row (<c>dotnet run -c Release --project bench -- relaxed-moves</c> prints the rows with the
/// greedy player's win rate on another 1,000); a board between the rows takes the allowance of its place between
/// them, by its mean side, and a long narrow board, whose far corner lies further from the first, more.
/// </summary>
public static class RelaxedMoves
{
    /// <summary>The fewest shapes a kind of game deals.</summary>
    public const int MIN_SHAPES = 3;

    /// <summary>The most shapes a kind of game deals.</summary>
    public const int MAX_SHAPES = 8;

    // Square boards by their side, and for 3 to 8 shapes the moves a greedy player needs on 97.9 % of them.
    private static readonly (int side, int[] moves)[] squares =
    [
        (4, [6, 8, 9, 10, 12, 13]),
        (6, [8, 11, 13, 15, 17, 18]),
        (8, [10, 14, 17, 20, 22, 24]),
        (10, [12, 16, 20, 24, 27, 30]),
        (12, [14, 19, 24, 28, 32, 35]),
        (14, [15, 21, 27, 32, 37, 41]),
        (16, [16, 24, 31, 36, 42, 47]),
        (18, [18, 26, 34, 40, 47, 53]),
        (20, [20, 29, 37, 45, 52, 58]),
        (24, [22, 34, 44, 53, 62, 70]),
        (30, [26, 41, 54, 66, 77, 87]),
    ];

    // The classic board, measured as it stands: its six shapes give the classic game's 30.
    private static readonly int[] classic = [15, 20, 25, 30, 35, 38];

    // For 3 to 8 shapes, how much a side's difference from the other adds to the mean side: with three shapes a
    // 4 x 30 board plays like a 24 x 24 one, with eight like a 19 x 19 one (measured on 4 x 30, 8 x 20 and 30 x 10).
    private static readonly float[] narrowness = [0.25f, 0.2f, 0.16f, 0.12f, 0.1f, 0.08f];

    /// <summary>The relaxed allowance of a board of this size and shape count (sides 4 to 30, 3 to 8 shapes).</summary>
    public static int For(int width, int height, int shapes)
    {
        int k = Math.Clamp(shapes, MIN_SHAPES, MAX_SHAPES) - MIN_SHAPES;
        if ((width, height) == (BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT))
        {
            return classic[k];
        }

        float side = (width + height) / 2f + narrowness[k] * Math.Abs(width - height);
        if (side <= squares[0].side)
        {
            return squares[0].moves[k];
        }

        for (int i = 1; i < squares.Length; i++)
        {
            var (high, upper) = squares[i];
            if (side <= high)
            {
                var (low, lower) = squares[i - 1];
                float t = (side - low) / (high - low);
                return (int)MathF.Ceiling(lower[k] + t * (upper[k] - lower[k]) - 0.001f);
            }
        }

        return squares[^1].moves[k];
    }
}
