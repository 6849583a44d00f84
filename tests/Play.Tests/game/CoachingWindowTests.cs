using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Play.Tests.game;

/// <summary>The first start's coaching and the own shape's saying, in the real window by real input, with screenshots to read.</summary>
public class CoachingWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_first_start_coaches_the_first_move_until_a_real_click_presses_it(int width, int height)
    {
        using var app = TestApp.Open(world =>
        {
            // A first start: nothing in the store says the game has run before.
            world.Settings.DeleteKey(CoachingPreference.COACHING_KEY);
            world.Settings.DeleteKey(GameManager.BEST_SCORE_KEY);
            world.Random.Seed(3);
            GameScene.Build(world, GameConfig.Defaults);
        }, width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var coach = app.World.FindComponent<FirstMoveCoach>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        WindowClicks.MoveTo(app, window, camera, new Vector2(0, 4.6f)); // off the buttons and the board
        Assert.True(app.RunUntil(() => coach.Shown is not null, 600), "The coaching never showed the best first press.");
        GemButton best = coach.Shown!;
        Assert.True(best.gainLabel!.SceneObject.ActiveInHierarchy, "The best first press's count is not shown.");
        Assert.True(coach.pointer!.SceneObject.ActiveInHierarchy && coach.note!.SceneObject.ActiveInHierarchy);
        Directory.CreateDirectory(Shots);
        app.RunFrame(Path.Combine(Shots, $"coach-first-start-{width}x{height}.png"));

        WindowClicks.Click(app, window, camera, best, () => board.PressCount == 1);
        Assert.False(coach.IsCoaching);
        Assert.Equal(best.shapeType, board.CurrentShapeType);
        Assert.Equal(GameManager.MOVES - 1, game.Score);
        app.RunFor(0.2);
        Assert.False(coach.pointer.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, app.World.Settings.GetInt(CoachingPreference.COACHING_KEY, -1));

        // The pointer comes to the region's own shape, now the pressed one's: the line under the moves says so.
        WindowClicks.MoveTo(app, window, camera, new Vector2(0, 4.6f));
        WindowClicks.MoveTo(app, window, camera, new Vector2(best.Transform.Position.X, best.Transform.Position.Y));
        Assert.True(app.RunUntil(() => game.codeText!.Text == MovePreview.OWN_SHAPE_SAYING, 30), "The own shape's preview said nothing.");
        Assert.Equal("+0", best.gainLabel.Text);
        app.RunFrame(Path.Combine(Shots, $"coach-own-shape-{width}x{height}.png"));
    }
}
