using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The board: a grid of gems cloned from a template, the corner's region and its flood fill. It announces every
/// accepted press; showing the change is the ripple's work.
/// </summary>
public sealed class GemstoneManager : Component
{

    /// <summary>Columns; at least 2.</summary>
    public int width = BoardLayout.BOARD_WIDTH;

    /// <summary>Rows; at least 2.</summary>
    public int height = BoardLayout.BOARD_HEIGHT;

    /// <summary>World position of the gem at (0, 0).</summary>
    public Transform? startPoint;

    /// <summary>World position of the gem at (width - 1, height - 1).</summary>
    public Transform? endPoint;

    private FloodFrontier frontier = new(0);
    private float spacingX;
    private float spacingY;

    /// <summary>The shape sprites; their number is the number of shapes.</summary>
    public Sprite[] shapes = [];

    /// <summary>Cloned once per cell.</summary>
    public Gem? gemPrefab;

    /// <summary>Invoked after every accepted press.</summary>
    public UIEvent onPressedShape = new();

    /// <summary>Invoked after a press that changed <see cref="CurrentShapeType"/>.</summary>
    public UIEvent onChangedShape = new();

    /// <summary>True once the reveal ripple has shown the whole board; presses are ignored until then.</summary>
    public bool effectInitialized;

    // Before each press of the board in play: the region's size and shape, all an undo needs, since gems only ever
    // join the region and every region gem shows the region's shape.
    private readonly Stack<(int regionCount, int shape)> history = new();
    private BoardCode? nextCode;
    private int[] dealt = [];

    /// <summary>The one live board of the scene.</summary>
    public static GemstoneManager? Instance => Of(World.Current);

    /// <summary>A world's one live GemstoneManager: the cached one, else the one found in its scene; null when there is none.</summary>
    public static GemstoneManager? Of(World world) => world.Singleton<GemstoneManager>().Find();

    /// <summary>The region's shape.</summary>
    public int CurrentShapeType { get; private set; }

    /// <summary>Every gem of the board in index order; null before the first board.</summary>
    public List<Gem>? GemList { get; private set; }

    /// <summary>The region, in the order in which gems joined it.</summary>
    public List<Gem> PlayableList { get; } = new();

    /// <summary>The region's sprite.</summary>
    public Sprite CurrentShape => shapes[CurrentShapeType];

    /// <summary>The gem at (width - 1, height - 1).</summary>
    public Gem? LastGem => GemList is { Count: > 0 } list ? list[^1] : null;

    /// <summary>True while the region is smaller than the board.</summary>
    public bool HasDifferentShapes => PlayableList.Count != (GemList?.Count ?? 0);

    /// <summary>The code of the board in play, or of the last one dealt; null before the first board.</summary>
    public BoardCode? Code { get; private set; }

    /// <summary>Presses of the board in play that an undo can take back.</summary>
    public int PressCount => history.Count;

    /// <summary>Counts every change of the region, press or undo, so that a watcher sees one that leaves its size alone.</summary>
    public int Revision { get; private set; }

    /// <summary>Counts the times the whole region took a shape, each a new pending change for every region gem.</summary>
    internal int RegionReshapes { get; private set; }

    /// <summary>Deals the next board from this seed, as every new board is dealt, instead of a seed drawn from the engine's generator.</summary>
    public void DealNext(uint seed) => nextCode = new BoardCode(width, height, shapes.Length, seed);

    /// <summary>
    /// Deals the next board the code names, in its way of dealing, instead of one from a seed drawn from the engine's
    /// generator. The board keeps its own size and shape count: a code of another warns and deals its seed on this board.
    /// </summary>
    public void DealNext(BoardCode code) => nextCode = code;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Singleton<GemstoneManager>().Offer(this);
    }

    /// <summary>
    /// Builds a new board of random shapes and its initial region. Each board's shapes are dealt by
    /// <see cref="BoardDealer"/> from a seed of its own, one draw of the engine's generator (or the one given to
    /// <c>DealNext</c>), so that its <see cref="Code"/> names it whatever else the game drew before.
    /// </summary>
    public void CreateBoard() => CreateBoard(null);

    /// <summary>
    /// Builds a new board and its initial region: the shapes of <paramref name="deal"/> (one per cell in index order,
    /// each below the number of shapes), or random shapes when it is null or does not fit the board (with a warning).
    /// A dealt board has no <see cref="Code"/>: no seed names it.
    /// </summary>
    public void CreateBoard(IReadOnlyList<int>? deal)
    {
        if (deal is not null && !Fits(deal))
        {
            World.Log.Warning($"A dealt board of {deal.Count} cells does not fit this {width} x {height} board of {shapes.Length} shapes; a random board is dealt instead.", SceneObject);
            deal = null;
        }

        if (gemPrefab is null || startPoint is null || endPoint is null || shapes.Length == 0)
        {
            World.Log.Error("The board needs a gem template, start and end points and at least one shape sprite.", SceneObject);
            return;
        }

        BoardCode? code = null;
        if (deal is null)
        {
            code = nextCode ?? new BoardCode(width, height, shapes.Length, unchecked((uint)World.Random.Range(int.MinValue, int.MaxValue)));
            if (code.Value.Width != width || code.Value.Height != height || code.Value.ShapeCount != shapes.Length)
            {
                World.Log.Warning($"A code names a {code.Value.Width} x {code.Value.Height} board of {code.Value.ShapeCount} shapes; its seed is dealt on this {width} x {height} board of {shapes.Length}.", SceneObject);
                code = code.Value with { Width = width, Height = height, ShapeCount = shapes.Length };
            }

            if (dealt.Length != width * height)
            {
                dealt = new int[width * height];
            }

            BoardDealer.Deal(code.Value, dealt);
        }

        nextCode = null;
        Code = code;
        history.Clear();
        Revision++;
        GemList = new List<Gem>(width * height);
        ReleaseRegion();
        // Room for the whole board in the region, and for as many presses as there are cells (far more than a game's
        // moves): the lists then never grow during play, and a press allocates nothing.
        PlayableList.EnsureCapacity(width * height);
        history.EnsureCapacity(width * height);
        if (frontier.members.Length != width * height)
        {
            frontier = new FloodFrontier(width * height);
        }

        frontier.Clear();
        var start = startPoint.Position;
        var end = endPoint.Position;
        spacingX = (end.X - start.X) / (width - 1);
        spacingY = (start.Y - end.Y) / (height - 1);
        // The first gems tell what a gem costs; the rest of the board is made under a hold on the collector, which
        // would otherwise copy the gems made so far, all alive, each time it ran in the middle of a large deal. The
        // cheaper of the first two is taken: a list of the scene's that grows on one of them is no gem's own cost.
        int cells = width * height;
        long perGem = long.MaxValue;
        int made = 0;
        for (; made < Math.Min(2, cells); made++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            PlaceGem(gemPrefab, made, start, deal);
            perGem = Math.Min(perGem, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        using (CollectionHold.For(perGem * (cells - made)))
        {
            for (int i = made; i < cells; i++)
            {
                PlaceGem(gemPrefab, i, start, deal);
            }
        }

        CurrentShapeType = GemList[0].ShapeType;
        GemList[0].JoinRegion(this);
        PlayableList.Add(GemList[0]);
        CheckNeighbourGems();
    }

    private void PlaceGem(Gem template, int i, System.Numerics.Vector3 start, IReadOnlyList<int>? deal)
    {
        Gem gem = World.Instantiate(template, SceneObject);
        int x = i % width;
        int y = i / width;
        var position = new System.Numerics.Vector3(start.X + spacingX * x, start.Y - spacingY * y, 0f);
        FloodBoard.Neighbours(i, width, height, out int top, out int bottom, out int left, out int right);
        int shape = deal is null ? dealt[i] : deal[i];
        gem.Initialize(x, y, top, bottom, left, right, position, shape);
        GemList!.Add(gem);
    }

    private bool Fits(IReadOnlyList<int> deal)
    {
        if (deal.Count != width * height)
        {
            return false;
        }

        for (int i = 0; i < deal.Count; i++)
        {
            if (deal[i] < 0 || deal[i] >= shapes.Length)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One move: the region takes the shape and absorbs the neighbours that have it.</summary>
    public void PressShape(int shapeType)
    {
        if (!effectInitialized)
        {
            return;
        }

        int previous = CurrentShapeType;
        history.Push((PlayableList.Count, previous));
        Revision++;
        CurrentShapeType = shapeType;
        RegionReshapes++;
        CheckNeighbourGems();
        onPressedShape.Invoke();
        if (shapeType != previous)
        {
            onChangedShape.Invoke();
        }
    }

    /// <summary>The flood fill: a breadth-first walk of the region that also visits the gems it adds.</summary>
    public void CheckNeighbourGems()
    {
        if (GemList is null)
        {
            return;
        }

        var cells = new GemCells(this, GemList);
        FloodFill.Grow(ref cells, frontier);
    }

    /// <summary>Adds the gem with this index to the region when it has the region's shape.</summary>
    public void CheckGemAndAdd(int index)
    {
        if (GemList is null)
        {
            return;
        }

        var cells = new GemCells(this, GemList);
        FloodFill.TryJoin(ref cells, index);
    }

    /// <summary>
    /// Takes back the last press: the gems it added leave the region (into <paramref name="left"/>) and the region
    /// takes its shape before it, as a change the ripple shows. False, and nothing changes, when there is no press
    /// to take back or the board is not open for presses.
    /// </summary>
    public bool UndoPress(List<Gem> left)
    {
        left.Clear();
        if (!effectInitialized || !history.TryPop(out var before))
        {
            return false;
        }

        for (int i = PlayableList.Count - 1; i >= before.regionCount; i--)
        {
            Gem gem = PlayableList[i];
            gem.LeaveRegion(outOfRegion: true);
            left.Add(gem);
            PlayableList.RemoveAt(i);
        }

        CurrentShapeType = before.shape;
        RegionReshapes++;

        // The frontier holds only while the region grows: the next fill walks the region afresh.
        frontier.Clear();
        Revision++;
        return true;
    }

    /// <summary>Destroys the board's gems and empties the region.</summary>
    public void ResetGems()
    {
        if (GemList is not null)
        {
            // The region is the board's: its gems are let go here, in the board's order, which on a large board
            // reads memory far faster than the region's own order would.
            for (int i = 0; i < GemList.Count; i++)
            {
                GemList[i].LeaveRegion(outOfRegion: false);
                World.Destroy(GemList[i].SceneObject);
            }

            GemList.Clear();
        }

        PlayableList.Clear();
        history.Clear();
        Revision++;
        frontier.Clear();
        effectInitialized = false;
    }

    // The gems put down keep the shapes the region gave them, but no longer follow it.
    private void ReleaseRegion()
    {
        for (int i = 0; i < PlayableList.Count; i++)
        {
            PlayableList[i].LeaveRegion(outOfRegion: false);
        }

        PlayableList.Clear();
    }

    // The gems as the flood fill sees them: each knows its neighbours, and the region is PlayableList.
    private readonly struct GemCells(GemstoneManager manager, List<Gem> gems) : IFloodCells
    {
        public int RegionCount => manager.PlayableList.Count;

        public int CurrentShape => manager.CurrentShapeType;

        public void NeighboursOfMember(int position, out int top, out int bottom, out int left, out int right)
        {
            Gem gem = manager.PlayableList[position];
            top = gem.top;
            bottom = gem.bottom;
            left = gem.left;
            right = gem.right;
        }

        public int ShapeAt(int cell) => gems[cell].ShapeType;

        public bool InRegion(int cell) => gems[cell].inAddedList;

        public void Join(int cell)
        {
            Gem gem = gems[cell];
            manager.PlayableList.Add(gem);
            gem.JoinRegion(manager);
        }
    }
}
