/*
 * Drives a real window with synthetic mouse and keyboard events to check that a showing advert
 * keeps both the picture and the input to itself. Events are sent from outside through Xdo and
 * take effect only as the app runs frames, so every step sends, runs and then asserts. An advert
 * can be shown only once the service is ready, which the tests wait for before each Show.
 */
using System.Globalization;
using GemFlood.Desktop.Tests.input;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.ads;

public class AdvertOverlayTests
{
    [InputFact]
    public void An_advert_covers_the_game_takes_its_clicks_and_closes_from_its_control()
    {
        using var app = TestApp.OpenDemo();
        var ads = app.World.Ads;
        // No loading delay, and an advert long enough not to run out by itself, so its end can be
        // put down to the close control.
        ads.LoadSeconds = 0;
        ads.AdvertSeconds = 30;
        ads.Initialize("gemflood-test", testMode: true);
        Assert.True(app.RunUntil(() => ads.IsReady, 30), "The advertising service never became ready.");
        var controls = app.World.FindComponent<DemoControls>()!;
        var camera = app.World.FindComponent<Camera>()!;
        // The marker is magenta when the scene is visible, so this one pixel tells whether the
        // advert covers the game.
        var marker = camera.PixelOf(DemoScene.MarkerPosition);
        var window = Xdo.FindWindow();

        ads.Show(AdvertisingService.VIDEO_PLACEMENT);
        var shot = app.RunFrameAndCapture();

        Assert.True(ads.IsShowing);
        Assert.NotEqual(new Color32(255, 0, 255, 255), shot.GetPixel((int)marker.X, (int)marker.Y));   // the scene is covered
        Assert.Equal(new Color32(245, 200, 40, 255), shot.GetPixel(270, 10));                           // the test-mode band

        // A point on the advert away from its close control: the click must neither reach the game
        // nor end the advert.
        Click(app, window, 100, 300);
        Assert.Null(controls.LastPress);    // the game saw nothing of a click on the advert
        Assert.True(ads.IsShowing);

        Click(app, window, 502, 38);        // the close control, top right
        Assert.True(app.RunUntil(() => !ads.IsShowing, 30), "The close control did not end the advert.");
        shot = app.RunFrameAndCapture();
        Assert.Equal(new Color32(255, 0, 255, 255), shot.GetPixel((int)marker.X, (int)marker.Y));
    }

    [InputFact]
    public void The_key_or_click_that_closes_the_advert_does_not_reach_the_game_as_well()
    {
        // The probe counts what the game receives. Its counters run through all four ways of
        // closing below and are checked once at the end.
        using var app = TestApp.Open(world => world.CreateObject("Probe").AddComponent<TapTests.PressProbe>());
        var ads = app.World.Ads;
        ads.LoadSeconds = 0;
        ads.AdvertSeconds = 30;
        ads.Initialize("gemflood-test", testMode: false);
        Assert.True(app.RunUntil(() => ads.IsReady, 30), "The advertising service never became ready.");
        var probe = app.World.FindComponent<TapTests.PressProbe>()!;
        var window = Xdo.FindWindow();
        // The pointer is parked away from the close control and the window given focus, so that
        // Escape reaches it and is the only thing that can close the advert.
        Xdo.Do("mousemove", "--window", window, "100", "300");
        Xdo.Do("windowfocus", window);
        app.RunFor(0.1);

        // Escape held for frames, as a person presses it: it closes the advert, and its hold is not the game's back key.
        Show(app);
        Xdo.Do("keydown", "Escape");
        Assert.True(app.RunUntil(() => !ads.IsShowing, 30), "Escape did not close the advert.");
        // The key stays down for some frames after the advert has gone, which is when the game
        // could mistake it for its own.
        app.RunFor(0.15);
        Xdo.Do("keyup", "Escape");
        app.RunFor(0.1);

        // Escape tapped between two frames closes it too.
        Assert.True(app.RunUntil(() => ads.IsReady, 30));
        Show(app);
        // Press and release both arrive before the next frame, so a check of whether the key is
        // down at that frame would miss them.
        Xdo.Do("key", "Escape");
        Assert.True(app.RunUntil(() => !ads.IsShowing, 10), "A quick Escape did not close the advert.");
        app.RunFor(0.1);

        // The close control, pressed and held there while the advert ends, then let go.
        Assert.True(app.RunUntil(() => ads.IsReady, 30));
        Show(app);
        Xdo.Do("mousemove", "--window", window, "502", "38");
        app.RunFor(0.1);
        Xdo.Do("mousedown", "1");
        app.RunFor(0.1);
        // Ends the advert while the button is still down, so the release arrives when the game is
        // already back; it must not count as the game's mouse-up.
        ads.Skip();
        app.RunFor(0.15);
        Xdo.Do("mouseup", "1");
        app.RunFor(0.1);

        // A bare click on the close control, between two frames.
        Assert.True(app.RunUntil(() => ads.IsReady, 30));
        Show(app);
        // The pointer still rests on the close control from the previous step, so no move is
        // needed.
        Xdo.Do("mousedown", "1");
        Xdo.Do("mouseup", "1");
        Assert.True(app.RunUntil(() => !ads.IsShowing, 10), "A quick click on the close control did not close the advert.");
        app.RunFor(0.1);

        // Checked after all four closings: not one press or release may have leaked, nor may
        // Escape have ended the program.
        Assert.Equal(0, probe.backPresses);
        Assert.Equal(0, probe.mouseDowns);
        Assert.Equal(0, probe.mouseUps);
        Assert.False(app.Finished);

        // The game has its input back.
        Xdo.Do("key", "Escape");
        // Shows that the zeros above were not those of a deaf probe: with no advert up, the same
        // key is counted once.
        app.RunFor(0.1);
        Assert.Equal(1, probe.backPresses);
    }

    private static void Show(DesktopApp app)
    {
        app.World.Ads.Show(AdvertisingService.VIDEO_PLACEMENT);
        app.RunFor(0.05);
        Assert.True(app.World.Ads.IsShowing);
    }

    /// <summary>
    /// The app runs between press and release so that it sees them in separate frames. Coordinates
    /// are formatted independently of the machine's culture.
    /// </summary>
    private static void Click(DesktopApp app, string window, int x, int y)
    {
        Xdo.Do("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo.Do("mousedown", "1");
        app.RunFor(0.1);
        Xdo.Do("mouseup", "1");
        app.RunFor(0.1);
    }
}
