using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Shows what a press would take before it is made: while the pointer rests on a shape button, or else the keyboard's
/// focus does, the gems that this press would add to the region are ringed on the board and the button says how many
/// ("+12"; "+0" for a press that takes nothing). The region's own shape, which players press expecting something, also
/// says in the board's line under the moves that it takes nothing and still costs a move. It works out the gain from the
/// board's own shapes, with the same flood fill as a press, whenever the button or the region changes, and only while a
/// press would be accepted. In a versus game it shows what the player to move would take, and, for a moment before it
/// lands, the computer's press.
/// </summary>
public sealed class MovePreview : Component
{
    /// <summary>The board.</summary>
    public GemstoneManager? board;

    /// <summary>The game, whose state says whether a press would be accepted.</summary>
    public GameManager? game;

    /// <summary>The shape buttons.</summary>
    public GemButton[] buttons = [];

    /// <summary>The keys, whose focus is previewed when the pointer is on no button.</summary>
    public GameKeyboard? keyboard;

    /// <summary>Pulses of the rings per second.</summary>
    public float pulseSpeed = 1.6f;

    /// <summary>The board's line under the moves, which says what a press of the region's own shape does while it is previewed.</summary>
    public TextLabel? boardLine;

    /// <summary>What the board's line says while the region's own shape is previewed.</summary>
    public const string OWN_SHAPE_SAYING = "Your region's shape: takes nothing, still costs a move";

    private readonly List<Gem> ringed = new();
    private FloodBoard? position;
    private int[] cells = [];
    private int[] gained = [];
    private bool[] taken = [];
    private string[] gainTexts = [];
    private GemButton? shown;
    private Gem? shownCorner;
    private int shownRegion = -1;
    private string lineBefore = "";
    private bool lineWasShown;
    private bool saying;

    /// <summary>The button whose press is shown, or null.</summary>
    public GemButton? Previewed => shown;

    /// <summary>A button shown when neither the pointer nor the keyboard's focus is on one (the coaching's best first press), or null.</summary>
    public GemButton? Coached { get; set; }

    /// <summary>Whether the board's line says what a press of the region's own shape does.</summary>
    public bool SaysOwnShape => saying;

    /// <summary>How many gems the previewed press would take; -1 when nothing is previewed.</summary>
    public int Gain { get; private set; } = -1;

    /// <summary>The gems the previewed press would take, in the order the flood fill reaches them.</summary>
    public IReadOnlyList<Gem> RingedGems => ringed;

    protected override void OnLateFrame()
    {
        GemButton? target = Target();
        Gem? corner = board?.GemList is { Count: > 0 } gems ? gems[0] : null;
        // The revision, not the region's size: an undo of a press that gained nothing changes the shape alone.
        int region = game is { IsVersus: true } ? game.Duel.Revision : board?.Revision ?? 0;
        if (target != shown || corner != shownCorner || region != shownRegion)
        {
            Show(target, corner, region);
        }

        float alpha = 0.6f + 0.4f * (0.5f + 0.5f * MathF.Sin(World.Clock.Time * pulseSpeed * MathF.Tau));
        for (int i = 0; i < ringed.Count; i++)
        {
            ringed[i].SetPreviewAlpha(alpha);
        }
    }

    protected override void OnDeactivated() => Show(null, null, -1);

    // The hovered button first, then the focused one; none unless a press would be accepted now.
    private GemButton? Target()
    {
        if (game is null || board is null || game.GameState != GameState.Started || game.InTransition || !board.effectInitialized)
        {
            return null;
        }

        if (game.IsVersus)
        {
            if (game.Duel.ComputerShows is { } computers)
            {
                return computers;
            }

            if (!game.Duel.TakesPresses)
            {
                return null;
            }
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].IsHovering && buttons[i].SceneObject.ActiveInHierarchy && !buttons[i].IsForbidden)
            {
                return buttons[i];
            }
        }

        return keyboard?.FocusedButton ?? (Coached is { IsForbidden: false } coached && coached.SceneObject.ActiveInHierarchy ? coached : null);
    }

    private void Show(GemButton? target, Gem? corner, int region)
    {
        for (int i = 0; i < ringed.Count; i++)
        {
            ringed[i].OrNull()?.ShowPreview(false);
        }

        ringed.Clear();
        if (shown.OrNull()?.gainLabel is { } oldLabel)
        {
            oldLabel.SceneObject.SetActive(false);
        }

        // Said when the pointer or the focus comes to the region's own shape, not under one that rests where it
        // pressed: the line keeps what it says after every press.
        bool arrived = target != shown;
        shown = target;
        shownCorner = corner;
        shownRegion = region;
        Gain = -1;
        if (target is null || board?.GemList is not { Count: > 0 } gems)
        {
            SayOwnShape(false);
            return;
        }

        Gain = game is { IsVersus: true } ? VersusGainOf(target.shapeType, gems) : GainOf(target.shapeType, gems);
        for (int i = 0; i < Gain; i++)
        {
            Gem gem = gems[gained[i]];
            gem.ShowPreview(true);
            ringed.Add(gem);
        }

        if (target.gainLabel is { } label)
        {
            label.Text = gainTexts[Gain];
            label.SceneObject.SetActive(true);
        }

        SayOwnShape(game is { IsVersus: false } && target.shapeType == board.CurrentShapeType && (arrived || saying));
    }

    // The line is lent, not owned: what it said comes back, unless the game has written something else there meanwhile.
    private void SayOwnShape(bool say)
    {
        if (boardLine is null || say == saying)
        {
            return;
        }

        saying = say;
        if (say)
        {
            lineBefore = boardLine.Text;
            lineWasShown = boardLine.SceneObject.ActiveSelf;
            boardLine.Text = OWN_SHAPE_SAYING;
            boardLine.SceneObject.SetActive(true);
        }
        else if (ReferenceEquals(boardLine.Text, OWN_SHAPE_SAYING))
        {
            // Hidden again if it was, but never shown again: the game may have put the line away meanwhile.
            boardLine.Text = lineBefore;
            if (!lineWasShown)
            {
                boardLine.SceneObject.SetActive(false);
            }
        }
    }

    // The versus rule's own answer: the cells the player to move would take, listed in board order.
    private int VersusGainOf(int shape, List<Gem> gems)
    {
        Prepare(gems);
        game!.Duel.CellsTakenBy(shape, taken);
        int count = 0;
        for (int cell = 0; cell < taken.Length; cell++)
        {
            if (taken[cell])
            {
                gained[count++] = cell;
            }
        }

        return count;
    }

    // The board's flood fill on a copy of its shapes as they stand: the region is the corner's area, as on the board.
    private int GainOf(int shape, List<Gem> gems)
    {
        Prepare(gems);
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = gems[i].ShapeType;
        }

        position!.Load(cells);
        return position.GainOf(shape, gained);
    }

    private void Prepare(List<Gem> gems)
    {
        if (position is null || position.Count != gems.Count || position.ShapeCount != board!.shapes.Length)
        {
            position = new FloodBoard(board!.width, board.height, board.shapes.Length);
            cells = new int[gems.Count];
            gained = new int[gems.Count];
            taken = new bool[gems.Count];
            // Room to ring the whole board: grown as larger gains came, the list allocated in play.
            ringed.EnsureCapacity(gems.Count);
            gainTexts = NumberTexts.UpTo(gems.Count, "+");
        }
    }
}
