using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The "New game" panel: a board (small, classic, large, huge, or any other size, side by side), a number of shapes
/// and a moves allowance, and "Play", which deals a scored game of that kind. Choosing a named board sets both sides;
/// changing a side makes the board custom, or names it when the sides are a named board's. The choice is kept in the
/// settings store and comes back the next time the panel opens.
/// </summary>
public sealed class NewGamePanel : TitlePanel
{
    /// <summary>Settings key of the chosen board's width.</summary>
    public const string WIDTH_KEY = "NewGameWidth";

    /// <summary>Settings key of the chosen board's height.</summary>
    public const string HEIGHT_KEY = "NewGameHeight";

    /// <summary>Settings key of the chosen number of shapes.</summary>
    public const string SHAPES_KEY = "NewGameShapes";

    /// <summary>Settings key of the chosen allowance (0 relaxed, 1 challenge, 2 exact).</summary>
    public const string MOVES_KEY = "NewGameMoves";

    /// <summary>The game the chosen kind is started in.</summary>
    public GameManager? game;

    /// <summary>Closes the panel when a game starts.</summary>
    public TitlePanels? panels;

    /// <summary>The board: the named sizes, then "Custom".</summary>
    public PanelChoice? board;

    /// <summary>The board's width, 4 to 30.</summary>
    public PanelChoice? width;

    /// <summary>The board's height, 4 to 30.</summary>
    public PanelChoice? height;

    /// <summary>The number of shapes, 3 to 8.</summary>
    public PanelChoice? shapes;

    /// <summary>The moves allowance.</summary>
    public PanelChoice? moves;

    /// <summary>Says what the chosen allowance gives ("34 moves", "the par + 2").</summary>
    public TextLabel? allowanceNote;

    /// <summary>Deals the chosen kind.</summary>
    public MenuButton? play;

    private readonly BoardRows rows = new(WIDTH_KEY, HEIGHT_KEY, SHAPES_KEY, RelaxedMoves.MIN_SHAPES);
    private static readonly string[] movesTexts = ["Relaxed", "Challenge", "Exact"];
    private bool wired;

    /// <summary>The kind the panel shows.</summary>
    public GameKind Chosen => rows.Chosen((MovesAllowance)(moves?.Index ?? 0));

    /// <summary>Shows the last kind chosen (the classic game's figures the first time).</summary>
    public override void Refresh()
    {
        Wire();
        SettingsStore settings = World.Settings;
        GameKind kind = rows.Load(settings, (MovesAllowance)settings.GetInt(MOVES_KEY, 0, 0, movesTexts.Length - 1));
        rows.Show(kind);
        moves?.Show(movesTexts, (int)kind.Allowance);
        ShowNote();
    }

    /// <summary>Keeps the choice and deals a scored game of it; nothing while the title view is not at rest.</summary>
    public void Play()
    {
        if (game is null || (panels is not null && !panels.TitleAtRest))
        {
            return;
        }

        GameKind kind = Chosen;
        SettingsStore settings = World.Settings;
        rows.Keep(settings, kind);
        settings.SetInt(MOVES_KEY, (int)kind.Allowance);
        settings.Save();
        panels?.Close();
        game.Choices.StartKind(kind);
    }

    /// <summary>Enter on a row plays the kind chosen, as the panel's footer says; Space still steps the row.</summary>
    protected override bool OnEnter(IPanelControl focused)
    {
        if (focused is not PanelChoice)
        {
            return false;
        }

        Play();
        return true;
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        rows.Wire(board, width, height, shapes, ShowNote);
        moves?.onChanged.RegisterAction(ShowNote);
        play?.onPressed.RegisterAction(Play);
    }

    private void ShowNote()
    {
        if (allowanceNote is null)
        {
            return;
        }

        GameKind kind = Chosen;
        allowanceNote.Text = kind.Allowance switch
        {
            MovesAllowance.Challenge => "The par + 2 moves: found before the first move",
            MovesAllowance.Exact => "The par's moves, not one more",
            _ => kind.MovesFor(0).ToString(CultureInfo.InvariantCulture) + " moves",
        };
    }
}
