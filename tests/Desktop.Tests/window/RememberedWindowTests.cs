/*
 * Starts the real program three times on one scratch settings file and checks that the window's
 * place, size and full-screen state carry over. The first run moves the window through X input and
 * saves. The second must open there, goes full screen, and then saves a placement that lies off
 * the monitors. The third must come back full screen and leave it centred. The runs depend on each
 * other through the settings file, so their order matters and each ends before the next opens.
 */
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Rigging;
using Raylib_cs;

namespace GemFlood.Desktop.Tests.window;

/// <summary>The window's place, size and full-screen state kept across runs of the program, in the real window.</summary>
public class RememberedWindowTests
{
    [WindowFact]
    public void The_window_comes_back_where_it_was_left_and_a_place_off_every_monitor_is_brought_on_screen()
    {
        string settings = ProgramRun.ScratchSettings();
        using (var first = Open(settings))
        {
            var window = Xdo.FindWindow();
            Xdo.Do("windowsize", window, "700", "450");
            Xdo.Do("windowmove", window, "230", "170");
            Assert.True(first.RunUntil(() => Now() == (230, 170, 700, 450), 120), $"The window never took its new place: {Now()}.");
            // RememberWindow puts the placement into the settings and Save writes them out; the
            // next run reads the file, so both are needed, and in this order.
            first.RememberWindow();
            first.World.Settings.Save();
        }

        using (var second = Open(settings))
        {
            // The result is not asserted here: if the wait runs out, the two asserts below fail
            // with the actual figures.
            second.RunUntil(() => Now() == (230, 170, 700, 450) && second.World.Screen.Width == 700, 60);
            Assert.Equal((230, 170, 700, 450), Now());
            Assert.Equal(700, second.World.Screen.Width);

            // F11 fills the screen; what is remembered is the window it was, and that it filled the screen.
            PressF11(second);
            Assert.True(second.RunUntil(() => second.Window.IsFullscreen, 60), "F11 did not fill the screen.");
            second.RememberWindow();
            // Full screen changes the live position and size, yet the remembered rectangle must
            // still be the windowed one, or leaving full screen in a later run would have nothing
            // to return to.
            Assert.Equal(new WindowPlacement(230, 170, 700, 450, Fullscreen: true), WindowPlacement.Load(second.World.Settings));

            // Where it was left is no longer on any monitor: the next start brings it back whole on the primary one.
            new WindowPlacement(5200, -3000, 640, 480, Fullscreen: true).Save(second.World.Settings);
            second.World.Settings.Save();
        }

        using (var third = Open(settings))
        {
            third.RunUntil(() => third.Window.IsFullscreen, 60);
            var monitor = GameWindow.Monitors()[0];
            // Centring halves the space left over: a 1280 x 1024 monitor at the origin gives (320,
            // 272) for a 640 x 480 window.
            var centred = (monitor.X + (monitor.Width - 640) / 2, monitor.Y + (monitor.Height - 480) / 2, 640, 480);
            Assert.True(third.Window.IsFullscreen, "The window did not come back filling the screen.");
            Assert.True(third.RunUntil(() => Now() == (monitor.X, monitor.Y, monitor.Width, monitor.Height), 60), $"Full screen covers {Now()}, not the monitor {monitor}.");
            PressF11(third);
            Assert.True(third.RunUntil(() => !third.Window.IsFullscreen && Now() == centred, 60), $"Leaving full screen went to {Now()}, not {centred}.");
        }
    }

    private static DesktopApp Open(string settings)
    {
        TestEnvironment.RequireDisplay();
        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        _ = TestEnvironment.PrivateSink;
        var scenes = SceneCatalog.CreateDefault();
        scenes.Register(DemoScene.NAME, "every kind of renderer, a clipping shader and a letterboxed camera", DemoScene.Build);
        return DesktopApp.Open(new DesktopOptions { SceneName = DemoScene.NAME, SettingsPath = settings, RestoreWindow = true, RememberWindow = true, Clock = new FixedTimeSource(), TargetFps = 0 }, scenes);
    }

    private static void PressF11(DesktopApp app)
    {
        var window = Xdo.FindWindow();
        Xdo.Do("windowfocus", window);
        Xdo.Do("keydown", "F11");
        // The app runs between key down and key up, so that it can see the press before the
        // release arrives.
        app.RunFor(0.06);
        Xdo.Do("keyup", "F11");
        app.RunFor(0.03);
    }

    private static (int x, int y, int width, int height) Now()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
