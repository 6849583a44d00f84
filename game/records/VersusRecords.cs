using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Wins, losses and draws of the first player against each computer player (and of player one against player two),
/// kept in the settings store under keys of their own ("VersusWins.Easy", "VersusLosses.Hard", "VersusDraws.TwoPlayers"),
/// beside the solo game's record and never touching its keys. A game that was taken back in part, or left before
/// its end, counts for nothing.
/// </summary>
public sealed class VersusRecords(SettingsStore settings)
{
    /// <summary>Prefix of the keys counting wins, followed by a dot and the rival's name.</summary>
    public const string WINS_KEY_PREFIX = "VersusWins";

    /// <summary>Prefix of the keys counting losses, followed by a dot and the rival's name.</summary>
    public const string LOSSES_KEY_PREFIX = "VersusLosses";

    /// <summary>Prefix of the keys counting draws, followed by a dot and the rival's name.</summary>
    public const string DRAWS_KEY_PREFIX = "VersusDraws";

    /// <summary>The rivals the record counts against, in the order the records panel shows them.</summary>
    public static IReadOnlyList<VersusRival> Rivals { get; } = [VersusRival.Easy, VersusRival.Medium, VersusRival.Hard, VersusRival.TwoPlayers];

    /// <summary>The settings key counting one kind of result against one rival.</summary>
    public static string KeyOf(VersusOutcome outcome, VersusRival rival) => (outcome switch
    {
        VersusOutcome.Won => WINS_KEY_PREFIX,
        VersusOutcome.Lost => LOSSES_KEY_PREFIX,
        _ => DRAWS_KEY_PREFIX,
    }) + "." + rival;

    /// <summary>How many games against this rival ended so; a stored value no game could have written reads as 0 or the largest count.</summary>
    public int CountOf(VersusOutcome outcome, VersusRival rival) =>
        settings.GetInt(KeyOf(outcome, rival), 0, 0, GameStatistics.MAX_COUNT);

    /// <summary>Counts one finished game against a rival and stores the record at once.</summary>
    public void Record(VersusOutcome outcome, VersusRival rival)
    {
        string key = KeyOf(outcome, rival);
        settings.SetInt(key, Math.Min(CountOf(outcome, rival) + 1, GameStatistics.MAX_COUNT));
        settings.Save();
    }
}
