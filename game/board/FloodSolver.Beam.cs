namespace GemFlood.Game;

/// <summary>The beam searches: the upper half of the anytime search, which shortens the best solution.</summary>
public sealed partial class FloodSolver
{
    /// <summary>The first beam's width; each beam after it is four times wider.</summary>
    public const int FIRST_BEAM = 4;

    /// <summary>The widest beam; after it the A* search has the work to itself.</summary>
    public const int WIDEST_BEAM = 4096;

    private bool beamRunning;
    private long beamWork;
    private int beamWidth;
    private int beamDepth;

    // The level being expanded: its region sets, their cells, and the next one to expand.
    private ulong[] beamStates = [];
    private int[] beamCells = [];
    private int beamCount;
    private int beamCursor;

    // The best children of the level so far, unique by region set: a heap of their keys, worst on top, and in the
    // slot each key names, their sets, cells, parents and presses. A child that beats the worst takes its slot, so
    // that choosing the next level costs a little at every child, never a sort in one slice.
    private ulong[] childStates = [];
    private int[] childCells = [];
    private long[] childKeys = [];
    private int[] childParent = [];
    private byte[] childMove = [];
    private int childCount;
    private int[] childTable = [];
    private int childSlots;

    // For every level kept so far, each state's parent in the level before and the press that led to it.
    private int[] historyParent = [];
    private byte[] historyMove = [];
    private int totalCells;

    /// <summary>The width of the beam that runs now; 0 once the beams are done.</summary>
    public int BeamWidth => beamRunning ? beamWidth : 0;

    private void PrepareBeams()
    {
        EnsureLength(ref beamStates, WIDEST_BEAM * words);
        EnsureLength(ref beamCells, WIDEST_BEAM);
        EnsureLength(ref childStates, WIDEST_BEAM * words);
        EnsureLength(ref childCells, WIDEST_BEAM);
        EnsureLength(ref childKeys, WIDEST_BEAM);
        EnsureLength(ref childParent, WIDEST_BEAM);
        EnsureLength(ref childMove, WIDEST_BEAM);
        EnsureLength(ref childTable, TableSlots(WIDEST_BEAM));
        totalCells = 0;
        for (int n = 0; n < graph.Count; n++)
        {
            totalCells += graph.SizeOf(n);
        }
    }

    private void StartBeams()
    {
        beamRunning = true;
        beamWork = 0;
        beamWidth = FIRST_BEAM;
        // A beam's levels are shallower than the greedy line, since each must leave room to beat the best.
        EnsureLength(ref historyParent, (MoveCount + 1) * WIDEST_BEAM);
        EnsureLength(ref historyMove, (MoveCount + 1) * WIDEST_BEAM);
        StartBeam();
    }

    private void StartBeam()
    {
        // Every beam starts from the search's root, which the A* search keeps as its first node.
        states.AsSpan(0, words).CopyTo(beamStates.AsSpan(0, words));
        beamCells[0] = graph.CellsOf(beamStates.AsSpan(0, words));
        beamCount = 1;
        beamCursor = 0;
        beamDepth = 0;
        childSlots = TableSlots(beamWidth);
        ClearChildren();
    }

    // One step of a beam: the next state of its level expanded, or, with the level done, the best children kept as
    // the next level.
    private void StepBeam()
    {
        if (beamCursor < beamCount)
        {
            ExpandInBeam(beamCursor++);
            return;
        }

        Work += unit;
        if (childCount == 0 || beamDepth + 2 >= MoveCount)
        {
            // Nothing left that could beat the best: the next, wider beam.
            if (beamWidth >= WIDEST_BEAM)
            {
                beamRunning = false;
                return;
            }

            beamWidth *= 4;
            StartBeam();
            return;
        }

        int kept = childCount;
        beamDepth++;
        int level = beamDepth * WIDEST_BEAM;
        for (int i = 0; i < kept; i++)
        {
            int child = (int)(childKeys[i] & 0xFFF);
            childStates.AsSpan(child * words, words).CopyTo(beamStates.AsSpan(i * words, words));
            beamCells[i] = childCells[child];
            historyParent[level + i] = childParent[child];
            historyMove[level + i] = childMove[child];
        }

        beamCount = kept;
        beamCursor = 0;
        ClearChildren();
    }

    private void ExpandInBeam(int index)
    {
        int g = beamDepth + 1;
        ReadOnlySpan<ulong> region = beamStates.AsSpan(index * words, words);
        Span<ulong> border = Scratch(8);
        Span<ulong> child = Scratch(9);
        graph.Border(region, region, border);
        Work += unit;
        for (int shape = 0; shape < shapeCount; shape++)
        {
            int h = Press(region, border, shape, g, child);
            if (h == SOLVED)
            {
                RecordBeam(index, shape);
            }
            else if (h > 0)
            {
                AddChild(child, h, index, shape);
            }
        }
    }

    private void AddChild(ReadOnlySpan<ulong> state, int h, int parentIndex, int shape)
    {
        int cells = graph.CellsOf(state);
        // Lowest bound first, then the most cells taken, then the order found: every key its own, so that ties break
        // the same way however the search is sliced. The order's 15 bits hold the widest beam's children of up to
        // eight shapes, the most a dealt board has; the slot's 12 bits, the widest beam.
        long key = ((long)h << 48) | ((long)(totalCells - cells) << 27) | ((long)(beamCursor * shapeCount + shape) << 12);
        if (childCount == beamWidth && key >= childKeys[0] >> 12 << 12)
        {
            return;
        }

        int mask = childSlots - 1;
        int tableSlot = (int)(Hash(state) & (uint)mask);
        while (childTable[tableSlot] != 0)
        {
            int other = childTable[tableSlot] - 1;
            if (state.SequenceEqual(childStates.AsSpan(other * words, words)))
            {
                return; // reached already from an earlier state of the level, as good a way as this one
            }

            tableSlot = (tableSlot + 1) & mask;
        }

        int slot;
        if (childCount < beamWidth)
        {
            slot = childCount++;
            childKeys[slot] = key | (long)slot;
            SiftUp(slot);
        }
        else
        {
            // The worst kept child leaves; its table entry stays behind and simply matches no state again.
            slot = (int)(childKeys[0] & 0xFFF);
            childKeys[0] = key | (long)slot;
            SiftDown(0);
        }

        childTable[tableSlot] = slot + 1;
        state.CopyTo(childStates.AsSpan(slot * words, words));
        childCells[slot] = cells;
        childParent[slot] = parentIndex;
        childMove[slot] = (byte)shape;
    }

    private void SiftUp(int at)
    {
        long key = childKeys[at];
        while (at > 0)
        {
            int up = (at - 1) / 2;
            if (childKeys[up] >= key)
            {
                break;
            }

            childKeys[at] = childKeys[up];
            at = up;
        }

        childKeys[at] = key;
    }

    private void SiftDown(int at)
    {
        long key = childKeys[at];
        while (true)
        {
            int down = at * 2 + 1;
            if (down >= childCount)
            {
                break;
            }

            if (down + 1 < childCount && childKeys[down + 1] > childKeys[down])
            {
                down++;
            }

            if (childKeys[down] <= key)
            {
                break;
            }

            childKeys[at] = childKeys[down];
            at = down;
        }

        childKeys[at] = key;
    }

    private void ClearChildren()
    {
        Array.Clear(childTable, 0, childSlots);
        childCount = 0;
    }

    // Room for every child a level of this width can see, at most half full.
    private int TableSlots(int width)
    {
        int slots = 1;
        while (slots < width * shapeCount * 2)
        {
            slots <<= 1;
        }

        return slots;
    }

    // A solution: the presses up the beam's levels to the state at `index`, then `last`.
    private void RecordBeam(int index, int last)
    {
        int length = 0;
        path[length++] = last;
        for (int level = beamDepth; level > 0; level--)
        {
            path[length++] = historyMove[level * WIDEST_BEAM + index];
            index = historyParent[level * WIDEST_BEAM + index];
        }

        RecordReversed(length);
    }
}
