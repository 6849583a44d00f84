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

    private static readonly string[] boardTexts = BoardTexts();
    private static readonly string[] sideTexts = NumberTexts.UpTo(GameKind.MAX_SIDE)[GameKind.MIN_SIDE..];
    private static readonly string[] shapeTexts = NumberTexts.UpTo(RelaxedMoves.MAX_SHAPES)[RelaxedMoves.MIN_SHAPES..];
    private static readonly string[] movesTexts = ["Relaxed", "Challenge", "Exact"];
    private bool wired;

    /// <summary>The boards as the board row shows them: the named sizes, then "Custom"; a versus game chooses from them too.</summary>
    internal static string[] BoardNames => boardTexts;

    /// <summary>The sides a board may have, as the width and height rows show them.</summary>
    internal static string[] SideNames => sideTexts;

    /// <summary>The shape counts, as the shapes row shows them.</summary>
    internal static string[] ShapeNames => shapeTexts;

    /// <summary>The kind the panel shows.</summary>
    public GameKind Chosen => new(
        GameKind.MIN_SIDE + (width?.Index ?? 0),
        GameKind.MIN_SIDE + (height?.Index ?? 0),
        RelaxedMoves.MIN_SHAPES + (shapes?.Index ?? 0),
        (MovesAllowance)(moves?.Index ?? 0));

    /// <summary>Shows the last kind chosen (the classic game's figures the first time).</summary>
    public override void Refresh()
    {
        Wire();
        SettingsStore settings = World.Settings;
        GameKind classic = GameKind.Classic;
        Show(new GameKind(
            settings.GetInt(WIDTH_KEY, classic.Width, GameKind.MIN_SIDE, GameKind.MAX_SIDE),
            settings.GetInt(HEIGHT_KEY, classic.Height, GameKind.MIN_SIDE, GameKind.MAX_SIDE),
            settings.GetInt(SHAPES_KEY, classic.ShapeCount, RelaxedMoves.MIN_SHAPES, RelaxedMoves.MAX_SHAPES),
            (MovesAllowance)settings.GetInt(MOVES_KEY, 0, 0, movesTexts.Length - 1)));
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
        settings.SetInt(WIDTH_KEY, kind.Width);
        settings.SetInt(HEIGHT_KEY, kind.Height);
        settings.SetInt(SHAPES_KEY, kind.ShapeCount);
        settings.SetInt(MOVES_KEY, (int)kind.Allowance);
        settings.Save();
        panels?.Close();
        game.Choices.StartKind(kind);
    }

    private void Show(GameKind kind)
    {
        width?.Show(sideTexts, kind.Width - GameKind.MIN_SIDE);
        height?.Show(sideTexts, kind.Height - GameKind.MIN_SIDE);
        shapes?.Show(shapeTexts, kind.ShapeCount - RelaxedMoves.MIN_SHAPES);
        moves?.Show(movesTexts, (int)kind.Allowance);
        board?.Show(boardTexts, BoardIndex(kind));
        ShowNote();
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        board?.onChanged.RegisterAction(OnBoardChanged);
        width?.onChanged.RegisterAction(OnSideChanged);
        height?.onChanged.RegisterAction(OnSideChanged);
        shapes?.onChanged.RegisterAction(ShowNote);
        moves?.onChanged.RegisterAction(ShowNote);
        play?.onPressed.RegisterAction(Play);
    }

    private void OnBoardChanged()
    {
        if (board is null)
        {
            return;
        }

        // "Custom" keeps the sides as they are; a named board sets them.
        if (board.Index < GameKind.Boards.Count)
        {
            var (_, w, h) = GameKind.Boards[board.Index];
            width?.Select(w - GameKind.MIN_SIDE);
            height?.Select(h - GameKind.MIN_SIDE);
        }

        ShowNote();
    }

    private void OnSideChanged()
    {
        board?.Select(BoardIndex(Chosen));
        ShowNote();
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

    internal static int BoardIndex(GameKind kind)
    {
        for (int i = 0; i < GameKind.Boards.Count; i++)
        {
            if (GameKind.Boards[i].width == kind.Width && GameKind.Boards[i].height == kind.Height)
            {
                return i;
            }
        }

        return GameKind.Boards.Count;
    }

    private static string[] BoardTexts()
    {
        var texts = new string[GameKind.Boards.Count + 1];
        for (int i = 0; i < GameKind.Boards.Count; i++)
        {
            var (name, w, h) = GameKind.Boards[i];
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{name} {w} \u00D7 {h}");
        }

        texts[^1] = "Custom";
        return texts;
    }
}
