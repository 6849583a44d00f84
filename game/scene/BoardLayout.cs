namespace GemFlood.Game;

/// <summary>
/// The board's size and shape count. Chosen with <see cref="BoardSolver"/> over 1,000 seeded boards:
/// a greedy player wins about 98 % of them within <see cref="MOVES"/> moves (24.6 moves on average),
/// a player pressing at random about 0.2 %. The figures are checked by the tests and printed by
/// <c>dotnet run -c Release --project bench -- board-tuning</c>.
/// </summary>
public static class BoardLayout
{
    /// <summary>Columns of the board.</summary>
    public const int BOARD_WIDTH = 12;

    /// <summary>Rows of the board; more rows than columns suits a phone held upright.</summary>
    public const int BOARD_HEIGHT = 14;

    /// <summary>Number of shapes, and of shape buttons.</summary>
    public const int SHAPE_COUNT = 6;

    /// <summary>Moves a game allows.</summary>
    public const int MOVES = 30;
}
