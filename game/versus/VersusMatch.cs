namespace GemFlood.Game;

/// <summary>
/// A versus game being played: the board's rules, the position as it stands and every position before it, so that
/// presses can be taken back. The positions of the history are made once for the board's size and reused by every
/// later game of that size, so that a press allocates nothing.
/// </summary>
public sealed class VersusMatch
{
    private readonly VersusBoard board = new();
    private readonly List<VersusPosition> history = new();
    private VersusPosition current = new(1);
    private int shapeCount;

    /// <summary>The board's rules, for the computer players.</summary>
    public VersusBoard Board => board;

    /// <summary>The position as it stands.</summary>
    public VersusPosition Position => current;

    /// <summary>The player to press next.</summary>
    public int Turn => current.Turn;

    /// <summary>Presses made since the deal that <see cref="Undo"/> can take back.</summary>
    public int PressCount => history.Count;

    /// <summary>Whether the game is decided.</summary>
    public bool IsOver => board.IsOver(current);

    /// <summary>The player with the larger territory, or -1 while they are level (a draw, once the game is over).</summary>
    public int Leader => VersusBoard.Leader(current);

    /// <summary>Cells on the board.</summary>
    public int CellCount => board.CellCount;

    /// <summary>
    /// Takes a dealt board and opens the game on it; false, with the reason, when it makes no fair duel (the caller
    /// deals another). The history of the last game is forgotten either way.
    /// </summary>
    public bool Deal(FloodBoard cells, out string problem)
    {
        history.Clear();
        int words = current.Words;
        bool fair = board.TryDeal(cells, ref current, out problem);
        shapeCount = cells.ShapeCount;
        if (current.Words != words)
        {
            // Positions of another board's size: the spares are of no use any more.
            spares.Clear();
        }

        return fair;
    }

    /// <summary>How many cells a player owns.</summary>
    public int CountOf(int player) => current.CountOf(player);

    /// <summary>A player's shape.</summary>
    public int ShapeOf(int player) => current.ShapeOf(player);

    /// <summary>The player owning a cell, or -1 while it is unowned.</summary>
    public int OwnerOf(int cell) => board.OwnerOf(current, cell);

    /// <summary>Whether the player to move may press this shape now.</summary>
    public bool CanPress(int shape) => board.CanPress(current, shape);

    /// <summary>
    /// The player to move presses a shape; false, and nothing changes, when the press is not allowed. The position
    /// before it is kept for <see cref="Undo"/>.
    /// </summary>
    public bool Press(int shape)
    {
        if (!board.CanPress(current, shape))
        {
            return false;
        }

        VersusPosition before = Spare();
        before.CopyFrom(current);
        history.Add(before);
        board.Press(current, shape);
        return true;
    }

    /// <summary>
    /// Writes into <paramref name="taken"/> whether each cell would join the player to move's territory by this press
    /// (true for the cells it would take); the count of them, 0 for a press not allowed.
    /// </summary>
    public int CellsTakenBy(int shape, Span<bool> taken)
    {
        taken.Clear();
        if (!board.CanPress(current, shape))
        {
            return 0;
        }

        VersusPosition after = Spare();
        after.CopyFrom(current);
        board.Press(after, shape);
        int player = current.Turn;
        int count = 0;
        for (int cell = 0; cell < board.CellCount && cell < taken.Length; cell++)
        {
            if (board.OwnerOf(current, cell) < 0 && board.OwnerOf(after, cell) == player)
            {
                taken[cell] = true;
                count++;
            }
        }

        spares.Push(after);
        return count;
    }

    /// <summary>Takes back the last <paramref name="presses"/> presses (as many as were made); how many it took back.</summary>
    public int Undo(int presses)
    {
        int undone = 0;
        while (undone < presses && history.Count > 0)
        {
            VersusPosition before = history[^1];
            history.RemoveAt(history.Count - 1);
            current.CopyFrom(before);
            spares.Push(before);
            undone++;
        }

        return undone;
    }

    /// <summary>Shapes the board deals.</summary>
    public int ShapeCount => shapeCount;

    private readonly Stack<VersusPosition> spares = new();

    private VersusPosition Spare() => spares.Count > 0 ? spares.Pop() : new VersusPosition(current.Words);
}
