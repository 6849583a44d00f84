using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Chooses the upright or the landscape arrangement from the shape of the UI camera's view whenever the resolution
/// event fires or the view changes, and gives each placed part of the scene its anchoring offsets and scale for it;
/// the kit's anchorings then do the placing. The board's scaler fits it to the view. Nothing here knows a pixel:
/// a mid-game switch moves and scales the parts, and the board, its gems and the game's state stay as they are.
/// </summary>
public sealed class GameLayout : Component
{
    /// <summary>Share of the view's width and height the board's tray may take in the landscape arrangement.</summary>
    public static readonly Vector2 LandscapeBoardShare = new(0.5f, 0.9f);

    /// <summary>Distance between the shape buttons' centres in the landscape grid, in the buttons' own units.</summary>
    public const float GRID_SPACING = 1.1f;

    /// <summary>
    /// Distance between the rows of the landscape grid, in the buttons' own units: room above each button for its
    /// "+N", near its own button and well clear of the one above, so that it reads as its own button's.
    /// </summary>
    public const float GRID_ROW_SPACING = 1.45f;

    /// <summary>Columns of the landscape grid of shape buttons.</summary>
    public const int GRID_COLUMNS = 3;

    /// <summary>Share of the view's height a board that grows may take upright: what the moves above and the buttons below leave.</summary>
    public const float UPRIGHT_BOARD_HEIGHT_SHARE = 0.7f;

    /// <summary>Buttons the upright row holds at full size; a longer row is drawn smaller to keep the same width.</summary>
    public const int ROW_BUTTONS = BoardLayout.SHAPE_COUNT;

    /// <summary>The scaler that fits the board (its tray) into the view.</summary>
    public UIFitScaler? board;

    /// <summary>The anchoring of the parent of the shape buttons and the glow.</summary>
    public UIAnchoring? buttons;

    /// <summary>The shape buttons, in the order of their keys.</summary>
    public GemButton[] gemButtons = [];

    /// <summary>The upright row's distance between button centres.</summary>
    public float rowSpacing = 0.86f;

    /// <summary>The glow behind the current shape's button, a child of the buttons' parent.</summary>
    public GlowPulse? glow;

    /// <summary>The board whose current shape the glow marks.</summary>
    public GemstoneManager? gemstones;

    /// <summary>The sparkles of a win, which rise from where the message stands.</summary>
    public WinCelebration? celebration;

    /// <summary>The win message, whose place the sparkles follow.</summary>
    public Transform? celebrationAnchor;

    /// <summary>Where the sparkles rise from, relative to the win message.</summary>
    public Vector3 celebrationOffset;

    private readonly List<(UIAnchoring anchoring, LayoutPlacement upright, LayoutPlacement landscape)> placements = [];
    private UIEvent.UIEventAction? applyAction;
    private UICamera? followed;
    private bool applied;
    private bool uprightBoardGrows;

    /// <summary>The arrangement the last layout chose.</summary>
    public LayoutMode Mode { get; private set; }

    /// <summary>The arrangement for a view of that size, world units: landscape when it is wider than high.</summary>
    public static LayoutMode Choose(Vector2 view) => view.X > view.Y ? LayoutMode.Landscape : LayoutMode.Upright;

    /// <summary>Places an anchoring in both arrangements; its anchor becomes the view's centre.</summary>
    public void Place(UIAnchoring anchoring, LayoutPlacement upright, LayoutPlacement landscape) =>
        placements.Add((anchoring, upright, landscape));

    /// <summary>
    /// Lays the scene out again for other shape buttons (a kind of game's) and a board that, upright, either keeps its
    /// designed size (the classic board) or takes what the view leaves between the moves and the buttons.
    /// </summary>
    public void Relayout(GemButton[] shown, bool uprightBoardGrows)
    {
        gemButtons = shown;
        this.uprightBoardGrows = uprightBoardGrows;
        applied = false;
        Apply();
    }

    /// <summary>Lays the scene out for the current view at once.</summary>
    public void Apply()
    {
        var view = UICamera.GetSize(World);
        if (!(view.X > 0) || !(view.Y > 0))
        {
            return;
        }

        var mode = Choose(view);
        bool wide = mode == LayoutMode.Landscape;
        if (applied && mode == Mode)
        {
            return;
        }

        Mode = mode;
        applied = true;
        if (board.IsLive())
        {
            board!.Share = wide ? LandscapeBoardShare : uprightBoardGrows ? new Vector2(1f, UPRIGHT_BOARD_HEIGHT_SHARE) : Vector2.One;
            // Upright the classic board keeps its designed size, as a phone shows it.
            board.MaxScale = wide || uprightBoardGrows ? float.PositiveInfinity : 1f;
        }

        ArrangeButtons(wide);
        foreach (var (anchoring, upright, landscape) in placements)
        {
            if (!anchoring.IsLive())
            {
                continue;
            }

            var at = wide ? landscape : upright;
            anchoring.Anchor = AnchorAlignment.Center;
            anchoring.PercentageOffset = at.Percentage;
            anchoring.UnitOffset = at.Unit;
            if (anchoring is not UIFitScaler)
            {
                float scale = anchoring == buttons && !wide ? at.Scale * RowScale(gemButtons.Length) : at.Scale;
                anchoring.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }

            // Parts that are hidden now are not following the resolution event; place them all the same.
            anchoring.OnChanged();
        }

        if (celebration.IsLive() && celebrationAnchor is not null)
        {
            celebration!.origin = celebrationAnchor.Position + celebrationOffset;
        }

        KeepGlowOnItsButton();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        applyAction ??= OnViewChanged;
        UIResolutionChangeEvent.RegisterAction(World, applyAction);
        // The view's size reaches the UI camera a frame after a letterbox change: follow it too.
        followed = UICamera.Of(World);
        followed?.RegisterAction(applyAction);
        Apply();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (applyAction is null)
        {
            return;
        }

        UIResolutionChangeEvent.UnregisterAction(World, applyAction);
        if (followed.IsLive())
        {
            followed!.UnregisterAction(applyAction);
        }
    }

    private void OnViewChanged() => Apply();

    // The upright row keeps its width: more buttons than it holds at full size are drawn smaller.
    private static float RowScale(int count) => count > ROW_BUTTONS ? ROW_BUTTONS / (float)count : 1f;

    private void ArrangeButtons(bool wide)
    {
        int count = gemButtons.Length;
        int rows = (count + GRID_COLUMNS - 1) / GRID_COLUMNS;
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            if (wide)
            {
                int column = i % GRID_COLUMNS, row = i / GRID_COLUMNS;
                // A last row that is not full stands in the middle under the others. Two rows have room for each
                // count above its button; a grid of three keeps the closer spacing to stay in the view.
                int inRow = Math.Min(GRID_COLUMNS, count - row * GRID_COLUMNS);
                float rowStep = rows <= 2 ? GRID_ROW_SPACING : GRID_SPACING;
                at = new Vector3((column - (inRow - 1) / 2f) * GRID_SPACING, ((rows - 1) / 2f - row) * rowStep, 0);
            }
            else
            {
                at = new Vector3((i - (count - 1) / 2f) * rowSpacing, 0, 0);
            }

            if (gemButtons[i].IsLive())
            {
                gemButtons[i].Transform.LocalPosition = at;
            }
        }
    }

    private void KeepGlowOnItsButton()
    {
        if (!glow.IsLive() || !gemstones.IsLive())
        {
            return;
        }

        int shape = gemstones!.CurrentShapeType;
        if (shape >= 0 && shape < gemButtons.Length && gemButtons[shape].IsLive())
        {
            glow!.Transform.Position = gemButtons[shape].Transform.Position;
        }
    }
}
