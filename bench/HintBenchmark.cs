using System.Diagnostics;
using System.Globalization;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The hint's search as the game runs it, a slice of <see cref="BoardPar.SLICE"/> work a frame, from positions along a
/// game: on seeded boards of each size, the positions a greedy player reaches after none, a quarter, a half and three
/// quarters of its line. Each position is searched twice in one run, as the game did before the hint had a bound of
/// its own (the par's budget) and as it does now (<see cref="PlayerHelp.HINT_BUDGET"/>): the frames each took, their
/// milliseconds, how many ended proven, and how much longer the bounded search's solution (the one whose first press
/// the hint shows) is than the unbounded one's. <c>--sizes 18x18x6,24x24x8</c> picks the sizes; a first number picks
/// the boards a size. Fails (exit 1) when a bounded search takes more frames than its bound allows.
/// </summary>
public sealed class HintBenchmark : IBenchmark
{
    private const int BOARDS = 40;
    private static readonly double[] along = [0, 0.25, 0.5, 0.75];

    /// <inheritdoc />
    public string Name => "hint";

    /// <inheritdoc />
    public string Description => "the hint's search from positions along a game, frames and ms, with and without its bound (--sizes WxHxS,...)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        int boards = args.Length > 0 && int.TryParse(args[0], out int n) ? n : BOARDS;
        var sizes = SolverBenchmark.SizesFrom(args, [(12, 14, 6), (18, 18, 6), (18, 18, 8), (24, 24, 6), (24, 24, 8)]);

        long boundFrames = PlayerHelp.HINT_BUDGET / BoardPar.SLICE;
        Console.WriteLine($"{boards} boards a size (codes of seeds 0 to {boards - 1}), {along.Length} positions each (a greedy line's first 0, 1/4, 1/2, 3/4);");
        Console.WriteLine($"a slice of {BoardPar.SLICE:N0} work a frame; unbounded: the par's budget, {FloodSolver.DEFAULT_BUDGET:N0} work; bounded: {PlayerHelp.HINT_BUDGET:N0} work ({boundFrames} frames)");
        Console.WriteLine("size       search     searches  proven  frames p50/p95/max   wall ms p50/p95/max     processor ms p50/p95/max  longer than unbounded: mean/max, same first press");
        bool ok = true;
        foreach (var (w, h, s) in sizes)
        {
            ok &= Measure(w, h, s, boards, boundFrames);
        }

        Console.WriteLine("frames: slices until the search ended (the press's own frame is the first); longer: presses the bounded search's best");
        Console.WriteLine("solution has beyond the unbounded one's from the same position; same first press: the two solutions begin alike");
        return ok ? 0 : 1;
    }

    private static bool Measure(int w, int h, int s, int boards, long boundFrames)
    {
        var unbounded = new FloodSolver();
        var bounded = new FloodSolver { Budget = PlayerHelp.HINT_BUDGET };
        // Boards of other seeds first, until the runtime has compiled the search at its best.
        for (uint warm = 0; warm < 4; warm++)
        {
            var board = SolverBenchmark.Board(w, h, s, uint.MaxValue - warm);
            Search(unbounded, board);
            Search(bounded, board);
        }

        var free = new Runs();
        var held = new Runs();
        int longerTotal = 0, longerMost = 0, sameFirst = 0;
        bool ok = true;
        for (int b = 0; b < boards; b++)
        {
            var start = SolverBenchmark.Board(w, h, s, (uint)b);
            int[] line = GreedyLine(start);
            foreach (double share in along)
            {
                var position = SolverBenchmark.Board(w, h, s, (uint)b);
                for (int p = 0; p < (int)(line.Length * share); p++)
                {
                    position.Press(line[p]);
                }

                if (position.IsComplete)
                {
                    continue;
                }

                // By turns, so that a shared machine's load falls on both alike.
                free.Add(Search(unbounded, position), unbounded.IsProven);
                held.Add(Search(bounded, position), bounded.IsProven);
                int longer = bounded.MoveCount - unbounded.MoveCount;
                longerTotal += longer;
                longerMost = Math.Max(longerMost, longer);
                sameFirst += bounded.Moves[0] == unbounded.Moves[0] ? 1 : 0;
                if (held.LastFrames > boundFrames + 1)
                {
                    Console.Error.WriteLine($"{w}x{h}x{s}, seed {b}: a bounded hint took {held.LastFrames} frames; its bound is {boundFrames}.");
                    ok = false;
                }
            }
        }

        string size = $"{w}x{h}x{s}";
        Console.WriteLine(free.Line(size, "unbounded", ""));
        Console.WriteLine(held.Line("", "bounded", string.Create(CultureInfo.InvariantCulture,
            $"{longerTotal / (double)held.Count:F2} / {longerMost}, {sameFirst * 100.0 / held.Count:F0} %")));
        return ok;
    }

    // One search sliced as a frame routine slices it; its frames, wall and processor milliseconds.
    private static (int frames, double wall, double processor) Search(FloodSolver solver, FloodBoard position)
    {
        double processor = ThreadClock.Milliseconds;
        long start = Stopwatch.GetTimestamp();
        solver.Start(position);
        int frames = 0;
        bool done = solver.IsFinished;
        while (!done)
        {
            frames++;
            done = solver.Step(BoardPar.SLICE);
        }

        return (Math.Max(frames, 1), Stopwatch.GetElapsedTime(start).TotalMilliseconds, ThreadClock.Milliseconds - processor);
    }

    private static int[] GreedyLine(FloodBoard board)
    {
        var line = new List<int>();
        while (!board.IsComplete)
        {
            int best = 0, bestGain = -1;
            for (int shape = 0; shape < board.ShapeCount; shape++)
            {
                int gain = shape == board.CurrentShape ? -1 : board.GainOf(shape);
                if (gain > bestGain)
                {
                    (best, bestGain) = (shape, gain);
                }
            }

            board.Press(best);
            line.Add(best);
        }

        return line.ToArray();
    }

    // The searches of one kind at one size.
    private sealed class Runs
    {
        private readonly List<int> frames = [];
        private readonly List<double> wall = [];
        private readonly List<double> processor = [];
        private int proven;

        public int Count => frames.Count;

        public int LastFrames => frames[^1];

        public void Add((int frames, double wall, double processor) run, bool isProven)
        {
            frames.Add(run.frames);
            wall.Add(run.wall);
            processor.Add(run.processor);
            proven += isProven ? 1 : 0;
        }

        public string Line(string size, string search, string tail)
        {
            int[] f = [.. frames.Order()];
            double[] ms = [.. wall.Order()];
            double[] cpu = [.. processor.Order()];
            return string.Create(CultureInfo.InvariantCulture,
                $"{size,-10} {search,-10} {Count,8}  {proven,6}  {f[f.Length / 2],6} /{f[f.Length * 95 / 100],5} /{f[^1],5}  {ms[ms.Length / 2],7:F1} /{ms[ms.Length * 95 / 100],7:F1} /{ms[^1],7:F1}  {cpu[cpu.Length / 2],7:F1} /{cpu[cpu.Length * 95 / 100],7:F1} /{cpu[^1],7:F1}  {tail}");
        }
    }
}
