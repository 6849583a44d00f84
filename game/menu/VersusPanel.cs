using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The "Versus" panel: the board, as "New game" offers them (small, classic, large, huge, or any other size, and 3 to
/// 8 shapes; the classic 12 x 14 x 6 at first), and whom to meet on it, one button each ("Easy", "Medium", "Hard",
/// "Two players"), each starting its game at once. The board chosen is kept in the settings store and comes back the
/// next time the panel opens. The keyboard reaches every row and button as in every panel (Tab, Up, Down, Left,
/// Right, Enter).
/// </summary>
public sealed class VersusPanel : TitlePanel
{
    /// <summary>Settings key of the chosen board's width.</summary>
    public const string WIDTH_KEY = "VersusWidth";

    /// <summary>Settings key of the chosen board's height.</summary>
    public const string HEIGHT_KEY = "VersusHeight";

    /// <summary>Settings key of the chosen number of shapes.</summary>
    public const string SHAPES_KEY = "VersusShapes";

    /// <summary>The game the versus game is started in.</summary>
    public GameManager? game;

    /// <summary>Closes the panel when a game starts.</summary>
    public TitlePanels? panels;

    /// <summary>The board: the named sizes, then "Custom".</summary>
    public PanelChoice? board;

    /// <summary>The board's width.</summary>
    public PanelChoice? width;

    /// <summary>The board's height.</summary>
    public PanelChoice? height;

    /// <summary>The number of shapes, 3 to 8.</summary>
    public PanelChoice? shapes;

    /// <summary>One button for each rival, in the order of <see cref="VersusRecords.Rivals"/>.</summary>
    public MenuButton[] rivalButtons = [];

    private bool wired;
    private readonly BoardRows rows = new(WIDTH_KEY, HEIGHT_KEY, SHAPES_KEY, VersusBoard.MIN_SHAPES);

    /// <summary>The board the panel shows, as a kind of game.</summary>
    public GameKind Chosen => rows.Chosen(MovesAllowance.Relaxed);

    /// <summary>Keeps the board chosen and starts a versus game on it against this rival; nothing while the title view is not at rest.</summary>
    public void Play(VersusRival rival)
    {
        if (game is null || (panels is not null && !panels.TitleAtRest))
        {
            return;
        }

        GameKind kind = Chosen;
        SettingsStore settings = World.Settings;
        rows.Keep(settings, kind);
        settings.Save();
        panels?.Close();
        game.Duel.Start(rival, kind);
    }

    /// <summary>Shows the board chosen last (the classic board the first time).</summary>
    public override void Refresh()
    {
        Wire();
        rows.Show(rows.Load(World.Settings, MovesAllowance.Relaxed));
    }

    /// <summary>
    /// Enter on a board row goes on to the rivals, where Enter plays: which rival to meet is the player's to choose,
    /// so a row's Enter cannot play by itself.
    /// </summary>
    protected override bool OnEnter(IPanelControl focused)
    {
        if (focused is not PanelChoice || rivalButtons.Length == 0)
        {
            return false;
        }

        FocusOn(rivalButtons[0]);
        return true;
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        rows.Wire(board, width, height, shapes, null);
        for (int i = 0; i < rivalButtons.Length && i < VersusRecords.Rivals.Count; i++)
        {
            VersusRival rival = VersusRecords.Rivals[i];
            rivalButtons[i].onPressed.RegisterAction(() => Play(rival));
        }
    }
}
