/*
 * Builds a small world that holds the manager, the ripple and one gem template, so that board
 * tests run without the full game scene. The constructor wires everything and steps once; a test
 * then calls BuildAndReveal, presses shapes through the manager, and calls StepUntilWaveEnds
 * before it looks at the result.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.support;

/// <summary>A board with its ripple on one object, a gem template, and one tiny sprite per shape.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int width, int height, int shapeCount, int seed = 1, float speed = 2f, float rippleDelay = 0f)
    {
        World = new World();
        // Seeded before anything below can draw from the world's random numbers, so one seed
        // repeats one board.
        World.Random.Seed(seed);
        Sprites = new Sprite[shapeCount];
        for (int i = 0; i < shapeCount; i++)
        {
            Sprites[i] = Sprite.Create(new Texture(1, 1, "shape " + i));
        }

        var template = SceneObject.CreateTemplate(World, "gem");
        // Alpha starts at zero, so a gem copied from the template is transparent until its colour
        // is changed.
        var renderer = template.AddComponent<SpriteRenderer>(r => r.Color = new Color(1, 1, 1, 0));
        template.AddComponent<Gem>(g => g.thisRenderer = renderer);

        var board = World.CreateObject("board");
        var start = World.CreateObject("start").Transform;
        start.Position = new Vector3(-2, 3, 0);
        var end = World.CreateObject("end").Transform;
        end.Position = new Vector3(2, -3, 0);
        Manager = board.AddComponent<GemstoneManager>(m =>
        {
            m.width = width;
            m.height = height;
            m.startPoint = start;
            m.endPoint = end;
            m.shapes = Sprites;
            m.gemPrefab = template.GetComponent<Gem>();
        });
        Effect = board.AddComponent<ShapeChangeEffect>(e => { e.speed = speed; e.rippleDelay = rippleDelay; });
        // As the game flow wires it: the ripple hears every press first.
        Manager.onPressedShape.RegisterAction(Effect.OnPressedShape);
        World.Step();
    }

    public World World { get; }

    public Sprite[] Sprites { get; }

    public GemstoneManager Manager { get; }

    public ShapeChangeEffect Effect { get; }

    /// <summary>
    /// Read it only once the manager has its list; the null-forgiving mark checks nothing at run
    /// time.
    /// </summary>
    public List<Gem> Gems => Manager.GemList!;

    /// <summary>Builds the board and runs the reveal to its end.</summary>
    public void BuildAndReveal()
    {
        Manager.CreateBoard();
        Effect.ShowGems();
        // The cap stops a reveal that never finishes from hanging the run.
        for (int i = 0; i < 10_000 && !Manager.effectInitialized; i++)
        {
            World.Step();
        }
    }

    public void StepUntilWaveEnds()
    {
        // Returns without a step when no wave is running.
        for (int i = 0; i < 10_000 && Effect.IsRunning; i++)
        {
            World.Step();
        }
    }
}
