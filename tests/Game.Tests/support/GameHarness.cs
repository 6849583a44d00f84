using System.Numerics;
using GemFlood.Audio;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.support;

/// <summary>The whole game scene, headless, driven by scripted clicks through the UI camera at 60 frames a second.</summary>
internal sealed class GameHarness
{
    private static readonly Lazy<GameArt> sharedArt = new(() => GameArt.Load(Path.Combine(AppContext.BaseDirectory, GameArt.SHIPPED_FILE)));

    /// <summary>
    /// The scene on a new world. Its store starts as a player's who has been coached already, unless
    /// <paramref name="firstStart"/> asks for the first start's coaching or the store given says otherwise.
    /// </summary>
    public GameHarness(int seed = 1, string configJson = "{}", SettingsStore? settings = null, bool firstStart = false)
    {
        settings ??= new SettingsStore();
        if (!firstStart && !settings.HasKey(CoachingPreference.COACHING_KEY))
        {
            settings.SetInt(CoachingPreference.COACHING_KEY, 0);
        }

        World = new World(settings: settings);
        World.Random.Seed(seed);
        World.Ads.LoadSeconds = 0.1f;
        World.Ads.AdvertSeconds = 2f;
        Scene = GameScene.Build(World, GameConfig.Defaults.Apply(configJson, World.Log), sharedArt.Value);
        World.Step(2);
    }

    public World World { get; }

    public GameSceneObjects Scene { get; }

    public GameManager Game => Scene.Game;

    public GemstoneManager Board => Scene.Board;

    /// <summary>Presses and releases the mouse over a world point, one frame each; a given key goes down with the release.</summary>
    public void Click(Vector2 world, KeyCode? keyOnRelease = null)
    {
        Vector3 screen = Scene.Camera.PixelOf(new Vector3(world, 0));
        World.Input.SetMousePosition(new Vector2(screen.X, screen.Y));
        World.Step();
        World.Input.SetMouseButton(true);
        World.Step();
        World.Input.SetMouseButton(false);
        if (keyOnRelease is { } key)
        {
            World.Input.SetKey(key, true);
        }

        World.Step();
        if (keyOnRelease is { } released)
        {
            World.Input.SetKey(released, false);
        }
    }

    /// <summary>Rests the mouse over a world point for one frame.</summary>
    public void Hover(Vector2 world)
    {
        Vector3 screen = Scene.Camera.PixelOf(new Vector3(world, 0));
        World.Input.SetMousePosition(new Vector2(screen.X, screen.Y));
        World.Step();
    }

    public void Hover(Component button) => Hover(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));

    public void Click(Component button) => Click(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));

    public void TapKey(KeyCode key)
    {
        World.Input.SetKey(key, true);
        World.Step();
        World.Input.SetKey(key, false);
        World.Step();
    }

    public void StepSeconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Taps the title view and waits until the board is open for presses.</summary>
    public void StartGame()
    {
        Click(Vector2.Zero);
        for (int i = 0; i < 600 && !(Board.effectInitialized && !Game.InTransition); i++)
        {
            World.Step();
        }

        Assert.True(Board.effectInitialized, "the board should open within ten seconds of the tap");
    }

    public void PressShape(int shape) => Click(Scene.GemButtons[shape]);

    /// <summary>Waits through the end message and the cover going up.</summary>
    public void FinishEnd()
    {
        for (int i = 0; i < 600 && (Game.GameState != GameState.Ended || Game.InTransition); i++)
        {
            World.Step();
        }
    }

    /// <summary>Presses the shape of the largest gain until the game is decided; the seed must be one the greedy line wins.</summary>
    public int PlayGreedily()
    {
        int moves = 0;
        while (Game.GameState == GameState.Started && moves < 30)
        {
            var snapshot = Snapshot();
            int best = 0, bestGain = -1;
            for (int s = 0; s < snapshot.ShapeCount; s++)
            {
                int gain = s == snapshot.CurrentShape ? -1 : snapshot.GainOf(s);
                if (gain > bestGain)
                {
                    (best, bestGain) = (s, gain);
                }
            }

            PressShape(best);
            moves++;
        }

        Assert.True(Game.Succeeded, "the greedy line should win this seed");
        return moves;
    }

    /// <summary>The board as the rules see it, for the solver.</summary>
    public FloodBoard Snapshot()
    {
        var board = new FloodBoard(Board.width, Board.height, Board.shapes.Length);
        var cells = new int[Board.GemList!.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = Board.GemList[i].ShapeType;
        }

        board.Load(cells);
        return board;
    }

    /// <summary>How often each sound of that name has started, over all its variants.</summary>
    public int Plays(string sound)
    {
        var packs = new List<AudioPack>();
        World.FindComponents(packs, includeInactive: true);
        int count = 0;
        foreach (var pack in packs)
        {
            foreach (var element in pack.soundElements)
            {
                if (element.name == sound)
                {
                    foreach (var source in element.audioSources)
                    {
                        count += source.PlayCount;
                    }
                }
            }
        }

        return count;
    }
}
