/*
 * Compares two pictures of the title view, taken before and after the games page fails to open, to
 * show that the notice does not cover the buttons near it. A daily board is started and left
 * first, because only then does the Copy button show beside the daily one. The pointer already
 * rests on the clicked button in the first picture, so its hover look is not among the
 * differences.
 */
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Play.Tests.game;

/// <summary>The games page's notice, shown by a real click when the page cannot be opened, read from the picture.</summary>
public class GamesPageNoticeWindowTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_notice_leaves_the_daily_and_copy_buttons_as_they_were_drawn(int width, int height)
    {
        using var app = TestApp.Open(world =>
        {
            GameScene.Build(world, GameConfig.Defaults);
            // This browser reports each request as failed, so the click below brings up the
            // notice.
            world.Browser = new HeadlessBrowser { Outcome = BrowserRequestStatus.Failed };
        }, width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        // The day's board begun and left: its row shows the result, and "Copy".
        WindowKeys.Press(app, "d");
        Assert.True(app.RunUntil(() => game.GameState == GameState.Started && !game.InTransition, 300), "D dealt no daily board.");
        WindowKeys.Press(app, "Escape");
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 300), "The title view never came back.");
        var daily = app.World.FindObject("Daily Button")!.GetComponent<UIButton>()!;
        var share = app.World.FindObject("Share Button")!.GetComponent<UIButton>()!;
        Assert.True(share.SceneObject.ActiveInHierarchy, "No Copy button after the day's game.");
        var more = app.World.FindComponent<MoreGamesButton>()!;
        WindowClicks.MoveTo(app, window, camera, new System.Numerics.Vector2(more.Transform.Position.X, more.Transform.Position.Y));
        // The time lets the look of the hovered button settle before the first picture is taken.
        app.RunFor(0.3);
        var before = app.RunFrameAndCapture(Path.Combine(Path.GetTempPath(), "gemflood-screenshots", $"games-page-before-{width}x{height}.png"));

        WindowClicks.Click(app, window, camera, more, () => more.ShowsFailure);
        var after = app.RunFrameAndCapture(Path.Combine(Path.GetTempPath(), "gemflood-screenshots", $"games-page-notice-{width}x{height}.png"));

        foreach (var button in new[] { daily, share })
        {
            // The button's face, inside its edge, where the floating gems of the background do not pass.
            var box = button.Collider!.Bounds;
            // Going 0.35 of the size to each side of the centre covers the middle 70 percent: a
            // face 100 pixels wide is compared from 15 to 85.
            var low = camera.PixelOf(box.Center - box.Size * 0.35f);
            var high = camera.PixelOf(box.Center + box.Size * 0.35f);
            int changed = 0;
            for (int y = (int)low.Y; y <= (int)high.Y; y++)
            {
                for (int x = (int)low.X; x <= (int)high.X; x++)
                {
                    // Colours must be exactly equal here, with no tolerance, so a single altered
                    // pixel fails the test.
                    changed += before.GetPixel(x, y) == after.GetPixel(x, y) ? 0 : 1;
                }
            }

            Assert.True(changed == 0, $"The notice changed {changed} pixels of the {button.SceneObject.Name}.");
        }
    }
}
