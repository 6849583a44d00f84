/*
 * Plays computer opponents against each other in three pairings and turns the results into an exit
 * code. Run reads the optional arguments, then calls its local function Pairing once for each
 * match-up. Pairing deals seeded boards, lets the two players think in timed slices until each
 * duel ends, and returns whether the first player's score reaches its bar. The slice times and the
 * largest slice count gather in locals of Run that Pairing captures, so they can be judged only
 * after the last pairing.
 */
using System.Diagnostics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// The computer players' strength and pace: every pairing plays seeded duels on the classic board, sides swapped
/// every other game; then how long one frame's slice of thinking takes and how many frames a press needs. Fails
/// (exit 1) when a bar is missed: hard beats easy 90 %, medium beats easy 70 %, hard beats medium 65 % (draws count
/// half), no press over a second (60 slices), no slice over 2 ms at p99.9.
/// </summary>
public sealed class VersusBenchmark : IBenchmark
{
    private const int GAMES = 200;

    /// <inheritdoc />
    public string Name => "versus";

    /// <inheritdoc />
    public string Description => "the versus computer players against each other: win rates, frames a press, slice time";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        // A first argument that is no number leaves the default count, and the board size is still
        // read from the second.
        int games = args.Length > 0 && int.TryParse(args[0], out int n) ? n : GAMES;
        int width = BoardLayout.BOARD_WIDTH, height = BoardLayout.BOARD_HEIGHT, shapes = BoardLayout.SHAPE_COUNT;
        // The size is taken only when it splits into exactly three parts, as in 10x12x5; otherwise
        // the classic board stays. A part that is no integer throws.
        if (args.Length > 1 && args[1].Split('x') is [var w, var h, var s])
        {
            width = int.Parse(w, System.Globalization.CultureInfo.InvariantCulture);
            height = int.Parse(h, System.Globalization.CultureInfo.InvariantCulture);
            shapes = int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        }

        Console.WriteLine($"{games} duels a pairing on {width} x {height} with {shapes} shapes, sides swapped every other game; slice {SearchOpponent.SLICE} positions");
        Console.WriteLine("pairing          wins  losses  draws  score   bar   mean margin");
        var slices = new List<double>();
        int maxSlices = 0;
        bool ok = true;
        // The &= does not short-circuit, so a missed bar still lets the later pairings run and add
        // their slices.
        ok &= Pairing("hard v easy", () => SearchOpponent.Hard(), () => new EasyOpponent(new GameRandom(7)), 0.90);
        ok &= Pairing("medium v easy", SearchOpponent.Medium, () => new EasyOpponent(new GameRandom(7)), 0.70);
        ok &= Pairing("hard v medium", () => SearchOpponent.Hard(), SearchOpponent.Medium, 0.65);

        slices.Sort();
        // With 10,000 slices this is index 9,990 of the sorted list; with 1,000 or fewer it is the
        // slowest slice.
        double p999 = slices[Math.Min(slices.Count - 1, slices.Count * 999 / 1000)];
        Console.WriteLine($"slices: {slices.Count:N0}, median {slices[slices.Count / 2]:F3} ms, p99.9 {p999:F3} ms, max {slices[^1]:F3} ms; most slices for one press: {maxSlices} ({maxSlices / 60.0:F2} s at 60 frames a second)");
        ok &= p999 <= 2.0 && maxSlices <= 60;
        return ok ? 0 : 1;

        bool Pairing(string name, Func<VersusOpponent> makeA, Func<VersusOpponent> makeB, double bar)
        {
            int wins = 0, losses = 0, draws = 0;
            long margins = 0;
            var a = makeA();
            var b = makeB();
            var board = new VersusBoard();
            var position = new VersusPosition(1);
            var cells = new FloodBoard(width, height, shapes);
            // Starts again at 0 for each pairing and rises with every deal, so a run repeats its
            // boards.
            uint seed = 0;
            for (int game = 0; game < games; game++)
            {
                // A refused deal uses up its seed and the next one is tried.
                do
                {
                    var random = new Random((int)seed++);
                    cells.Fill(k => random.Next(k));
                }
                while (!board.TryDeal(cells, ref position, out _));

                // The first player has side 0 in even games and side 1 in odd ones, each game on a
                // newly dealt board.
                int aSide = game % 2;
                while (!board.IsOver(position))
                {
                    var mover = position.Turn == aSide ? a : b;
                    mover.Begin(board, position);
                    int count = 0;
                    bool done = false;
                    while (!done)
                    {
                        // Only Think is timed; Begin stays outside the figure.
                        long start = Stopwatch.GetTimestamp();
                        done = mover.Think(SearchOpponent.SLICE);
                        slices.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        count++;
                    }

                    maxSlices = Math.Max(maxSlices, count);
                    // Stops a duel that would go on without end: with 100 cells, the limit is 400
                    // presses.
                    if (position.MovesMade > 4 * board.CellCount)
                    {
                        throw new InvalidOperationException($"{name}: game {game} has not ended after {position.MovesMade} presses.");
                    }

                    if (!board.Press(position, mover.Choice))
                    {
                        throw new InvalidOperationException($"{name}: a computer chose {mover.Choice}, which may not be pressed.");
                    }
                }

                int margin = position.CountOf(aSide) - position.CountOf(1 - aSide);
                margins += margin;
                if (margin > 0)
                {
                    wins++;
                }
                else if (margin < 0)
                {
                    losses++;
                }
                else
                {
                    draws++;
                }
            }

            // For example, 130 wins and 20 draws in 200 games give 140 / 200 = 0.70, which meets a
            // bar of 0.70.
            double score = (wins + draws / 2.0) / games;
            Console.WriteLine($"{name,-15} {wins,5}  {losses,6}  {draws,5}  {score,5:P0}  {bar,4:P0}  {margins / (double)games,+8:F1}");
            return score >= bar;
        }
    }
}
