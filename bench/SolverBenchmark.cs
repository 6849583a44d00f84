using System.Diagnostics;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The exact solver over 1,000 seeded boards of the game's size and of 14 x 14, both with 6 shapes: the mean optimum,
/// the solve time per board and how many boards ran out of budget; then the same boards stepped in the game's frame
/// slices, to show how long one slice takes. Fails (exit 1) when the game's board misses its bars: median under 50 ms,
/// at most 1 board in 100 over the budget.
/// </summary>
public sealed class SolverBenchmark : IBenchmark
{
    private const int BOARDS = 1000;

    /// <inheritdoc />
    public string Name => "solver";

    /// <inheritdoc />
    public string Description => "the exact solver over 1,000 seeded boards of 12 x 14 and 14 x 14 with 6 shapes";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        int boards = args.Length > 0 && int.TryParse(args[0], out int n) ? n : BOARDS;
        Console.WriteLine($"{boards} seeded boards each, budget {FloodSolver.DEFAULT_BUDGET:N0} expansions, slice {BoardPar.SLICE} expansions");
        Console.WriteLine("size      mean optimum  mean moves  median ms  p99 ms  max ms  over budget  mean expansions  slice p99 ms  slice max ms  slices over 2 ms");
        bool ok = true;
        foreach (var (w, h) in new[] { (BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT), (14, 14) })
        {
            var solver = new FloodSolver();
            // One board unmeasured first, so that the JIT's work is not counted against the first board.
            solver.Start(NewBoard(w, h, -1));
            solver.Step(int.MaxValue);

            var times = new double[boards];
            var slices = new List<double>();
            long provenMoves = 0, allMoves = 0, expansions = 0;
            int proven = 0;
            for (int seed = 0; seed < boards; seed++)
            {
                var board = NewBoard(w, h, seed);
                long start = Stopwatch.GetTimestamp();
                solver.Start(board);
                solver.Step(int.MaxValue);
                times[seed] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allMoves += solver.MoveCount;
                expansions += solver.Work;
                if (solver.IsProven)
                {
                    proven++;
                    provenMoves += solver.MoveCount;
                }

                int whole = solver.MoveCount;
                solver.Start(board);
                bool done = false;
                while (!done)
                {
                    long sliceStart = Stopwatch.GetTimestamp();
                    done = solver.Step(BoardPar.SLICE);
                    slices.Add(Stopwatch.GetElapsedTime(sliceStart).TotalMilliseconds);
                }

                if (solver.MoveCount != whole)
                {
                    Console.Error.WriteLine($"Board {seed}: stepped in slices it found {solver.MoveCount} moves, at once {whole}.");
                    ok = false;
                }
            }

            Array.Sort(times);
            slices.Sort();
            int over = boards - proven;
            double median = times[boards / 2];
            Console.WriteLine($"{w} x {h,-4} {provenMoves / (double)Math.Max(1, proven),13:F2}  {allMoves / (double)boards,10:F2}  {median,9:F2}  {times[boards * 99 / 100],6:F1}  {times[^1],6:F0}  {over,11}  {expansions / (double)boards,15:N0}  {slices[slices.Count * 99 / 100],12:F3}  {slices[^1],12:F3}  {CountOver(slices, 2.0),9} of {slices.Count}");
            if (w == BoardLayout.BOARD_WIDTH && h == BoardLayout.BOARD_HEIGHT && (median >= 50 || over * 100 > boards))
            {
                ok = false;
            }
        }

        Console.WriteLine("mean optimum: over the proven boards; mean moves: the best found on every board, proven or not");
        return ok ? 0 : 1;
    }

    private static int CountOver(List<double> sorted, double limit)
    {
        int over = 0;
        for (int i = sorted.Count - 1; i >= 0 && sorted[i] > limit; i--)
        {
            over++;
        }

        return over;
    }

    private static FloodBoard NewBoard(int w, int h, int seed)
    {
        var random = new Random(seed);
        var board = new FloodBoard(w, h, BoardLayout.SHAPE_COUNT);
        board.Fill(n => random.Next(n));
        return board;
    }
}
