using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// How the board's work grows with its size, 50 × 50 to 400 × 400 cells of six shapes, seeded: a greedy game played
/// to the end on the bare board (every move looks ahead at each shape, then presses the best), and on the scene's
/// gems a new board dealt, played to the end by the same greedy presses, and cleared again (its gems destroyed at
/// the end of a frame). Linear work shows as times that grow 4× for each doubling of the side.
/// </summary>
[MemoryDiagnoser]
public class BoardScaleBenchmarks
{
    private const int SHAPES = 6;

    private int[] cells = [];
    private FloodBoard board = null!;
    private World world = null!;
    private GemstoneManager manager = null!;
    private int[] greedyMoves = [];

    /// <summary>Cells along each side.</summary>
    [Params(50, 100, 200, 400)]
    public int Side { get; set; }

    /// <summary>Deals the seeded board, finds its greedy game, and builds the scene with its gem template.</summary>
    [GlobalSetup]
    public void Build()
    {
        var random = new Random(18);
        cells = new int[Side * Side];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = random.Next(SHAPES);
        }

        board = new FloodBoard(Side, Side, SHAPES);
        var moves = new List<int>();
        board.Load(cells);
        while (!board.IsComplete)
        {
            moves.Add(GreedyShape(board));
            board.Press(moves[^1]);
        }

        greedyMoves = moves.ToArray();
        BuildScene();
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

    /// <summary>A board of gems dealt, the greedy game's presses played on it, and the gems destroyed.</summary>
    [Benchmark]
    public int GemBoardDealPlayClear()
    {
        manager.CreateBoard();
        manager.effectInitialized = true;
        for (int i = 0; i < greedyMoves.Length; i++)
        {
            manager.PressShape(greedyMoves[i]);
        }

        int region = manager.PlayableList.Count;
        manager.ResetGems();
        world.Step();
        return region;
    }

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

    private void BuildScene()
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        var sprites = new Sprite[SHAPES];
        for (int i = 0; i < SHAPES; i++)
        {
            sprites[i] = Sprite.Create(new Texture(1, 1, "shape " + i));
        }

        var template = SceneObject.CreateTemplate(world, "gem");
        template.AddComponent<Gem>();
        var start = world.CreateObject("start").Transform;
        var end = world.CreateObject("end").Transform;
        end.Position = new Vector3(Side, -Side, 0);
        manager = world.CreateObject("board").AddComponent<GemstoneManager>(m =>
        {
            m.width = Side;
            m.height = Side;
            m.startPoint = start;
            m.endPoint = end;
            m.shapes = sprites;
            m.gemPrefab = template.GetComponent<Gem>();
        });
        // The gems deal from the world's random numbers: the greedy presses are the bare board's, played as they come.
        world.Step();
    }
}
