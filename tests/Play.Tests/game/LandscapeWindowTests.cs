using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>The landscape arrangement in a real wide window: the board's height, and real clicks on its buttons.</summary>
public class LandscapeWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_wide_window_stands_the_board_the_height_of_the_view_and_its_buttons_press_where_they_are_drawn(int width, int height)
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        using var app = TestApp.Open(world =>
        {
            world.Random.Seed(7);
            GameScene.Build(world, GameConfig.Defaults);
        }, width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var layout = app.World.FindComponent<GameLayout>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        Assert.Equal(LayoutMode.Landscape, layout.Mode);
        app.RunFrame(Path.Combine(shots, $"title-{width}x{height}.png"));

        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        var shot = app.RunFrameAndCapture(Path.Combine(shots, $"board-{width}x{height}.png"));

        // The tray's edges, found in the picture down the column through the board's centre: the first and last rows
        // that differ from the background above the board.
        var tray = board.Transform.Parent!.SceneObject.FindChild("Tray")!.GetComponent<SpriteRenderer>()!.Bounds;
        int column = (int)MathF.Round(camera.PixelOf(tray.Center).X);
        var sky = shot.GetPixel(column, 1);
        int top = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            if (Differs(shot.GetPixel(column, y), sky))
            {
                bottom = bottom < 0 ? y : bottom;
                top = y;
            }
        }

        float share = (top - bottom + 1) / (float)height;
        output.WriteLine($"{width}x{height}: the board spans rows {bottom}..{top}, {share:P1} of the view's height");
        Assert.True(share >= 0.8f, $"The board is {share:P1} of the view's height.");

        // A 1920-wide window is wider than the test display, whose right edge hides the grid's far column: press the
        // leftmost button that changes the shape, whatever shape the board's corner has.
        int shape = -1;
        for (int s = 0; s < BoardLayout.SHAPE_COUNT; s++)
        {
            if (s != board.CurrentShapeType && (shape < 0 || game.gemstones[s].Transform.Position.X < game.gemstones[shape].Transform.Position.X))
            {
                shape = s;
            }
        }

        var button = game.gemstones[shape].Transform.Position;
        WindowClicks.Click(app, window, camera, new Vector2(button.X, button.Y), () => board.CurrentShapeType == shape);
        Assert.Equal(BoardLayout.MOVES - 1, game.Score);
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_count_a_hovered_button_previews_stands_by_that_button_not_the_one_above(int width, int height)
    {
        using var app = TestApp.Open(world => GameScene.Build(world, GameConfig.Defaults), width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");

        // A button of the lower row, under one of the upper row, whose press would take something: the pointer rests
        // on each in turn until one previews its count. The far column may lie past the test display's edge.
        GemButton? lower = null;
        foreach (var button in game.gemstones.Where(b => b.Transform.Position.Y < game.gemstones[0].Transform.Position.Y - 0.1f).OrderBy(b => b.Transform.Position.X))
        {
            WindowClicks.MoveTo(app, window, camera, new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
            if (app.RunUntil(() => button.gainLabel!.SceneObject.ActiveInHierarchy, 20))
            {
                lower = button;
                break;
            }
        }

        Assert.True(lower is not null, "No button of the lower row previewed a count.");
        var above = game.gemstones.Single(b => MathF.Abs(b.Transform.Position.X - lower!.Transform.Position.X) < 0.01f && b != lower);
        app.RunFrame(Path.Combine(Path.GetTempPath(), "gemflood-screenshots", $"preview-count-{width}x{height}.png"));

        var label = lower!.gainLabel!.Bounds;
        float own = label.Min.Y - lower.Collider!.Bounds.Max.Y, upper = above.Collider!.Bounds.Min.Y - label.Max.Y;
        output.WriteLine($"{width}x{height}: the count is {own:0.00} above its button and {upper:0.00} below the one above");
        Assert.True(upper >= own + 0.15f, $"The count is {own:0.00} above its button and only {upper:0.00} below the one above.");
    }

    private static bool Differs(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 24;
}
