namespace GemFlood.Game;

/// <summary>
/// The rules of a duel on one board. The first player owns the region of the first corner, the second the region of
/// the opposite corner; on a turn a player presses a shape that is neither their own nor the opponent's, and their
/// territory takes it and absorbs the unowned areas of that shape it touches, by the solo game's flood rule. A gem once
/// owned stays owned. The game ends when one player owns more than half of the board or no gem is left unowned.
/// The board is seen as its same-shape areas (<see cref="RegionGraph"/>): a flood only ever takes whole areas, so
/// ownership is a set of areas, and a press is a few bit operations.
/// </summary>
public sealed class VersusBoard
{
    /// <summary>The player of the first corner (top left), who presses first.</summary>
    public const int FIRST = 0;

    /// <summary>The player of the opposite corner (bottom right).</summary>
    public const int SECOND = 1;

    /// <summary>Fewest shapes a duel can be played with: each turn needs a shape that neither player shows.</summary>
    public const int MIN_SHAPES = 3;

    private readonly RegionGraph graph = new();
    private ulong[] border = [];
    private ulong[] taken = [];

    /// <summary>Columns of the board dealt last.</summary>
    public int Width { get; private set; }

    /// <summary>Rows of the board dealt last.</summary>
    public int Height { get; private set; }

    /// <summary>Shapes a gem may show.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Cells on the board.</summary>
    public int CellCount { get; private set; }

    /// <summary>Words in one set of areas.</summary>
    public int Words => graph.Words;

    /// <summary>The board's same-shape areas.</summary>
    public RegionGraph Graph => graph;

    /// <summary>
    /// Whether a board of these cells makes a fair duel: at least <see cref="MIN_SHAPES"/> shapes, the two corners in
    /// areas of their own, and a first press that takes something. A deal that fails is dealt again by the caller.
    /// </summary>
    public static bool IsFair(FloodBoard cells, out string problem)
    {
        var start = new VersusPosition(1);
        return new VersusBoard().TryDeal(cells, ref start, out problem);
    }

    /// <summary>
    /// Takes a dealt board and writes its opening position into <paramref name="start"/>, which is made anew when its
    /// size does not fit; false, with the reason, when the board makes no fair duel (see <see cref="IsFair"/>).
    /// </summary>
    public bool TryDeal(FloodBoard cells, ref VersusPosition start, out string problem)
    {
        graph.Build(cells);
        if (start.Words != graph.Words)
        {
            start = new VersusPosition(graph.Words);
        }

        return Open(cells, start, out problem);
    }

    /// <summary>The player owning a cell, or -1 while it is unowned.</summary>
    public int OwnerOf(VersusPosition position, int cell)
    {
        int node = graph.NodeOf(cell);
        if (RegionGraph.HasBit(position.Owned(FIRST), node))
        {
            return FIRST;
        }

        return RegionGraph.HasBit(position.Owned(SECOND), node) ? SECOND : -1;
    }

    /// <summary>The shape a cell shows: its owner's shape, or its own while unowned.</summary>
    public int ShapeAt(VersusPosition position, int cell)
    {
        int owner = OwnerOf(position, cell);
        return owner < 0 ? graph.ShapeOf(graph.NodeOf(cell)) : position.ShapeOf(owner);
    }

    /// <summary>Whether the player to move may press this shape: neither their own shape nor the opponent's.</summary>
    public bool CanPress(VersusPosition position, int shape) =>
        shape >= 0 && shape < ShapeCount && !IsOver(position) &&
        shape != position.ShapeOf(position.Turn) && shape != position.ShapeOf(1 - position.Turn);

    /// <summary>Cells the player to move would gain by pressing this shape; 0 for a press they may not make.</summary>
    public int GainOf(VersusPosition position, int shape)
    {
        if (!CanPress(position, shape))
        {
            return 0;
        }

        FillBorder(position, position.Turn);
        return graph.CellsOf(border, graph.ShapeMask(shape));
    }

    /// <summary>
    /// Writes the gain of every shape into <paramref name="gains"/> (0 where the press is not allowed) with one walk
    /// of the border; the search's ordering and the easy player use it.
    /// </summary>
    public void GainsOf(VersusPosition position, Span<int> gains)
    {
        gains.Clear();
        if (IsOver(position))
        {
            return;
        }

        FillBorder(position, position.Turn);
        for (int shape = 0; shape < ShapeCount; shape++)
        {
            if (CanPress(position, shape))
            {
                gains[shape] = graph.CellsOf(border, graph.ShapeMask(shape));
            }
        }
    }

    /// <summary>
    /// The player to move presses <paramref name="shape"/>: their territory takes it and absorbs what it touches of
    /// it; the turn passes. False, and nothing changes, when the press is not allowed.
    /// </summary>
    public bool Press(VersusPosition position, int shape)
    {
        if (!CanPress(position, shape))
        {
            return false;
        }

        int player = position.Turn;
        FillBorder(position, player);
        Span<ulong> mine = position.OwnedForWrite(player);
        ReadOnlySpan<ulong> mask = graph.ShapeMask(shape);
        int gained = 0;
        for (int w = 0; w < graph.Words; w++)
        {
            ulong joined = border[w] & mask[w];
            mine[w] |= joined;
            gained += graph.CellsOfWord(w, joined);
        }

        position.Set(player, shape, position.CountOf(player) + gained);
        position.Turn = 1 - player;
        position.MovesMade++;
        return true;
    }

    /// <summary>Whether the game is decided: one player owns more than half of the board, or nothing is left unowned.</summary>
    public bool IsOver(VersusPosition position) =>
        position.CountOf(FIRST) * 2 > CellCount || position.CountOf(SECOND) * 2 > CellCount ||
        position.CountOf(FIRST) + position.CountOf(SECOND) == CellCount;

    /// <summary>The player with the larger territory, or -1 for a draw (or while they are level).</summary>
    public static int Leader(VersusPosition position) =>
        position.CountOf(FIRST) == position.CountOf(SECOND) ? -1 : position.CountOf(FIRST) > position.CountOf(SECOND) ? FIRST : SECOND;

    /// <summary>Cells of the areas in <paramref name="set"/>.</summary>
    public int SizeOf(ReadOnlySpan<ulong> set) => graph.CellsOf(set);

    /// <summary>
    /// Writes into <paramref name="into"/> the unowned areas that touch the given areas of <paramref name="from"/>:
    /// the next ring of a flood from them. The evaluation's race outwards uses it.
    /// </summary>
    public void UnownedBorder(VersusPosition position, ReadOnlySpan<ulong> from, ReadOnlySpan<ulong> alsoTaken, Span<ulong> into)
    {
        EnsureScratch();
        ReadOnlySpan<ulong> first = position.Owned(FIRST);
        ReadOnlySpan<ulong> second = position.Owned(SECOND);
        for (int w = 0; w < graph.Words; w++)
        {
            taken[w] = first[w] | second[w] | alsoTaken[w];
        }

        graph.Border(from, taken, into);
    }

    private bool Open(FloodBoard cells, VersusPosition start, out string problem)
    {
        Width = cells.Width;
        Height = cells.Height;
        ShapeCount = cells.ShapeCount;
        CellCount = cells.Count;
        EnsureScratch();

        if (cells.ShapeCount < MIN_SHAPES)
        {
            problem = $"A duel needs at least {MIN_SHAPES} shapes; this board has {cells.ShapeCount}.";
            return false;
        }

        int firstNode = graph.NodeOf(0);
        int secondNode = graph.NodeOf(cells.Count - 1);
        if (firstNode == secondNode)
        {
            problem = "The two corners start joined: one area holds both.";
            return false;
        }

        start.OwnedForWrite(FIRST).Clear();
        start.OwnedForWrite(SECOND).Clear();
        RegionGraph.SetBit(start.OwnedForWrite(FIRST), firstNode);
        RegionGraph.SetBit(start.OwnedForWrite(SECOND), secondNode);
        start.Set(FIRST, graph.ShapeOf(firstNode), graph.SizeOf(firstNode));
        start.Set(SECOND, graph.ShapeOf(secondNode), graph.SizeOf(secondNode));
        start.Turn = FIRST;
        start.MovesMade = 0;

        Span<int> gains = stackalloc int[ShapeCount];
        GainsOf(start, gains);
        bool canTake = false;
        foreach (int gain in gains)
        {
            canTake |= gain > 0;
        }

        if (!canTake)
        {
            problem = "The first player's every press would take nothing.";
            return false;
        }

        problem = "";
        return true;
    }

    private void FillBorder(VersusPosition position, int player)
    {
        EnsureScratch();
        ReadOnlySpan<ulong> first = position.Owned(FIRST);
        ReadOnlySpan<ulong> second = position.Owned(SECOND);
        for (int w = 0; w < graph.Words; w++)
        {
            taken[w] = first[w] | second[w];
        }

        graph.Border(position.Owned(player), taken, border);
    }

    private void EnsureScratch()
    {
        if (border.Length < graph.Words)
        {
            border = new ulong[graph.Words];
            taken = new ulong[graph.Words];
        }
    }
}
