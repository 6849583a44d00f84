using BenchmarkDotNet.Attributes;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The exact solver on the game's board size: whole solves of 16 fixed seeded boards with one solver kept across them,
/// as the game keeps one for the session, and the frame slice the game gives it. Once its arrays have grown to the
/// hardest of the boards, a solve allocates nothing. The per-board distribution and the bars are in <c>solver</c>.
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class SolverBenchmarks
{
    private const int BOARDS = 16;

    private readonly FloodSolver solver = new();
    private readonly FloodBoard[] boards = new FloodBoard[BOARDS];

    /// <summary>Deals the boards and solves each once, so that the solver's arrays are as large as they will get.</summary>
    [GlobalSetup]
    public void Deal()
    {
        for (int b = 0; b < BOARDS; b++)
        {
            var random = new Random(b);
            boards[b] = new FloodBoard(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT);
            boards[b].Fill(n => random.Next(n));
            Solve(b);
        }
    }

    /// <summary>One board solved to the end; the optimal moves summed, so nothing is optimised away.</summary>
    [Benchmark(OperationsPerInvoke = BOARDS)]
    public int SolveBoard()
    {
        int moves = 0;
        for (int b = 0; b < BOARDS; b++)
        {
            moves += Solve(b);
        }

        return moves;
    }

    /// <summary>The first frame's slice of a search: the deal (graph, greedy line, bound) and one slice of expansions.</summary>
    [Benchmark(OperationsPerInvoke = BOARDS)]
    public int FirstSlice()
    {
        int work = 0;
        for (int b = 0; b < BOARDS; b++)
        {
            solver.Start(boards[b]);
            solver.Step(BoardPar.SLICE);
            work += (int)solver.Work;
        }

        return work;
    }

    private int Solve(int b)
    {
        solver.Start(boards[b]);
        solver.Step(long.MaxValue);
        return solver.MoveCount;
    }
}
