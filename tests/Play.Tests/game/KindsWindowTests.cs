using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>Kinds of game chosen on the title view with real clicks and keys, played in both arrangements.</summary>
public class KindsWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(18, 18, 6, 540, 960)]
    [InlineData(24, 24, 6, 540, 960)]
    [InlineData(12, 14, 8, 540, 960)]
    [InlineData(18, 18, 6, 1280, 720)]
    [InlineData(24, 24, 6, 1280, 720)]
    [InlineData(12, 14, 8, 1280, 720)]
    public void A_kind_chosen_in_the_new_game_panel_deals_its_board_and_every_shape_button_presses(int width, int height, int shapes, int windowWidth, int windowHeight)
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        GameSceneObjects scene = null!;
        using var app = TestApp.Open(world =>
        {
            world.Random.Seed(21);
            scene = GameScene.Build(world, GameConfig.Defaults);
        }, windowWidth, windowHeight);
        var (game, board, panel, camera) = (scene.Game, scene.Board, scene.Menus.NewGame, scene.Camera);
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        // The panel's button by a click, the choice by the keys, Play by Enter.
        WindowClicks.Click(app, window, camera, scene.Menus.NewGameButton, () => panel.IsOpen);
        PressKey(app, "Down"); // the board's row
        while (panel.Chosen.Width != width || panel.Chosen.Height != height)
        {
            PressKey(app, "Right");
        }

        for (int row = 0; row < 3; row++)
        {
            PressKey(app, "Down"); // width, height, then the shapes' row
        }

        while (panel.Chosen.ShapeCount != shapes)
        {
            PressKey(app, "Right");
        }

        PressKey(app, "Down");
        PressKey(app, "Down"); // past the moves' row (relaxed) to Play
        PressKey(app, "Return");
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 600), "The board never opened.");
        Assert.Equal(new GameKind(width, height, shapes, MovesAllowance.Relaxed), game.Kind);
        Assert.Equal((width, height, shapes), (board.width, board.height, board.shapes.Length));
        app.RunFrameAndCapture(Path.Combine(shots, $"kind-{width}x{height}x{shapes}-{windowWidth}x{windowHeight}.png"));

        // Every shape button takes a real click where it is drawn, and only the kind's buttons show.
        Assert.Equal(shapes, game.gemstones.Count(b => b.SceneObject.ActiveInHierarchy));
        int allowance = game.Allowance;
        for (int s = 0; s < shapes && game.GameState == GameState.Started; s++)
        {
            int presses = board.PressCount;
            WindowClicks.Click(app, window, camera, game.gemstones[s], () => board.PressCount == presses + 1);
            Assert.Equal(s, board.CurrentShapeType);
        }

        output.WriteLine($"{game.Kind} in {windowWidth}x{windowHeight}: {allowance} moves, {game.Score} left after {shapes} presses");
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    private static void PressKey(DesktopApp app, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.08);
        Xdo.Do("keyup", key);
        app.RunFor(0.1);
    }
}
