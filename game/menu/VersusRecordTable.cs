using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The records panel's page of versus games: wins, losses and draws against each rival, one row each in the order of
/// <see cref="VersusRecords.Rivals"/>, read from the store whenever it is shown.
/// </summary>
public sealed class VersusRecordTable : Component
{
    /// <summary>The counts, row by row: won, lost and drawn against each rival.</summary>
    public TextLabel[] counts = [];

    /// <summary>Shows the record as stored.</summary>
    public void Show()
    {
        var records = new VersusRecords(World.Settings);
        for (int row = 0; row < VersusRecords.Rivals.Count; row++)
        {
            VersusRival rival = VersusRecords.Rivals[row];
            Set(row * 3, records.CountOf(VersusOutcome.Won, rival));
            Set(row * 3 + 1, records.CountOf(VersusOutcome.Lost, rival));
            Set(row * 3 + 2, records.CountOf(VersusOutcome.Drawn, rival));
        }
    }

    private void Set(int index, int value)
    {
        if (index < counts.Length)
        {
            counts[index].Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
