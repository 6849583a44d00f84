namespace GemFlood.Game;

/// <summary>
/// Two reference players for tuning the board's size: a greedy one that takes the largest immediate
/// gain (a stand-in for a careful player, who does at least as well) and one that presses at random.
/// </summary>
public static class BoardSolver
{
    /// <summary>
    /// Plays greedily until the board is complete or <paramref name="maxMoves"/> are spent. Ties go to the
    /// shape with the most cells still outside the region. Returns the moves made, or -1 when not solved.
    /// </summary>
    public static int PlayGreedy(FloodBoard board, int maxMoves)
    {
        for (int move = 0; move < maxMoves; move++)
        {
            if (board.IsComplete)
            {
                return move;
            }

            board.Press(GreedyChoice(board));
        }

        return board.IsComplete ? maxMoves : -1;
    }

    /// <summary>
    /// The greedy player's next press: the shape that joins the most cells to the region, ties going to the shape with
    /// the most cells still outside it (the current shape when no other shape is left).
    /// </summary>
    public static int GreedyChoice(FloodBoard board)
    {
        Span<int> remaining = stackalloc int[board.ShapeCount];
        for (int i = 0; i < board.Count; i++)
        {
            if (!board.InRegion(i))
            {
                remaining[board.ShapeAt(i)]++;
            }
        }

        int best = -1;
        int bestGain = -1;
        for (int s = 0; s < board.ShapeCount; s++)
        {
            if (s == board.CurrentShape)
            {
                continue;
            }

            int gain = board.GainOf(s);
            if (gain > bestGain || (gain == bestGain && remaining[s] > remaining[best]))
            {
                best = s;
                bestGain = gain;
            }
        }

        return best < 0 ? board.CurrentShape : best;
    }

    /// <summary>
    /// Presses a uniformly random shape other than the current one each move. Returns the moves made, or
    /// -1 when the board is not complete after <paramref name="maxMoves"/>.
    /// </summary>
    public static int PlayRandom(FloodBoard board, int maxMoves, Random random)
    {
        for (int move = 0; move < maxMoves; move++)
        {
            if (board.IsComplete)
            {
                return move;
            }

            int shape = board.ShapeCount == 1 ? 0 : random.Next(board.ShapeCount - 1);
            if (shape >= board.CurrentShape && board.ShapeCount > 1)
            {
                shape++;
            }

            board.Press(shape);
        }

        return board.IsComplete ? maxMoves : -1;
    }
}
