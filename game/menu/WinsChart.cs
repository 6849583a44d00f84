using System.Globalization;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The records panel's bar chart of wins by moves left: a column for each count from 0 up, the last one gathering
/// every count from there on, each bar as tall as its share of the tallest and capped by a gem, with its number above.
/// </summary>
public sealed class WinsChart : Component
{
    /// <summary>The bars, one per column, stretched in y from their foot.</summary>
    public SpriteRenderer[] bars = [];

    /// <summary>The gem on top of each bar.</summary>
    public SpriteRenderer[] caps = [];

    /// <summary>The number above each bar.</summary>
    public TextLabel[] counts = [];

    /// <summary>The tallest bar's height, world units.</summary>
    public float height = 2f;

    /// <summary>The chart's foot, local y.</summary>
    public float foot;

    private static readonly string[] numbers = NumberTexts.UpTo(99);

    /// <summary>The number of wins each column shows, as last drawn.</summary>
    public int[] Shown { get; private set; } = [];

    /// <summary>Draws the record's wins; the last column gathers every count from its own up.</summary>
    public void Show(GameStatistics statistics)
    {
        int columns = bars.Length;
        if (Shown.Length != columns)
        {
            Shown = new int[columns];
        }

        int most = 0;
        for (int c = 0; c < columns; c++)
        {
            int wins = 0;
            int last = c == columns - 1 ? statistics.Kind.MostMovesLeft : c;
            for (int left = c; left <= last; left++)
            {
                wins = (int)Math.Min((long)wins + statistics.WinsWithMovesLeft(left), GameStatistics.MAX_COUNT);
            }

            Shown[c] = wins;
            most = Math.Max(most, wins);
        }

        for (int c = 0; c < columns; c++)
        {
            int wins = Shown[c];
            float tall = most == 0 ? 0f : height * wins / most;
            SpriteRenderer bar = bars[c];
            bar.Enabled = wins > 0;
            Vector3 at = bar.Transform.LocalPosition;
            bar.Transform.LocalPosition = new Vector3(at.X, foot + tall / 2f, at.Z);
            Vector3 scale = bar.Transform.LocalScale;
            bar.Transform.LocalScale = new Vector3(scale.X, tall * 100f, 1f);
            if (c < caps.Length)
            {
                caps[c].Enabled = wins > 0;
                caps[c].Transform.LocalPosition = new Vector3(at.X, foot + tall, at.Z);
            }

            if (c < counts.Length)
            {
                counts[c].Enabled = wins > 0;
                counts[c].Text = wins < numbers.Length ? numbers[wins] : wins.ToString(CultureInfo.InvariantCulture);
                counts[c].Transform.LocalPosition = new Vector3(at.X, foot + tall + 0.24f, at.Z);
            }
        }
    }
}
