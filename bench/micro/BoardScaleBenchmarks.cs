using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// How the board's work grows with its size, 50 × 50 to 400 × 400 cells of six shapes, dealt from one code: a greedy
/// game played to the end on the bare board (every move looks ahead at each shape, then presses the best), and on a
/// scene's gems the board dealt from its code, played to the end by the same greedy presses, and cleared again (its
/// gems destroyed at the end of a frame): gems of a bare template, and the game's own gems with their sprite, pop and
/// preview ring. Linear work shows as times and allocations that grow 4× for each doubling of the side; the bar is
/// 4 ± 0.6×.
/// </summary>
[MemoryDiagnoser]
[LinearGrowth(nameof(Side), 4, 0.6)]
public class BoardScaleBenchmarks
{
    private const int SHAPES = 6;
    private const uint SEED = 18;

    private int[] cells = [];
    private FloodBoard board = null!;
    private Scene bare = null!;
    private Scene game = null!;
    private int[] greedyMoves = [];

    /// <summary>Cells along each side.</summary>
    [Params(50, 100, 200, 400)]
    public int Side { get; set; }

    /// <summary>Deals the seeded board, finds its greedy game, and builds the two scenes with their gem templates.</summary>
    [GlobalSetup]
    public void Build()
    {
        cells = new int[Side * Side];
        BoardDealer.Deal(new BoardCode(Side, Side, SHAPES, SEED), cells);

        board = new FloodBoard(Side, Side, SHAPES);
        var moves = new List<int>();
        board.Load(cells);
        while (!board.IsComplete)
        {
            moves.Add(GreedyShape(board));
            board.Press(moves[^1]);
        }

        greedyMoves = moves.ToArray();
        bare = new Scene(Side, BareGem);
        game = new Scene(Side, GameGem);
        // The gems play the bare board's game: its presses fill their board too.
        if (bare.Play(greedyMoves) != cells.Length || game.Play(greedyMoves) != cells.Length)
        {
            throw new InvalidOperationException("The greedy presses did not fill the scenes' boards.");
        }
    }

    /// <summary>A greedy game on the bare board, look-ahead included.</summary>
    [Benchmark]
    public int GreedyGame()
    {
        board.Load(cells);
        int presses = 0;
        while (!board.IsComplete)
        {
            board.Press(GreedyShape(board));
            presses++;
        }

        return presses;
    }

    /// <summary>A board of gems of a bare template dealt, the greedy game's presses played on it, and the gems destroyed.</summary>
    [Benchmark]
    public int GemBoardDealPlayClear() => bare.Play(greedyMoves);

    /// <summary>The same with the game's own gems.</summary>
    [Benchmark]
    public int GameGemBoardDealPlayClear() => game.Play(greedyMoves);

    private static int GreedyShape(FloodBoard board)
    {
        int best = -1, bestGain = -1;
        for (int s = 0; s < board.ShapeCount; s++)
        {
            int gain = s == board.CurrentShape ? -1 : board.GainOf(s);
            if (gain > bestGain)
            {
                (best, bestGain) = (s, gain);
            }
        }

        return best;
    }

    private static (Gem gem, Sprite[] shapes) BareGem(World world)
    {
        var sprites = new Sprite[SHAPES];
        for (int i = 0; i < SHAPES; i++)
        {
            sprites[i] = Sprite.Create(new Texture(1, 1, "shape " + i));
        }

        var template = SceneObject.CreateTemplate(world, "gem");
        return (template.AddComponent<Gem>(), sprites);
    }

    private static (Gem gem, Sprite[] shapes) GameGem(World world)
    {
        var art = GameArt.LoadShipped(world.Log);
        return (GameScene.BuildGemTemplate(world, art), art.Gems[..SHAPES]);
    }

    // A world of its own with one board, between two corner points a cell apart per gem.
    private sealed class Scene
    {
        private readonly World world;
        private readonly GemstoneManager manager;

        public Scene(int side, Func<World, (Gem gem, Sprite[] shapes)> template)
        {
            world = new World(new FixedTimeSource(1.0 / 60));
            var (gem, shapes) = template(world);
            var start = world.CreateObject("start").Transform;
            var end = world.CreateObject("end").Transform;
            end.Position = new Vector3(side, -side, 0);
            manager = world.CreateObject("board").AddComponent<GemstoneManager>(m =>
            {
                m.width = side;
                m.height = side;
                m.startPoint = start;
                m.endPoint = end;
                m.shapes = shapes;
                m.gemPrefab = gem;
            });
            world.Step();
        }

        public int Play(int[] presses)
        {
            manager.DealNext(SEED);
            manager.CreateBoard();
            manager.effectInitialized = true;
            for (int i = 0; i < presses.Length; i++)
            {
                manager.PressShape(presses[i]);
            }

            int region = manager.PlayableList.Count;
            manager.ResetGems();
            world.Step();
            return region;
        }
    }
}
