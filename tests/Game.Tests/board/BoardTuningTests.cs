/*
 * Plays 1000 seeded boards twice, greedily and at random, within BoardLayout.MOVES presses, and
 * asks for at least 900 greedy wins and at most 20 random ones.
 */
using GemFlood.Game;

namespace GemFlood.Game.Tests.board;

/// <summary>Holds the chosen board size to its purpose: careful play usually wins, random play rarely.</summary>
public class BoardTuningTests
{
    [Fact]
    public void Greedy_play_usually_wins_and_random_play_rarely_does()
    {
        const int boards = 1000;
        int greedyWins = 0;
        int randomWins = 0;
        for (int seed = 0; seed < boards; seed++)
        {
            // A negative result is a loss. Both plays build their own board from the seed, so
            // neither inherits the other's presses.
            if (BoardSolver.PlayGreedy(NewBoard(seed), BoardLayout.MOVES) >= 0)
            {
                greedyWins++;
            }

            // The offset keeps the presses from replaying the number stream that filled the board.
            if (BoardSolver.PlayRandom(NewBoard(seed), BoardLayout.MOVES, new Random(seed + 1_000_000)) >= 0)
            {
                randomWins++;
            }
        }

        Assert.InRange(greedyWins, boards * 90 / 100, boards);
        Assert.InRange(randomWins, 0, boards * 2 / 100);
    }

    private static FloodBoard NewBoard(int seed)
    {
        var random = new Random(seed);
        var board = new FloodBoard(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT);
        board.Fill(n => random.Next(n));
        return board;
    }
}
