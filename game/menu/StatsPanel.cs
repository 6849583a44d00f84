using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>The records panel: games played, the share won, the current and best streaks, and the chart of wins by moves left.</summary>
public sealed class StatsPanel : TitlePanel
{
    /// <summary>The game whose record is shown.</summary>
    public GameManager? game;

    /// <summary>Games played.</summary>
    public TextLabel? played;

    /// <summary>The share of games won, in percent.</summary>
    public TextLabel? winPercent;

    /// <summary>The current streak.</summary>
    public TextLabel? streak;

    /// <summary>The best streak.</summary>
    public TextLabel? bestStreak;

    /// <summary>The wins by moves left.</summary>
    public WinsChart? chart;

    /// <summary>Shown in place of the chart before the first win.</summary>
    public TextLabel? noWins;

    /// <inheritdoc />
    public override void Refresh()
    {
        if (game is null)
        {
            return;
        }

        GameStatistics record = game.Statistics;
        Set(played, record.GamesPlayed);
        Set(winPercent, record.WinPercent);
        Set(streak, record.CurrentStreak);
        Set(bestStreak, record.BestStreak);
        chart?.Show(record);
        noWins?.SceneObject.SetActive(record.GamesWon == 0);
    }

    private static void Set(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
