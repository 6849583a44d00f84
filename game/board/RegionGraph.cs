using System.Numerics;

namespace GemFlood.Game;

/// <summary>
/// A board seen as its same-shape regions: every maximal connected area of one shape is a node, and two nodes are
/// joined when their areas touch. Sets of nodes are bit sets of <see cref="Words"/> 64-bit words. A press never splits
/// a node (the corner's region only ever takes whole areas), so the solver searches this small graph instead of cells.
/// </summary>
public sealed class RegionGraph
{
    private int[] nodeOf = [];
    private int[] shapeOf = [];
    private int[] sizeOf = [];
    private ulong[] adjacency = [];
    private ulong[] shapeMasks = [];
    private int[] stack = [];

    /// <summary>Number of regions.</summary>
    public int Count { get; private set; }

    /// <summary>Words in one bit set of regions.</summary>
    public int Words { get; private set; }

    /// <summary>Number of shapes on the board.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>The region that holds the corner cell.</summary>
    public int Corner => nodeOf.Length == 0 ? 0 : nodeOf[0];

    /// <summary>Rebuilds the graph from the board's cells as they stand now; arrays are reused when large enough.</summary>
    public void Build(FloodBoard board)
    {
        int cells = board.Count;
        ShapeCount = board.ShapeCount;
        EnsureLength(ref nodeOf, cells);
        EnsureLength(ref stack, cells);
        EnsureLength(ref shapeOf, cells);
        EnsureLength(ref sizeOf, cells);
        Array.Fill(nodeOf, -1, 0, cells);

        Count = 0;
        for (int start = 0; start < cells; start++)
        {
            if (nodeOf[start] >= 0)
            {
                continue;
            }

            int node = Count++;
            int shape = board.ShapeAt(start);
            shapeOf[node] = shape;
            sizeOf[node] = Label(board, start, node, shape);
        }

        Words = (Count + 63) / 64;
        EnsureLength(ref adjacency, Count * Words);
        EnsureLength(ref shapeMasks, ShapeCount * Words);
        Array.Clear(adjacency, 0, Count * Words);
        Array.Clear(shapeMasks, 0, ShapeCount * Words);
        for (int node = 0; node < Count; node++)
        {
            SetBit(shapeMasks.AsSpan(shapeOf[node] * Words, Words), node);
        }

        for (int cell = 0; cell < cells; cell++)
        {
            FloodBoard.Neighbours(cell, board.Width, board.Height, out int top, out _, out _, out int right);
            Join(nodeOf[cell], top);
            Join(nodeOf[cell], right);
        }
    }

    /// <summary>The region a cell belongs to.</summary>
    public int NodeOf(int cell) => nodeOf[cell];

    /// <summary>The shape of a region.</summary>
    public int ShapeOf(int node) => shapeOf[node];

    /// <summary>Cells in a region.</summary>
    public int SizeOf(int node) => sizeOf[node];

    /// <summary>The regions that touch this one.</summary>
    public ReadOnlySpan<ulong> Neighbours(int node) => adjacency.AsSpan(node * Words, Words);

    /// <summary>Every region of this shape.</summary>
    public ReadOnlySpan<ulong> ShapeMask(int shape) => shapeMasks.AsSpan(shape * Words, Words);

    /// <summary>Sets bit <paramref name="node"/> of a set.</summary>
    public static void SetBit(Span<ulong> set, int node) => set[node >> 6] |= 1UL << (node & 63);

    /// <summary>Whether bit <paramref name="node"/> of a set is on.</summary>
    public static bool HasBit(ReadOnlySpan<ulong> set, int node) => (set[node >> 6] & (1UL << (node & 63))) != 0;

    /// <summary>Cells of the regions in <paramref name="set"/>.</summary>
    public int CellsOf(ReadOnlySpan<ulong> set)
    {
        int cells = 0;
        for (int w = 0; w < Words; w++)
        {
            cells += CellsOfWord(w, set[w]);
        }

        return cells;
    }

    /// <summary>Cells of the regions in both <paramref name="set"/> and <paramref name="mask"/>.</summary>
    public int CellsOf(ReadOnlySpan<ulong> set, ReadOnlySpan<ulong> mask)
    {
        int cells = 0;
        for (int w = 0; w < Words; w++)
        {
            cells += CellsOfWord(w, set[w] & mask[w]);
        }

        return cells;
    }

    /// <summary>Cells of the regions whose bits are on in <paramref name="bits"/>, word <paramref name="word"/> of a set.</summary>
    public int CellsOfWord(int word, ulong bits)
    {
        int cells = 0;
        while (bits != 0)
        {
            cells += sizeOf[(word << 6) | BitOperations.TrailingZeroCount(bits)];
            bits &= bits - 1;
        }

        return cells;
    }

    /// <summary>Writes into <paramref name="into"/> the regions outside <paramref name="set"/> that touch one of its regions in <paramref name="of"/>.</summary>
    public void Border(ReadOnlySpan<ulong> of, ReadOnlySpan<ulong> set, Span<ulong> into)
    {
        into.Clear();
        for (int w = 0; w < Words; w++)
        {
            ulong bits = of[w];
            while (bits != 0)
            {
                int node = (w << 6) | BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                ReadOnlySpan<ulong> next = Neighbours(node);
                for (int v = 0; v < Words; v++)
                {
                    into[v] |= next[v];
                }
            }
        }

        for (int w = 0; w < Words; w++)
        {
            into[w] &= ~set[w];
        }
    }

    private int Label(FloodBoard board, int start, int node, int shape)
    {
        int top = 0;
        stack[top++] = start;
        nodeOf[start] = node;
        int size = 0;
        while (top > 0)
        {
            int cell = stack[--top];
            size++;
            FloodBoard.Neighbours(cell, board.Width, board.Height, out int up, out int down, out int left, out int right);
            Push(up);
            Push(down);
            Push(left);
            Push(right);
        }

        return size;

        void Push(int n)
        {
            if (n != FloodBoard.NONE && nodeOf[n] < 0 && board.ShapeAt(n) == shape)
            {
                nodeOf[n] = node;
                stack[top++] = n;
            }
        }
    }

    private void Join(int node, int cell)
    {
        if (cell == FloodBoard.NONE)
        {
            return;
        }

        int other = nodeOf[cell];
        if (other == node)
        {
            return;
        }

        SetBit(adjacency.AsSpan(node * Words, Words), other);
        SetBit(adjacency.AsSpan(other * Words, Words), node);
    }

    private static void EnsureLength<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
