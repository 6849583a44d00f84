using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// A game to play by clicks into the program's window: where the title view is tapped to start it, then the shape
/// buttons a greedy player presses, one press every <c>pressSeconds</c>, until the game is over. Worked out on the
/// game's own scene, built headless at the window's size with the seed the program is given, so the points follow the
/// layout and the board is the one the program deals.
/// </summary>
internal sealed record ScriptedGame((int x, int y) Title, IReadOnlyList<(int x, int y)> Presses, bool Won, string Board)
{
    private const int FPS = 60;
    private const int MAX_PRESSES = 60;

    /// <summary>Plays the game headless and returns its clicks, in window pixels from the top left.</summary>
    public static ScriptedGame Plan(int width, int height, int seed, double pressSeconds)
    {
        var world = new World { Random = new GameRandom(seed) };
        world.Screen.SetSize(width, height);
        // As the program builds it for --seed: the configuration from its files, and the seed's board first.
        var scene = GameScene.Build(world);
        scene.Game.Choices.DealFirst(BoardCode.ForGame(unchecked((uint)seed)), asPractice: false);
        world.Step(2);
        var title = WindowPoint(scene.Camera, Vector3.Zero, height);
        scene.Game.OnTap();
        for (int i = 0; i < 10 * FPS && !(scene.Board.effectInitialized && !scene.Game.InTransition); i++)
        {
            world.Step();
        }

        if (!scene.Board.effectInitialized || scene.Game.GameState != GameState.Started)
        {
            throw new InvalidOperationException("The headless game never opened its board, so there is nothing to press.");
        }

        // The board as the bare rules see it, pressed alongside the scene: the greedy choice is made on it.
        var board = scene.Board;
        var rules = new FloodBoard(board.width, board.height, board.shapes.Length);
        rules.Load(board.GemList!.Select(g => g.ShapeType).ToArray());
        var presses = new List<(int x, int y)>();
        while (scene.Game.GameState == GameState.Started && presses.Count < MAX_PRESSES)
        {
            int shape = BoardSolver.GreedyChoice(rules);
            var point = WindowPoint(scene.Camera, scene.Game.gemstones[shape].Transform.Position with { Z = 0 }, height);
            presses.Add(point);
            int before = scene.Game.Score;
            Click(world, point, height);
            rules.Press(shape);
            world.Step((int)Math.Ceiling(pressSeconds * FPS));
            if (scene.Game.Score == before && scene.Game.GameState == GameState.Started)
            {
                throw new InvalidOperationException($"A click at {point} missed the shape button it aimed at.");
            }
        }

        return new ScriptedGame(title, presses, scene.Game.Succeeded, board.Code?.ToString() ?? "?");
    }

    private static void Click(World world, (int x, int y) point, int height)
    {
        world.Input.SetMousePosition(new Vector2(point.x, height - point.y));
        world.Step();
        world.Input.SetMouseButton(true);
        world.Step();
        world.Input.SetMouseButton(false);
        world.Step();
    }

    // The camera's screen points count from the bottom left; a window's from the top left.
    private static (int x, int y) WindowPoint(Camera camera, Vector3 world, int height)
    {
        var screen = camera.PixelOf(world);
        return ((int)MathF.Round(screen.X), height - (int)MathF.Round(screen.Y));
    }
}
