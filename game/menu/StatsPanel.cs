using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The records panel: games played, the share won, the current and best streaks, and the chart of wins by moves left,
/// of one kind of game at a time. It opens on the kind last played (the classic game until another has a record);
/// its kind row steps through the classic game and every kind that has a record, and last to "Versus", the page of
/// wins, losses and draws against each rival, where it opens after a versus game.
/// </summary>
public sealed class StatsPanel : TitlePanel
{
    /// <summary>The game whose record is shown.</summary>
    public GameManager? game;

    /// <summary>Chooses the kind whose record is shown.</summary>
    public PanelChoice? kindChoice;

    /// <summary>The shown kind's best score.</summary>
    public TextLabel? bestScore;

    /// <summary>The page of one kind's record; hidden while the versus record shows.</summary>
    public SceneObject? soloRecord;

    /// <summary>The page of the versus record: the kind row's last entry, "Versus", shows it.</summary>
    public VersusRecordTable? versusRecord;

    /// <summary>What the kind row shows last: the versus record.</summary>
    public const string VERSUS_ENTRY = "Versus";

    private readonly List<GameKind> kinds = [];
    private bool wired;

    /// <summary>The kind whose record the panel shows.</summary>
    public GameKind Shown => kindChoice is not null && kindChoice.Index < kinds.Count ? kinds[kindChoice.Index] : GameKind.Classic;

    /// <summary>Whether the panel shows the versus record rather than a kind's.</summary>
    public bool ShowsVersus => versusRecord is not null && kindChoice is not null && kindChoice.Index == kinds.Count;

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

        if (!wired && kindChoice is not null)
        {
            wired = true;
            kindChoice.onChanged.RegisterAction(ShowKind);
        }

        // The kinds that have a record: the named boards at every count and allowance, and the last custom choice.
        kinds.Clear();
        kinds.Add(GameKind.Classic);
        SettingsStore settings = World.Settings;
        var custom = (settings.GetInt(NewGamePanel.WIDTH_KEY, 0), settings.GetInt(NewGamePanel.HEIGHT_KEY, 0));
        var sizes = new List<(int width, int height)>();
        foreach (var (_, w, h) in GameKind.Boards)
        {
            sizes.Add((w, h));
        }

        if (!sizes.Contains(custom))
        {
            sizes.Add(custom);
        }

        foreach (var (w, h) in sizes)
        {
            for (int shapes = RelaxedMoves.MIN_SHAPES; shapes <= RelaxedMoves.MAX_SHAPES; shapes++)
            {
                foreach (MovesAllowance allowance in Enum.GetValues<MovesAllowance>())
                {
                    var kind = new GameKind(w, h, shapes, allowance);
                    if (kind.IsValid && !kind.IsClassic && GameStatistics.HasRecord(settings, kind))
                    {
                        kinds.Add(kind);
                    }
                }
            }
        }

        var names = new string[kinds.Count + (versusRecord is null ? 0 : 1)];
        for (int i = 0; i < kinds.Count; i++)
        {
            names[i] = kinds[i].ToString();
        }

        if (versusRecord is not null)
        {
            names[^1] = VERSUS_ENTRY;
        }

        // It opens on the record of the game played last: a versus game's is the versus page.
        kindChoice?.Show(names, game.IsVersus && versusRecord is not null ? kinds.Count : Math.Max(0, kinds.IndexOf(game.Kind)));
        ShowKind();
    }

    private void ShowKind()
    {
        if (game is null)
        {
            return;
        }

        bool versus = ShowsVersus;
        soloRecord?.SetActive(!versus);
        versusRecord?.SceneObject.SetActive(versus);
        if (versus)
        {
            versusRecord!.Show();
            return;
        }

        GameStatistics record = game.RecordsOf(Shown);
        if (bestScore is not null)
        {
            int best = Shown.IsClassic ? game.BestScore : record.BestScore;
            bestScore.Text = "Best score " + best.ToString(CultureInfo.InvariantCulture);
        }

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
