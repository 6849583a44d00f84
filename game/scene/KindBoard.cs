using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Makes the game view fit a kind of game before its board is dealt: the board's size and shapes, the points its
/// gems are laid out between, the tray round them and the scaler that fits the tray to the view, and the shape
/// buttons the kind plays with (the others hidden). The gems stay a cell apart whatever the size: the scaler shows a
/// large board smaller, so its marking tiles, rings and ripple are the classic board's, drawn at another scale.
/// </summary>
public sealed class KindBoard : Component
{
    /// <summary>Room the tray leaves around the outermost gems' centres, world units: the classic tray's margins.</summary>
    public static readonly Vector2 TrayMargin = GameArt.TraySize - new Vector2((BoardLayout.BOARD_WIDTH - 1) * GameArt.CELL_UNITS, (BoardLayout.BOARD_HEIGHT - 1) * GameArt.CELL_UNITS);

    /// <summary>The board whose size and shapes are set.</summary>
    public GemstoneManager? board;

    /// <summary>The gem at (0, 0) is laid out here.</summary>
    public Transform? startPoint;

    /// <summary>The gem at (width - 1, height - 1) is laid out here.</summary>
    public Transform? endPoint;

    /// <summary>The tray behind the gems, drawn sliced at its size.</summary>
    public SpriteRenderer? tray;

    /// <summary>Fits the tray to the view.</summary>
    public UIFitScaler? fit;

    /// <summary>Lays the scene out; told when the buttons or the board change.</summary>
    public GameLayout? layout;

    /// <summary>The keys of the shape buttons; they reach the kind's buttons only.</summary>
    public GameKeyboard? keyboard;

    /// <summary>Every shape button, entry i pressing shape type i; a kind shows the first of them.</summary>
    public GemButton[] allButtons = [];

    /// <summary>Every shape's sprite, indexed by shape type; a kind deals the first of them.</summary>
    public Sprite[] allShapes = [];

    private readonly Dictionary<int, (Sprite[] shapes, GemButton[] buttons)> byCount = [];

    /// <summary>The size the tray was given for the kind in play, world units.</summary>
    public Vector2 TraySize { get; private set; } = GameArt.TraySize;

    /// <summary>Sets the board, the tray, the fit and the buttons for a kind.</summary>
    public void Apply(GameKind kind)
    {
        if (board is null || startPoint is null || endPoint is null)
        {
            return;
        }

        int count = Math.Clamp(kind.ShapeCount, 1, Math.Min(allShapes.Length, allButtons.Length));
        if (!byCount.TryGetValue(count, out var forCount))
        {
            forCount = (allShapes[..count], allButtons[..count]);
            byCount[count] = forCount;
        }

        board.width = kind.Width;
        board.height = kind.Height;
        board.shapes = forCount.shapes;
        var half = new Vector2(kind.Width - 1, kind.Height - 1) * GameArt.CELL_UNITS / 2f;
        startPoint.LocalPosition = new Vector3(-half.X, half.Y, 0);
        endPoint.LocalPosition = new Vector3(half.X, -half.Y, 0);
        // The classic tray exactly as designed, not as summed back from its margins.
        TraySize = kind.IsClassic ? GameArt.TraySize : half * 2f + TrayMargin;
        if (tray is not null)
        {
            tray.Size = TraySize;
        }

        for (int i = 0; i < allButtons.Length; i++)
        {
            allButtons[i].SceneObject.SetActive(i < count);
        }

        if (keyboard is not null)
        {
            keyboard.gemButtons = forCount.buttons;
        }

        if (fit is not null)
        {
            fit.ContentSize = TraySize;
        }

        // The classic board keeps its designed size upright, as a phone shows it; any other takes what the view allows.
        layout?.Relayout(forCount.buttons, uprightBoardGrows: !kind.IsClassic);
    }
}
