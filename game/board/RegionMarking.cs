using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Shows which gems the corner's region holds: a faint light under each of them and a light outline along the region's
/// edge, drawn in tiles picked by which neighbours are marked as well, so that the tiles join into one shape. The ripple
/// marks each region gem when its wave reaches it, so the marking grows with the wave and never runs ahead of it.
/// Light and outline carry it, not hue, so it reads the same to every eye and around every gem shape.
/// <para>
/// The tiles are objects of the marking's own, one per cell, not children of the gems: a gem's pop scales the gem,
/// and the outline must hold still while the region's gems pop one after the other.
/// </para>
/// </summary>
public sealed class RegionMarking : Component
{
    /// <summary>Tile side without a marked neighbour: the screen's upper side (the gem's <c>bottom</c>, row y - 1).</summary>
    public const int UP = 1;

    /// <summary>Tile side without a marked neighbour: the screen's lower side (the gem's <c>top</c>, row y + 1).</summary>
    public const int DOWN = 2;

    /// <summary>Tile side without a marked neighbour: the left.</summary>
    public const int LEFT = 4;

    /// <summary>Tile side without a marked neighbour: the right.</summary>
    public const int RIGHT = 8;

    /// <summary>The tile of a marked cell, by which of its neighbours on screen are marked too: open on every other side.</summary>
    public static int OpenSides(bool upMarked, bool downMarked, bool leftMarked, bool rightMarked) =>
        (upMarked ? 0 : UP) | (downMarked ? 0 : DOWN) | (leftMarked ? 0 : LEFT) | (rightMarked ? 0 : RIGHT);

    /// <summary>The sixteen tiles, indexed by their open sides (<see cref="UP"/> | <see cref="DOWN"/> | ...).</summary>
    public Sprite[] tiles = [];

    /// <summary>Sorting order of the tiles: above the tray, below the gems.</summary>
    public int sortingOrder;

    /// <summary>The tiles' colour: white for the corner's region; a versus game marks the second territory in another.</summary>
    public Color tint = Color.White;

    private readonly List<SpriteRenderer> cells = new();
    // Which cells this marking shows, by index: a versus game has two markings on one board, each its own.
    private bool[] marked = [];
    private GemstoneManager? board;
    private Gem? markedCorner;
    private int markedCount;

    /// <summary>The tile shown under the cell with this index, or null while the cell is not marked.</summary>
    public Sprite? TileAt(int index) => index < cells.Count && cells[index].Enabled ? cells[index].Sprite : null;

    /// <summary>Marks a region gem and joins its tile to its marked neighbours'; nothing when it is marked already.</summary>
    public void Mark(Gem gem)
    {
        if (IsMarkedHere(gem) || tiles.Length < 16)
        {
            return;
        }

        // Looked up here, not at creation: the board may be added to the object after the marking.
        board ??= GetComponent<GemstoneManager>();
        if (board?.GemList is not { Count: > 0 } gems)
        {
            return;
        }

        if (gems[0] != markedCorner)
        {
            Clear();
            markedCorner = gems[0];
            // A tile for every cell at once, in the frame the board is built (its reveal marks the corner), and room
            // among the renderers for all of them shown: made or registered as the region reached them, they
            // allocated during play.
            Reserve(gems.Count);
            World.Renderers.Reserve(gems.Count);
        }

        gem.SetMarked();
        marked[gem.x + board.width * gem.y] = true;
        markedCount++;
        Place(gem);
        Refit(gem.top);
        Refit(gem.bottom);
        Refit(gem.left);
        Refit(gem.right);
    }

    /// <summary>Takes the marking from a gem that left the region and refits its marked neighbours' tiles.</summary>
    public void Unmark(Gem gem)
    {
        if (!IsMarkedHere(gem) || board?.GemList is null)
        {
            return;
        }

        gem.ClearMarked();
        markedCount--;
        int index = gem.x + board.width * gem.y;
        marked[index] = false;
        if (index < cells.Count)
        {
            cells[index].Enabled = false;
        }

        Refit(gem.top);
        Refit(gem.bottom);
        Refit(gem.left);
        Refit(gem.right);
    }

    // The board was taken away (the game ended): its marking goes with it, before the next board's cover comes down.
    protected override void OnLateFrame()
    {
        if (markedCount > 0 && (board?.GemList is not { Count: > 0 } gems || gems[0] != markedCorner))
        {
            Clear();
        }
    }

    private void Clear()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            cells[i].Enabled = false;
        }

        Array.Clear(marked);
        markedCorner = null;
        markedCount = 0;
    }

    private void Place(Gem gem)
    {
        int index = gem.x + board!.width * gem.y;
        Reserve(index + 1);

        SpriteRenderer cell = cells[index];
        cell.Transform.Position = gem.Transform.Position;
        cell.Sprite = tiles[OpenSides(gem)];
        cell.Enabled = true;
    }

    private void Reserve(int count)
    {
        while (cells.Count < count)
        {
            var tile = World.CreateObject("Mark " + cells.Count, SceneObject);
            cells.Add(tile.AddComponent<SpriteRenderer>(r => { r.SortingOrder = sortingOrder; r.Color = tint; r.Enabled = false; }));
        }

        if (marked.Length < count)
        {
            Array.Resize(ref marked, count);
        }
    }

    private void Refit(int index)
    {
        Gem? neighbour = At(index);
        if (neighbour is not null && IsMarkedHere(neighbour))
        {
            Place(neighbour);
        }
    }

    private int OpenSides(Gem gem) => OpenSides(MarkedAt(gem.bottom), MarkedAt(gem.top), MarkedAt(gem.left), MarkedAt(gem.right));

    private bool MarkedAt(int index) => At(index) is { } gem && IsMarkedHere(gem);

    private bool IsMarkedHere(Gem gem)
    {
        int index = board is null ? -1 : gem.x + board.width * gem.y;
        return index >= 0 && index < marked.Length && marked[index];
    }

    private Gem? At(int index) => index == FloodBoard.NONE || board?.GemList is not { } gems || index >= gems.Count ? null : gems[index];
}
