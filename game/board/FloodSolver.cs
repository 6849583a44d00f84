namespace GemFlood.Game;

/// <summary>
/// Finds the fewest presses that make a board one shape, as an anytime search over the board's
/// <see cref="RegionGraph"/>: a greedy line at once, then ever wider beam searches that shorten it, while an A* search
/// raises a proven lower bound toward it; the two share the work, stepped a slice at a time so that they can share a
/// frame with the game. When the bound meets the best solution, that solution is proven the fewest; when the budget
/// runs out first, the answer is the range from <see cref="LowerBound"/> to <see cref="MoveCount"/>.
/// <para>
/// The lower bound: a press takes only regions next to the corner's, so after t presses nothing lies beyond graph
/// distance t of today's region; every shape still found beyond distance t then needs a press of its own later. The
/// bound is the largest t + (shapes beyond t) over the distances t below the farthest region's, and never more than
/// the true number of presses left. A press that takes every remaining region of its shape is always as good as any
/// other first move, so when one exists it is the only move the A* search tries.
/// </para>
/// <para>
/// Work is counted in units of one walk over the graph's bit sets (<see cref="WorkUnit"/>: its regions and shapes
/// times its words), not in time, so that a board gets the same answer on every machine and however its search is
/// sliced, and so that a slice of work takes about the same time at every board size.
/// </para>
/// </summary>
public sealed partial class FloodSolver
{
    /// <summary>
    /// Work after which an unproven search settles for its range: three thousand of the game's frame slices, a second
    /// or two of work. It proves the par of all but about one board in a thousand at 14 x 14.
    /// </summary>
    public const long DEFAULT_BUDGET = 1_200_000_000;

    /// <summary>A* nodes kept at most, whatever the budget: past this only the beam searches go on.</summary>
    public const int MAX_NODES = 4_000_000;

    // Press's answers that are no bound: the press solves the board, or leads nowhere worth going.
    private const int SOLVED = 0;
    private const int USELESS = -1;

    // Words of A* node state kept at most: 128 MB, which a large board's wide sets reach long before MAX_NODES.
    private const long MAX_STATE_WORDS = 16_000_000;

    private readonly RegionGraph graph = new();
    private int words;
    private int shapeCount;
    private int unit = 1;
    private long exactWork;
    private bool exactRunning;

    // The search's nodes: a region set of `words` words each, its presses so far, its bound, how it was reached.
    private ulong[] states = new ulong[1024];
    private int[] depth = new int[64];
    private int[] bound = new int[64];
    private int[] parent = new int[64];
    private byte[] move = new byte[64];
    private int nodeCount;

    // Open addressing from a region set to its node, node i stored as i + 1; a slot is empty unless its stamp is this
    // search's, so that a new search need not clear the table a large one left behind, which takes milliseconds.
    private int[] table = new int[1 << 12];
    private int[] tableStamp = new int[1 << 12];
    private int generation;

    // The open list: one stack of nodes per value of presses + bound; the newest (deepest) comes out first.
    private int[][] open = [];
    private int[] openCount = [];
    private int lowestOpen;

    private ulong[] scratch = [];
    private ulong[] full = [];
    private int[] farthest = [];
    private int[] best = [];
    private int[] path = [];

    /// <summary>Makes a solver with nothing to solve; <see cref="Start"/> gives it a board.</summary>
    public FloodSolver()
    {
        IsFinished = true;
    }

    /// <summary>Work the search may spend before it settles for the range it has.</summary>
    public long Budget { get; set; } = DEFAULT_BUDGET;

    /// <summary>Whether the search has ended, proven or out of budget.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Whether <see cref="Moves"/> is known to be the fewest possible.</summary>
    public bool IsProven { get; private set; }

    /// <summary>Number of presses of the best solution found.</summary>
    public int MoveCount { get; private set; }

    /// <summary>The presses of the best solution found, in order.</summary>
    public ReadOnlySpan<int> Moves => best.AsSpan(0, MoveCount);

    /// <summary>No solution has fewer presses than this; equals <see cref="MoveCount"/> once proven.</summary>
    public int LowerBound { get; private set; }

    /// <summary>Work spent so far, in walks over the graph's bit sets.</summary>
    public long Work { get; private set; }

    /// <summary>Work of one walk over this board's graph: the unit that <see cref="Work"/> counts in.</summary>
    public int WorkUnit => unit;

    /// <summary>Solves the board's position to the end of the budget at once.</summary>
    public static FloodSolver Solve(FloodBoard board, long budget = DEFAULT_BUDGET)
    {
        var solver = new FloodSolver { Budget = budget };
        solver.Start(board);
        while (!solver.Step(long.MaxValue))
        {
        }

        return solver;
    }

    /// <summary>The lower bound of the board's position: never more than the presses it needs.</summary>
    public static int LowerBoundOf(FloodBoard board)
    {
        var solver = new FloodSolver();
        solver.Prepare(board);
        Span<ulong> region = stackalloc ulong[solver.words];
        RegionGraph.SetBit(region, solver.graph.NodeOf(0));
        return solver.IsFull(region) ? 0 : solver.Bound(region);
    }

    /// <summary>Begins a search from the board's position as it stands; the board itself is not kept.</summary>
    public void Start(FloodBoard board)
    {
        Prepare(board);
        beamRunning = false;
        nodeCount = 0;
        Work = 0;
        exactWork = 0;
        exactRunning = true;
        IsProven = false;
        IsFinished = false;
        generation++;
        Array.Clear(openCount);
        // Room from the start for the nodes most searches of this board size keep, so that growing the arrays (a
        // copy of them all, in one slice) comes only with the hardest boards of a session.
        int room = Math.Min(1 << 16, graph.Count * 512);
        EnsureNodes(room);
        if (table.Length < room * 2)
        {
            int slots = table.Length;
            while (slots < room * 2)
            {
                slots <<= 1;
            }

            table = new int[slots];
            tableStamp = new int[slots];
        }

        lowestOpen = 0;

        Span<ulong> root = Scratch(0);
        root.Clear();
        RegionGraph.SetBit(root, graph.NodeOf(0));
        if (IsFull(root))
        {
            MoveCount = 0;
            LowerBound = 0;
            Finish(proven: true);
            return;
        }

        PlayGreedy(root);
        int h = Bound(root);
        LowerBound = h;
        if (h >= MoveCount)
        {
            Finish(proven: true);
            return;
        }

        Insert(root, 0, h, -1, 0);
        StartBeams();
    }

    /// <summary>
    /// Runs the search for about <paramref name="maxWork"/> units of work (the last step may go over by one
    /// expansion's worth); true once the search has ended.
    /// </summary>
    public bool Step(long maxWork)
    {
        long end = maxWork >= long.MaxValue - Work ? long.MaxValue : Work + maxWork;
        while (!IsFinished && Work < end)
        {
            // A beam may find a solution as short as the bound, or the bound rise to the best: either proves it.
            if (LowerBound >= MoveCount)
            {
                Finish(proven: true);
                break;
            }

            if (Work >= Budget || (!exactRunning && !beamRunning))
            {
                Finish(proven: false);
                break;
            }

            // The beams take two parts of the work in three while both run: on a large board only they shorten the
            // answer, and on a small one the A* search proves it in a moment anyway.
            if (beamRunning && (!exactRunning || beamWork <= 2 * exactWork))
            {
                long before = Work;
                StepBeam();
                beamWork += Work - before;
            }
            else
            {
                long before = Work;
                StepExact();
                exactWork += Work - before;
            }
        }

        return IsFinished;
    }

    // One A* expansion: the open node of lowest presses + bound. Its value is a lower bound on every solution, since
    // some node of an optimal line is always open with no more than the optimum.
    private void StepExact()
    {
        int node = PopLowest();
        if (node < 0)
        {
            LowerBound = MoveCount;
            Finish(proven: true);
            return;
        }

        LowerBound = Math.Max(LowerBound, depth[node] + bound[node]);
        if (nodeCount >= MAX_NODES || (long)nodeCount * words >= MAX_STATE_WORDS)
        {
            exactRunning = false;
            return;
        }

        Expand(node);
    }

    private void Prepare(FloodBoard board)
    {
        graph.Build(board);
        words = graph.Words;
        shapeCount = board.ShapeCount;
        EnsureLength(ref scratch, words * 10);
        EnsureLength(ref full, words);
        EnsureLength(ref farthest, shapeCount);
        EnsureLength(ref best, graph.Count);
        EnsureLength(ref path, graph.Count);
        full.AsSpan().Clear();
        for (int n = 0; n < graph.Count; n++)
        {
            RegionGraph.SetBit(full, n);
        }

        // A walk costs its words for every region, and for every shape at each of its few dozen distances.
        unit = words * (graph.Count + 8 * shapeCount) + 32;
        PrepareBeams();

        // No solution takes more presses than there are regions, so the bound of any node fits below that.
        int levels = graph.Count + 2;
        if (open.Length < levels)
        {
            var grown = new int[levels][];
            Array.Copy(open, grown, open.Length);
            for (int i = open.Length; i < levels; i++)
            {
                grown[i] = new int[16];
            }

            open = grown;
            openCount = new int[levels];
        }
    }

    private void Expand(int node)
    {
        int g = depth[node] + 1;
        ReadOnlySpan<ulong> region = states.AsSpan(node * words, words);
        Span<ulong> border = Scratch(1);
        graph.Border(region, region, border);
        Work += unit;

        int only = -1;
        for (int shape = 0; shape < shapeCount && only < 0; shape++)
        {
            ReadOnlySpan<ulong> mask = graph.ShapeMask(shape);
            bool gains = false;
            bool clears = true;
            for (int w = 0; w < words; w++)
            {
                ulong taken = border[w] & mask[w];
                gains |= taken != 0;
                clears &= (mask[w] & ~region[w] & ~taken) == 0;
            }

            if (gains && clears)
            {
                only = shape;
            }
        }

        int first = only < 0 ? 0 : only;
        int end = only < 0 ? shapeCount : only + 1;
        Span<ulong> child = Scratch(2);
        for (int shape = first; shape < end; shape++)
        {
            int h = Press(region, border, shape, g, child);
            if (h == SOLVED)
            {
                Record(node, shape);
            }
            else if (h > 0)
            {
                Insert(child, g, h, node, shape);
            }
        }
    }

    // Writes into `child` what a press of `shape` makes of `region`, whose border is `border`, as press number `g`.
    // Returns the child's bound when it is worth keeping, SOLVED when it is the whole board in fewer presses than the
    // best, and USELESS when the press takes nothing or the child cannot beat the best. The bound of a set that is not
    // the whole board is at least 1, so the three never meet.
    private int Press(ReadOnlySpan<ulong> region, ReadOnlySpan<ulong> border, int shape, int g, Span<ulong> child)
    {
        ReadOnlySpan<ulong> mask = graph.ShapeMask(shape);
        bool gains = false;
        for (int w = 0; w < words; w++)
        {
            ulong taken = border[w] & mask[w];
            gains |= taken != 0;
            child[w] = region[w] | taken;
        }

        if (!gains)
        {
            return USELESS;
        }

        if (IsFull(child))
        {
            return g < MoveCount ? SOLVED : USELESS;
        }

        int h = Bound(child);
        return g + h < MoveCount ? h : USELESS;
    }

    // The lower bound of a region set that is not yet the whole board (see the class summary).
    private int Bound(ReadOnlySpan<ulong> region)
    {
        Work += unit;
        Span<ulong> seen = Scratch(3);
        Span<ulong> layer = Scratch(4);
        Span<ulong> next = Scratch(5);
        region.CopyTo(seen);
        graph.Border(region, seen, layer);
        farthest.AsSpan(0, shapeCount).Clear();
        int distance = 0;
        while (!IsEmpty(layer))
        {
            distance++;
            for (int shape = 0; shape < shapeCount; shape++)
            {
                if (Intersects(layer, graph.ShapeMask(shape)))
                {
                    farthest[shape] = distance;
                }
            }

            for (int w = 0; w < words; w++)
            {
                seen[w] |= layer[w];
            }

            graph.Border(layer, seen, next);
            next.CopyTo(layer);
        }

        int bestBound = 0;
        for (int t = 0; t < distance; t++)
        {
            int beyond = 0;
            for (int shape = 0; shape < shapeCount; shape++)
            {
                if (farthest[shape] > t)
                {
                    beyond++;
                }
            }

            bestBound = Math.Max(bestBound, t + beyond);
        }

        return bestBound;
    }

    // The first answer: always the press that takes the most cells. It finishes, since every press it makes gains.
    private void PlayGreedy(ReadOnlySpan<ulong> root)
    {
        Span<ulong> region = Scratch(6);
        Span<ulong> border = Scratch(7);
        root.CopyTo(region);
        MoveCount = 0;
        while (!IsFull(region))
        {
            graph.Border(region, region, border);
            Work += unit;
            int chosen = 0;
            int most = -1;
            for (int shape = 0; shape < shapeCount; shape++)
            {
                int cells = graph.CellsOf(border, graph.ShapeMask(shape));
                if (cells > most)
                {
                    most = cells;
                    chosen = shape;
                }
            }

            ReadOnlySpan<ulong> chosenMask = graph.ShapeMask(chosen);
            for (int w = 0; w < words; w++)
            {
                region[w] |= border[w] & chosenMask[w];
            }

            best[MoveCount++] = chosen;
        }
    }

    // A solution through `node` and then `last`. The parent chain may be shorter than the node's depth claims (a parent
    // found a shorter way since), so the length is counted, not assumed.
    private void Record(int node, int last)
    {
        int length = 0;
        path[length++] = last;
        for (int n = node; n >= 0 && parent[n] >= 0; n = parent[n])
        {
            path[length++] = move[n];
        }

        RecordReversed(length);
    }

    private void Insert(ReadOnlySpan<ulong> state, int g, int h, int from, int shape)
    {
        int mask = table.Length - 1;
        int slot = (int)(Hash(state) & (uint)mask);
        while (tableStamp[slot] == generation)
        {
            int found = table[slot] - 1;
            if (state.SequenceEqual(states.AsSpan(found * words, words)))
            {
                if (g < depth[found])
                {
                    depth[found] = g;
                    parent[found] = from;
                    move[found] = (byte)shape;
                    Push(found, g + h);
                }

                return;
            }

            slot = (slot + 1) & mask;
        }

        int node = nodeCount++;
        EnsureNodes(nodeCount);
        state.CopyTo(states.AsSpan(node * words, words));
        depth[node] = g;
        bound[node] = h;
        parent[node] = from;
        move[node] = (byte)shape;
        table[slot] = node + 1;
        tableStamp[slot] = generation;
        Push(node, g + h);
        if (nodeCount * 2 > table.Length)
        {
            Rehash();
        }
    }

    private void Push(int node, int f)
    {
        ref int[] stack = ref open[f];
        if (openCount[f] == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[openCount[f]++] = node;
        lowestOpen = Math.Min(lowestOpen, f);
    }

    // The open node of lowest presses + bound, skipping entries left behind when a node was reached again more cheaply;
    // -1 when nothing open could still beat the best solution.
    private int PopLowest()
    {
        while (lowestOpen < MoveCount)
        {
            if (openCount[lowestOpen] == 0)
            {
                lowestOpen++;
                continue;
            }

            int node = open[lowestOpen][--openCount[lowestOpen]];
            if (depth[node] + bound[node] == lowestOpen)
            {
                return node;
            }
        }

        return -1;
    }

    private void Finish(bool proven)
    {
        IsProven = proven || LowerBound >= MoveCount;
        IsFinished = true;
        if (proven)
        {
            LowerBound = MoveCount;
        }
    }

    private void Rehash()
    {
        table = new int[table.Length * 2];
        tableStamp = new int[table.Length];
        int mask = table.Length - 1;
        for (int node = 0; node < nodeCount; node++)
        {
            int slot = (int)(Hash(states.AsSpan(node * words, words)) & (uint)mask);
            while (tableStamp[slot] == generation)
            {
                slot = (slot + 1) & mask;
            }

            table[slot] = node + 1;
            tableStamp[slot] = generation;
        }
    }

    private void EnsureNodes(int count)
    {
        if (depth.Length < count)
        {
            int length = Math.Max(count, depth.Length * 2);
            Array.Resize(ref depth, length);
            Array.Resize(ref bound, length);
            Array.Resize(ref parent, length);
            Array.Resize(ref move, length);
        }

        if (states.Length < count * words)
        {
            Array.Resize(ref states, Math.Max(states.Length * 2, count * words));
        }
    }

    private static ulong Hash(ReadOnlySpan<ulong> state)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        for (int w = 0; w < state.Length; w++)
        {
            h = (h ^ state[w]) * 0xBF58476D1CE4E5B9UL;
            h ^= h >> 31;
        }

        return h;
    }

    private Span<ulong> Scratch(int index) => scratch.AsSpan(index * words, words);

    // A solution whose presses are already in `path`, last first; kept when shorter than the best.
    private void RecordReversed(int length)
    {
        for (int i = 0; i < length; i++)
        {
            best[i] = path[length - 1 - i];
        }

        MoveCount = length;
    }

    private bool IsFull(ReadOnlySpan<ulong> set) => set.SequenceEqual(full.AsSpan(0, words));

    private static bool IsEmpty(ReadOnlySpan<ulong> set)
    {
        for (int w = 0; w < set.Length; w++)
        {
            if (set[w] != 0)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Intersects(ReadOnlySpan<ulong> a, ReadOnlySpan<ulong> b)
    {
        for (int w = 0; w < a.Length; w++)
        {
            if ((a[w] & b[w]) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void EnsureLength<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
