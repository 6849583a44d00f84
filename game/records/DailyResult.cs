using System.Globalization;

namespace GemFlood.Game;

/// <summary>How the scored attempt at one day's board went: cleared or not, in how many presses, against what par.</summary>
/// <param name="Date">The board's day (UTC).</param>
/// <param name="Cleared">Whether the board was cleared.</param>
/// <param name="Moves">Presses made.</param>
/// <param name="Par">The fewest presses that clear the board, as far as the search went (0 when unknown).</param>
/// <param name="ParProven">Whether <paramref name="Par"/> is known to be the fewest.</param>
/// <param name="ParLow">While not proven, the fewest presses the search had proven needed (0 when not known).</param>
public readonly record struct DailyResult(DateOnly Date, bool Cleared, int Moves, int Par, bool ParProven, int ParLow = 0)
{
    /// <summary>The line a player shares: "GemFlood daily 2026-12-23: cleared in 22 — par 19".</summary>
    public string ShareLine
    {
        get
        {
            string date = Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            string how = Cleared ? "cleared in " + Moves.ToString(CultureInfo.InvariantCulture) : "not cleared";
            return Par > 0 ? $"GemFlood daily {date}: {how} \u2014 {ParWords}" : $"GemFlood daily {date}: {how}";
        }
    }

    /// <summary>"par 19", or "par 17–19" while the par is not proven ("par ≤ 19" when no bound was kept).</summary>
    public string ParWords => ParText.Words(ParProven ? Par : ParLow, Par);
}
