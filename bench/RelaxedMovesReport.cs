using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// Prints the relaxed allowance of every named board and a few others at every shape count, with how often a greedy
/// player clears 1,000 seeded boards within it: boards other than those the table was made from.
/// </summary>
public sealed class RelaxedMovesReport : IBenchmark
{
    private const int BOARDS = 1000;
    private const int FIRST_SEED = 1000; // the table was made from seeds 0 to 999

    /// <inheritdoc />
    public string Name => "relaxed-moves";

    /// <inheritdoc />
    public string Description => "the relaxed allowance by board and shapes, and a greedy player's wins within it";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        (int w, int h)[] sizes = [(8, 8), (12, 14), (18, 18), (24, 24), (4, 4), (10, 10), (16, 16), (30, 30), (13, 21), (4, 30), (30, 10)];
        Console.WriteLine($"{BOARDS} seeded boards a cell (seeds {FIRST_SEED} on); moves, then the greedy player's wins within them");
        Console.Write("board    ");
        for (int k = RelaxedMoves.MIN_SHAPES; k <= RelaxedMoves.MAX_SHAPES; k++)
        {
            Console.Write($" | {k} shapes     ");
        }

        Console.WriteLine();
        foreach (var (w, h) in sizes)
        {
            Console.Write($"{w,2} x {h,-2}  ");
            for (int k = RelaxedMoves.MIN_SHAPES; k <= RelaxedMoves.MAX_SHAPES; k++)
            {
                int moves = RelaxedMoves.For(w, h, k);
                int wins = 0;
                Parallel.For(FIRST_SEED, FIRST_SEED + BOARDS, seed =>
                {
                    var random = new Random(seed);
                    var board = new FloodBoard(w, h, k);
                    board.Fill(n => random.Next(n));
                    if (BoardSolver.PlayGreedy(board, moves) >= 0)
                    {
                        Interlocked.Increment(ref wins);
                    }
                });
                Console.Write($" | {moves,3} {wins * 100.0 / BOARDS,6:F1} %");
            }

            Console.WriteLine();
        }

        return 0;
    }
}
