using System.Diagnostics;
using System.Globalization;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The anytime par search over 1,000 of the game's boards a size, each searched as the game searches it, a slice of
/// <see cref="BoardPar.SLICE"/> work a frame: how many end proven, how wide the range of the rest is, how short the
/// best solution is after one second of slices against the greedy line, when the best was found, and how long a
/// slice takes. <c>--optimum</c> also searches every board at once with 50 times the budget (on every core, since only
/// its answers count) and says how far the one-second answer lies from that search's best.
/// <c>--sizes 18x18x6,30x30x8</c> picks the sizes; a first number picks the boards a size. Fails (exit 1) when a bar
/// is missed: at 14 x 14 x 6, 999 boards in 1,000 proven; at 24 x 24 x 8 and 30 x 30 x 8, a solution 15 % shorter
/// than greedy after one second; with <c>--optimum</c>, at 18 x 18 x 6, 95 % of the one-second answers within one of
/// the deep search's; at every size, no slice over 2 ms at the 99.9th percentile.
/// </summary>
public sealed class SolverBenchmark : IBenchmark
{
    private const int BOARDS = 1000;
    private const double SECOND_MS = 1000;

    /// <inheritdoc />
    public string Name => "solver";

    /// <inheritdoc />
    public string Description => "the par search over 1,000 boards a size, sliced as in the game (--optimum, --sizes WxHxS,...)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        int boards = args.Length > 0 && int.TryParse(args[0], out int n) ? n : BOARDS;
        bool optimum = args.Contains("--optimum");
        var sizes = SizesFrom(args, [(12, 14, 6), (14, 14, 6), (18, 18, 6), (24, 24, 8), (30, 30, 8)]);

        Console.WriteLine($"{boards} boards a size (codes of seeds 0 to {boards - 1}), budget {FloodSolver.DEFAULT_BUDGET:N0} work, slice {BoardPar.SLICE:N0} work");
        Console.WriteLine("size       proven  ranged  mean width  greedy  best@1s  shorter@1s  worst@1s  best found ms p50/p95/max  slices  slice ms p99.9/max  processor ms p99.9/max  " + (optimum ? "reference proven  @1s within 1 of it" : ""));
        bool ok = true;
        foreach (var (w, h, s) in sizes)
        {
            ok &= Measure(w, h, s, boards, optimum);
        }

        Console.WriteLine("best@1s: mean presses of the best solution after one second of slices; shorter@1s: its mean saving on the greedy line;");
        Console.WriteLine("worst@1s: the smallest saving on any board; best found: time of slices until the final best was found");
        return ok ? 0 : 1;
    }

    private static bool Measure(int w, int h, int s, int boards, bool optimum)
    {
        var solver = new FloodSolver();
        // Boards of other seeds first, until the runtime has compiled the search at its best: its first runs are
        // slower code, which a long session leaves behind within seconds.
        for (uint warm = 0; warm < 8; warm++)
        {
            solver.Start(Board(w, h, s, uint.MaxValue - warm));
            solver.Step(long.MaxValue);
        }

        var slices = new List<double>();
        var processorSlices = new List<double>();
        var foundMs = new double[boards];
        var atSecond = new int[boards];
        int proven = 0;
        long widths = 0, greedyTotal = 0, secondTotal = 0;
        double worstSaving = double.MaxValue;
        var unproven = new List<string>();
        for (int b = 0; b < boards; b++)
        {
            var board = Board(w, h, s, (uint)b);
            double elapsed = 0;
            double processor = ThreadClock.Milliseconds;
            long start = Stopwatch.GetTimestamp();
            solver.Start(board);
            elapsed += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            processorSlices.Add(ThreadClock.Milliseconds - processor);
            slices.Add(elapsed);

            int greedy = solver.MoveCount;
            int best = greedy;
            atSecond[b] = -1;
            bool done = solver.IsFinished;
            while (!done)
            {
                processor = ThreadClock.Milliseconds;
                start = Stopwatch.GetTimestamp();
                done = solver.Step(BoardPar.SLICE);
                double slice = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                processorSlices.Add(ThreadClock.Milliseconds - processor);
                slices.Add(slice);
                elapsed += slice;
                if (solver.MoveCount < best)
                {
                    best = solver.MoveCount;
                    foundMs[b] = elapsed;
                }

                if (atSecond[b] < 0 && elapsed >= SECOND_MS)
                {
                    atSecond[b] = solver.MoveCount;
                }
            }

            if (atSecond[b] < 0)
            {
                atSecond[b] = solver.MoveCount;
            }

            proven += solver.IsProven ? 1 : 0;
            if (!solver.IsProven && unproven.Count < 10)
            {
                unproven.Add(string.Create(CultureInfo.InvariantCulture, $"{b} ({solver.LowerBound}–{solver.MoveCount})"));
            }

            widths += solver.MoveCount - solver.LowerBound;
            greedyTotal += greedy;
            secondTotal += atSecond[b];
            worstSaving = Math.Min(worstSaving, 1 - atSecond[b] / (double)greedy);
        }

        bool ok = true;
        string reference = "";
        if (optimum)
        {
            var best = new int[boards];
            var isProven = new bool[boards];
            Parallel.For(0, boards, b =>
            {
                var deep = FloodSolver.Solve(Board(w, h, s, (uint)b), FloodSolver.DEFAULT_BUDGET * 50);
                best[b] = deep.MoveCount;
                isProven[b] = deep.IsProven;
            });
            int within = 0;
            for (int b = 0; b < boards; b++)
            {
                within += atSecond[b] - best[b] <= 1 ? 1 : 0;
            }

            reference = $"  {isProven.Count(p => p),16}  {within,6} ({within * 100.0 / boards:F1} %)";
            if (w == 18 && h == 18 && s == 6 && within * 100 < boards * 95)
            {
                Console.Error.WriteLine($"{w}x{h}x{s}: {within} of {boards} one-second answers within one of the deep search's; the bar is 95 %.");
                ok = false;
            }
        }

        if (unproven.Count > 0 && proven * 10 >= boards * 9)
        {
            Console.WriteLine($"  unproven at {w}x{h}x{s}: seeds {string.Join(", ", unproven)}");
        }

        Array.Sort(foundMs);
        slices.Sort();
        processorSlices.Sort();
        double processorP999 = processorSlices[(int)(processorSlices.Count * 0.999)];
        double saving = 1 - secondTotal / (double)greedyTotal;
        double p999 = slices[(int)(slices.Count * 0.999)];
        if (w == 14 && h == 14 && s == 6 && proven * 1000 < boards * 999)
        {
            Console.Error.WriteLine($"{w}x{h}x{s}: {proven} of {boards} proven; the bar is 999 in 1,000.");
            ok = false;
        }

        if (s == 8 && w >= 24 && saving < 0.15)
        {
            Console.Error.WriteLine($"{w}x{h}x{s}: {saving:P1} shorter than greedy after one second; the bar is 15 %.");
            ok = false;
        }

        // The bar is held on processor time where the system gives it: a slice's own work, not the waits for a
        // processor that a shared machine adds to its wall time (both are printed).
        double held = double.IsNaN(processorP999) ? p999 : processorP999;
        if (held > 2)
        {
            Console.Error.WriteLine($"{w}x{h}x{s}: a slice of {held:F2} ms at the 99.9th percentile; the bar is 2 ms.");
            ok = false;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{w}x{h}x{s,-4} {proven,6}  {boards - proven,6}  {widths / (double)boards,10:F2}  {greedyTotal / (double)boards,6:F2}  {secondTotal / (double)boards,7:F2}  {saving,9:P1}  {worstSaving,8:P1}  {foundMs[boards / 2],8:F0} /{foundMs[boards * 95 / 100],6:F0} /{foundMs[^1],6:F0}  {slices.Count,7}  {p999,8:F3} /{slices[^1],6:F2}  {processorP999,8:F3} /{processorSlices[^1],6:F2}{reference}"));
        return ok;
    }

    /// <summary>The sizes that <c>--sizes 18x18x6,24x24x8</c> names, else the defaults.</summary>
    internal static List<(int W, int H, int S)> SizesFrom(string[] args, List<(int W, int H, int S)> defaults)
    {
        int at = Array.IndexOf(args, "--sizes");
        return at >= 0 && at + 1 < args.Length ? args[at + 1].Split(',').Select(ParseSize).ToList() : defaults;
    }

    /// <summary>The board a code of this size and seed deals, as the rules see it.</summary>
    internal static FloodBoard Board(int w, int h, int s, uint seed)
    {
        var board = new FloodBoard(w, h, s);
        board.Load(BoardDealer.Deal(new BoardCode(w, h, s, seed)));
        return board;
    }

    private static (int, int, int) ParseSize(string text)
    {
        string[] parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
