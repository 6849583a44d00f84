using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The easy computer: takes the press that gains most now, ties broken by chance, and now and then, by
/// <see cref="wanderChance"/>, another press that gains something, as a beginner's eye wanders.
/// </summary>
public sealed class EasyOpponent(GameRandom random) : VersusOpponent
{
    /// <summary>Chance of a press other than the best one; a little, so that it loses to a careful player but not always.</summary>
    public float wanderChance = 0.2f;

    private int[] gains = [];

    /// <inheritdoc />
    public override void Begin(VersusBoard board, VersusPosition position)
    {
        if (gains.Length < board.ShapeCount)
        {
            gains = new int[board.ShapeCount];
        }

        Span<int> gain = gains.AsSpan(0, board.ShapeCount);
        board.GainsOf(position, gain);
        Work = 1;
        int best = -1;
        int ties = 0;
        int gainers = 0;
        for (int shape = 0; shape < gain.Length; shape++)
        {
            if (!board.CanPress(position, shape))
            {
                continue;
            }

            gainers += gain[shape] > 0 ? 1 : 0;
            if (best < 0 || gain[shape] > gain[best])
            {
                best = shape;
                ties = 1;
            }
            else if (gain[shape] == gain[best] && random.Range(0, ++ties) == 0)
            {
                best = shape;
            }
        }

        if (gainers > 1 && random.Value < wanderChance)
        {
            int pick = random.Range(0, gainers - 1);
            for (int shape = 0; shape < gain.Length; shape++)
            {
                if (shape != best && gain[shape] > 0 && pick-- == 0)
                {
                    best = shape;
                    break;
                }
            }
        }

        Choice = best;
    }

    /// <inheritdoc />
    public override bool Think(int budget) => true;
}
