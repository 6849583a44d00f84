/*
 * Plays two reference players over the same seeded boards for each candidate size and shape count,
 * and prints one table row per candidate. Run deals both players an identical board through
 * NewBoard, and BoardSolver plays it within the move limit. Nothing is kept between rows, and the
 * exit code is 0 whatever the figures.
 */
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>Prints how the reference players fare on 1,000 seeded boards, for the chosen size and its neighbours.</summary>
public sealed class BoardTuningReport : IBenchmark
{
    /// <summary>
    /// The row's win percentages divide by 10.0, which holds only for 1,000 boards: 437 wins print
    /// as 43.7%. Change both together.
    /// </summary>
    private const int BOARDS = 1000;

    /// <inheritdoc />
    public string Name => "board-tuning";

    /// <inheritdoc />
    public string Description => "how reference players fare on 1,000 seeded boards";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        Console.WriteLine($"{BOARDS} seeded boards, {BoardLayout.MOVES} moves; greedy = largest immediate gain, random = any other shape");
        Console.WriteLine("size     shapes  greedy wins  greedy mean moves  greedy mean score  random wins");
        (int W, int H, int K)[] sizes =
        [
            (10, 10, 6), (12, 12, 6), (12, 14, BoardLayout.SHAPE_COUNT), (13, 13, 6), (14, 14, 6), (12, 12, 7),
        ];
        foreach (var (w, h, k) in sizes)
        {
            int greedyWins = 0, randomWins = 0;
            long moves = 0;
            for (int seed = 0; seed < BOARDS; seed++)
            {
                int used = BoardSolver.PlayGreedy(NewBoard(w, h, k, seed), BoardLayout.MOVES);
                if (used >= 0)
                {
                    greedyWins++;
                    moves += used;
                }

                // A fresh board from the same seed gives both players the same start; the offset
                // keeps this player's random sequence apart from the one that filled the board.
                if (BoardSolver.PlayRandom(NewBoard(w, h, k, seed), BoardLayout.MOVES, new Random(seed + 1_000_000)) >= 0)
                {
                    randomWins++;
                }
            }

            // Averages won games only; without the guard, zero wins would give NaN.
            double meanMoves = greedyWins == 0 ? 0 : moves / (double)greedyWins;
            string chosen = w == BoardLayout.BOARD_WIDTH && h == BoardLayout.BOARD_HEIGHT && k == BoardLayout.SHAPE_COUNT ? "  <- chosen" : "";
            Console.WriteLine($"{w,2} x {h,-2}  {k,6}  {greedyWins / 10.0,10:F1}%  {meanMoves,17:F1}  {BoardLayout.MOVES - meanMoves,17:F1}  {randomWins / 10.0,10:F1}%{chosen}");
        }

        return 0;
    }

    private static FloodBoard NewBoard(int w, int h, int k, int seed)
    {
        var random = new Random(seed);
        var board = new FloodBoard(w, h, k);
        board.Fill(n => random.Next(n));
        return board;
    }
}
