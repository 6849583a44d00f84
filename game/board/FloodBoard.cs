namespace GemFlood.Game;

/// <summary>
/// The board's rules without any scene: a row-major grid of shape types and the corner's region, grown by the
/// one <see cref="FloodFill"/> rule that <c>GemstoneManager</c> plays on its gems. This is the board the solver and
/// the tests reason with, and it owns the neighbour arithmetic both share.
/// </summary>
public sealed class FloodBoard
{
    /// <summary>Index meaning "no neighbour on this side".</summary>
    public const int NONE = -1;

    private readonly int[] shapes;
    private readonly bool[] inRegion;
    private readonly int[] region;
    // Scratch for GainOf: a stamp per cell avoids clearing a visited array for every look-ahead.
    private readonly int[] visitStamp;
    private readonly int[] queue;
    private readonly FloodFrontier frontier;
    private int stamp;

    /// <summary>Creates an empty board; call <see cref="Fill"/> or <see cref="Load"/> before playing.</summary>
    public FloodBoard(int width, int height, int shapeCount)
    {
        if (width < 2 || height < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A board needs at least 2 x 2 cells; got {width} x {height}. Pass a width and height of 2 or more.");
        }

        if (shapeCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(shapeCount), "A board needs at least one shape; pass a shape count of 1 or more.");
        }

        Width = width;
        Height = height;
        ShapeCount = shapeCount;
        shapes = new int[width * height];
        inRegion = new bool[shapes.Length];
        region = new int[shapes.Length];
        visitStamp = new int[shapes.Length];
        queue = new int[shapes.Length];
        frontier = new FloodFrontier(shapes.Length);
    }

    /// <summary>Columns.</summary>
    public int Width { get; }

    /// <summary>Rows.</summary>
    public int Height { get; }

    /// <summary>Number of different shapes a cell may show.</summary>
    public int ShapeCount { get; }

    /// <summary>Number of cells.</summary>
    public int Count => shapes.Length;

    /// <summary>The region's shape.</summary>
    public int CurrentShape { get; private set; }

    /// <summary>Number of cells in the corner's region.</summary>
    public int RegionCount { get; private set; }

    /// <summary>True once the region covers the whole board.</summary>
    public bool IsComplete => RegionCount == shapes.Length;

    /// <summary>Shape of the cell with this index.</summary>
    public int ShapeAt(int index) => inRegion[index] ? CurrentShape : shapes[index];

    /// <summary>Whether the cell with this index belongs to the region.</summary>
    public bool InRegion(int index) => inRegion[index];

    /// <summary>The region's cells in the order in which they joined it.</summary>
    public ReadOnlySpan<int> Region => region.AsSpan(0, RegionCount);

    /// <summary>
    /// The four neighbour indices of a cell, named after rows: <paramref name="top"/> is row y + 1,
    /// <paramref name="bottom"/> row y - 1; <see cref="NONE"/> beyond the edge.
    /// </summary>
    public static void Neighbours(int index, int width, int height, out int top, out int bottom, out int left, out int right)
    {
        int x = index % width;
        int y = index / width;
        top = y + 1 < height ? x + width * (y + 1) : NONE;
        bottom = y - 1 >= 0 ? x + width * (y - 1) : NONE;
        left = x - 1 >= 0 ? width * y + x - 1 : NONE;
        right = x + 1 < width ? width * y + x + 1 : NONE;
    }

    /// <summary>Draws every cell's shape, one draw per cell in index order, and seeds the region.</summary>
    public void Fill(Func<int, int> nextShape)
    {
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = nextShape(ShapeCount);
        }

        SeedRegion();
    }

    /// <summary>Takes the given shapes (row-major) and seeds the region.</summary>
    public void Load(ReadOnlySpan<int> cells)
    {
        if (cells.Length != shapes.Length)
        {
            throw new ArgumentException($"Expected {shapes.Length} cells for a {Width} x {Height} board, got {cells.Length}.", nameof(cells));
        }

        cells.CopyTo(shapes);
        SeedRegion();
    }

    /// <summary>One move: the region takes the shape, then absorbs the connected cells that have it.</summary>
    public void Press(int shape)
    {
        // The region's cells all have its shape, so they are not rewritten: a press touches only the region's edge.
        CurrentShape = shape;
        Grow();
    }

    /// <summary>How many cells the region would gain if <paramref name="shape"/> were pressed now.</summary>
    public int GainOf(int shape) => GainOf(shape, Span<int>.Empty);

    /// <summary>
    /// How many cells the region would gain if <paramref name="shape"/> were pressed now; the cells themselves go to
    /// <paramref name="gained"/>, in the order the fill reaches them, as many as it holds.
    /// </summary>
    public int GainOf(int shape, Span<int> gained)
    {
        if (shape == CurrentShape)
        {
            return 0;
        }

        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }

        // The look-ahead plays the same rule from the region's edge, marking what it would take with this stamp.
        var lookAhead = new LookAheadCells(this, shape);
        for (int f = 0; f < frontier.count; f++)
        {
            Neighbours(region[frontier.members[f]], Width, Height, out int top, out int bottom, out int left, out int right);
            FloodFill.TryJoin(ref lookAhead, top);
            FloodFill.TryJoin(ref lookAhead, bottom);
            FloodFill.TryJoin(ref lookAhead, left);
            FloodFill.TryJoin(ref lookAhead, right);
        }

        FloodFill.Grow(ref lookAhead);
        int count = lookAhead.RegionCount;
        queue.AsSpan(0, Math.Min(count, gained.Length)).CopyTo(gained);
        return count;
    }

    private void SeedRegion()
    {
        Array.Clear(inRegion);
        CurrentShape = shapes[0];
        region[0] = 0;
        inRegion[0] = true;
        RegionCount = 1;
        frontier.Clear();
        Grow();
    }

    private void Grow()
    {
        var cells = new RegionCells(this);
        FloodFill.Grow(ref cells, frontier);
    }

    private readonly struct RegionCells(FloodBoard board) : IFloodCells
    {
        public int RegionCount => board.RegionCount;

        public int CurrentShape => board.CurrentShape;

        public void NeighboursOfMember(int position, out int top, out int bottom, out int left, out int right) =>
            Neighbours(board.region[position], board.Width, board.Height, out top, out bottom, out left, out right);

        public int ShapeAt(int cell) => board.shapes[cell];

        public bool InRegion(int cell) => board.inRegion[cell];

        public void Join(int cell)
        {
            board.inRegion[cell] = true;
            board.region[board.RegionCount++] = cell;
        }
    }

    // What pressing a shape would add to the region: the cells this look-ahead joined, queued in the scratch arrays so
    // that the board itself is left as it is. Its walk covers only what it joined; the region's edge was offered first.
    private struct LookAheadCells(FloodBoard board, int shape) : IFloodCells
    {
        public int RegionCount { get; private set; }

        public readonly int CurrentShape => shape;

        public readonly void NeighboursOfMember(int position, out int top, out int bottom, out int left, out int right) =>
            Neighbours(board.queue[position], board.Width, board.Height, out top, out bottom, out left, out right);

        public readonly int ShapeAt(int cell) => board.shapes[cell];

        public readonly bool InRegion(int cell) => board.inRegion[cell] || board.visitStamp[cell] == board.stamp;

        public void Join(int cell)
        {
            board.visitStamp[cell] = board.stamp;
            board.queue[RegionCount++] = cell;
        }
    }
}
