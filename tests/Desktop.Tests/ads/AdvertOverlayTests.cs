using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests;

public class AdvertOverlayTests
{
    [InputFact]
    public void An_advert_covers_the_game_takes_its_clicks_and_closes_from_its_control()
    {
        using var app = TestApp.OpenDemo();
        var ads = app.World.Ads;
        ads.LoadSeconds = 0;
        ads.AdvertSeconds = 30;
        ads.Initialize("gemflood-test", testMode: true);
        Assert.True(app.RunUntil(() => ads.IsReady, 30), "The advertising service never became ready.");
        var controls = app.World.FindComponent<DemoControls>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var marker = camera.WorldToScreenPoint(DemoScene.MarkerPosition);
        var window = Xdo.FindWindow();

        ads.Show(AdvertisingService.VIDEO_PLACEMENT);
        var shot = app.RunFrameAndCapture();

        Assert.True(ads.IsShowing);
        Assert.NotEqual(new Color32(255, 0, 255, 255), shot.GetPixel((int)marker.X, (int)marker.Y));   // the scene is covered
        Assert.Equal(new Color32(245, 200, 40, 255), shot.GetPixel(270, 10));                           // the test-mode band

        Click(app, window, 100, 300);
        Assert.Null(controls.LastPress);    // the game saw nothing of a click on the advert
        Assert.True(ads.IsShowing);

        Click(app, window, 502, 38);        // the close control, top right
        Assert.True(app.RunUntil(() => !ads.IsShowing, 30), "The close control did not end the advert.");
        shot = app.RunFrameAndCapture();
        Assert.Equal(new Color32(255, 0, 255, 255), shot.GetPixel((int)marker.X, (int)marker.Y));
    }

    private static void Click(DesktopApp app, string window, int x, int y)
    {
        Xdo.Do("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo.Do("mousedown", "1");
        app.RunFor(0.1);
        Xdo.Do("mouseup", "1");
        app.RunFor(0.1);
    }
}
