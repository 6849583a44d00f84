using BenchmarkDotNet.Attributes;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The board's flood fill on the game's own board size: whole greedy games (a look-ahead for every shape before each
/// move, then the press) and the bare presses of a fixed game, over the same 64 seeded boards every run.
/// </summary>
[MemoryDiagnoser]
public class FloodFillBenchmarks
{
    private const int BOARDS = 64;

    private readonly FloodBoard board = new(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT);
    private readonly int[][] cells = new int[BOARDS][];
    private readonly int[] presses = new int[BoardLayout.MOVES];

    /// <summary>Deals the boards and the presses once; every operation replays them.</summary>
    [GlobalSetup]
    public void Deal()
    {
        var random = new Random(1);
        for (int b = 0; b < BOARDS; b++)
        {
            cells[b] = new int[board.Count];
            for (int i = 0; i < board.Count; i++)
            {
                cells[b][i] = random.Next(BoardLayout.SHAPE_COUNT);
            }
        }

        for (int m = 0; m < presses.Length; m++)
        {
            presses[m] = m % BoardLayout.SHAPE_COUNT;
        }
    }

    /// <summary>One greedy game per board: the moves it took (−1 for a loss) summed, so nothing is optimised away.</summary>
    [Benchmark(OperationsPerInvoke = BOARDS)]
    public int GreedyGame()
    {
        int moves = 0;
        for (int b = 0; b < BOARDS; b++)
        {
            board.Load(cells[b]);
            moves += BoardSolver.PlayGreedy(board, BoardLayout.MOVES);
        }

        return moves;
    }

    /// <summary>Thirty presses per board, cycling through the shapes; the region's final size summed.</summary>
    [Benchmark(OperationsPerInvoke = BOARDS)]
    public int ThirtyPresses()
    {
        int region = 0;
        for (int b = 0; b < BOARDS; b++)
        {
            board.Load(cells[b]);
            foreach (int shape in presses)
            {
                board.Press(shape);
            }

            region += board.RegionCount;
        }

        return region;
    }
}
