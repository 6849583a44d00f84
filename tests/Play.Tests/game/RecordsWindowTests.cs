/*
 * Checks the title view's panels and buttons against a window whose settings were filled in
 * beforehand. OpenGame writes the stored values first and then builds the scene, so each test can
 * begin with a history of games without playing any. The tests then click or press keys through X
 * and look for the result where a player would meet it: in the pixels of a captured frame, in the
 * clipboard as another program reads it, or in the size and state of the window.
 */
using System.Diagnostics;
using System.Numerics;
using GemFlood.Audio;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Play.Tests.game;

/// <summary>The records, the daily board's share line and the settings, worked by real clicks, drags and keys.</summary>
public class RecordsWindowTests
{
    private static DesktopApp OpenGame(Action<SettingsStore>? prepare = null) => TestApp.Open(world =>
    {
        // The settings are written before Build, so the scene is built over them. The caller's own
        // values come after the two volumes and can replace them.
        world.Settings.SetInt(AudioController.MASTER_VOL_KEY, 100);
        world.Settings.SetInt(AudioController.MUSIC_VOL_KEY, 100);
        prepare?.Invoke(world.Settings);
        GameScene.Build(world, GameConfig.Defaults);
    });

    private static Camera CameraOf(DesktopApp app) => app.World.FindComponent<Camera>()!;

    [WindowFact]
    public void The_records_panel_opens_by_a_click_shows_its_chart_and_closes_by_its_close_button()
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        using var app = OpenGame(s =>
        {
            // The figures agree with each other: 3 wins with 4 moves left and 4 wins with 7 left
            // make the 7 games won. The larger count, 4, is what makes bar 7 the tallest.
            s.SetInt(GameStatistics.PLAYED_KEY, 9);
            s.SetInt(GameStatistics.WON_KEY, 7);
            s.SetInt("WinsLeft4", 3);
            s.SetInt("WinsLeft7", 4);
        });
        var panels = app.World.FindComponent<TitlePanels>()!;
        var stats = (StatsPanel)panels.statsPanel!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        var statsButton = app.World.FindObject("Stats Button")!.GetComponent<MenuButton>()!;
        WindowClicks.Click(app, window, CameraOf(app), statsButton, () => stats.IsOpen);
        app.RunFor(0.2);

        Image shot = app.RunFrameAndCapture(Path.Combine(shots, "stats-panel.png"));
        // The tallest bar (7 moves left) is drawn in its gem's colour, halfway up its height.
        SpriteRenderer bar = stats.chart!.bars[7];
        Vector3 middle = bar.Transform.Position;
        Vector3 pixel = CameraOf(app).PixelOf(middle);
        Color32 seen = shot.GetPixel((int)pixel.X, (int)pixel.Y);
        Color want = bar.Color;
        // The pixel's bytes are brought to the 0 to 1 scale of the bar's colour. Each channel may
        // be off by less than 0.2, which is 51 levels of 255.
        Assert.True(Math.Abs(seen.r / 255f - want.r) < 0.2f && Math.Abs(seen.g / 255f - want.g) < 0.2f && Math.Abs(seen.b / 255f - want.b) < 0.2f,
            $"The bar at {pixel} shows {seen}, not near its colour {want}.");

        var close = stats.controls[0] as MenuButton;
        WindowClicks.Click(app, window, CameraOf(app), close!, () => !stats.IsOpen);
        // Neither the click that opened the panel nor the one that closed it may have started a
        // game.
        Assert.Equal(GameState.Waiting, app.World.FindComponent<GameManager>()!.GameState);
    }

    [InputFact]
    public void The_share_line_read_back_from_the_X_clipboard_is_the_days_result()
    {
        DateOnly today = DailyDeal.Today(TimeProvider.System);
        using var app = OpenGame(s =>
        {
            // The day is stored as its deal's seed, cast to int, so the record counts as today's
            // only if it is made from the same date. The 22, the 1 and the 19 return in the
            // expected line as the moves, the word "cleared" and the par.
            s.SetInt(DailyRecord.DATE_KEY, (int)DailyDeal.Seed(today));
            s.SetInt(DailyRecord.MOVES_KEY, 22);
            s.SetInt(DailyRecord.CLEARED_KEY, 1);
            s.SetInt(DailyRecord.PAR_KEY, 19);
        });
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        var share = app.World.FindComponent<DailyBoard>()!.shareButton!;
        Assert.True(share.SceneObject.ActiveInHierarchy, "The share button does not show for a day already played.");
        // Waiting for the label to change puts the clipboard read after the copy.
        WindowClicks.Click(app, window, CameraOf(app), share, () => app.World.FindComponent<DailyBoard>()!.shareLabel!.Text == "Copied!");

        string expected = $"GemFlood daily {today:yyyy-MM-dd}: cleared in 22 \u2014 par 19";
        Assert.Equal(expected, ReadClipboard(app));
    }

    [InputFact]
    public void The_settings_switch_shows_what_F11_did_and_turns_full_screen_off_again()
    {
        using var app = OpenGame();
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        Xdo.Do("mousemove", "--window", window, "270", "300");
        // Key presses go to the window that has the focus, so it is given before F11.
        Xdo.Do("windowfocus", window);
        PressKey(app, "F11");
        Assert.True(app.RunUntil(() => Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode), 60), "F11 did not fill the screen.");
        // The window's state and its size are waited for separately. The width may fall one pixel
        // short of the monitor's: 1919 passes on a monitor 1920 wide.
        Assert.True(app.RunUntil(() => app.World.Screen.Width >= Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()) - 1, 60),
            $"Full screen, the window is {app.World.Screen.Width} x {app.World.Screen.Height} pixels.");

        SettingsPanel settings = WindowClicks.OpenSettings(app, Xdo.FindWindow());
        Assert.True(settings.fullScreenToggle!.IsOn);
        WindowClicks.Click(app, Xdo.FindWindow(), CameraOf(app), settings.fullScreenToggle, () => !Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
        Assert.True(app.RunUntil(() => app.World.Screen.Width == DesktopOptions.DEFAULT_WIDTH, 60), $"Back from full screen the window is {app.World.Screen.Width} pixels wide.");
    }

    private static void PressKey(DesktopApp app, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.08);
        Xdo.Do("keyup", key);
        app.RunFor(0.3);
    }

    // The window owns the selection and answers xclip from its event loop, so frames run while xclip waits.
    private static string ReadClipboard(DesktopApp app)
    {
        var start = new ProcessStartInfo("xclip", "-selection clipboard -o") { RedirectStandardOutput = true, UseShellExecute = false };
        using var xclip = Process.Start(start)!;
        // The read must not block here: this thread also runs the frames that answer xclip, so
        // waiting for the text before running them would leave both sides waiting. The text is
        // collected only after xclip has exited.
        var text = xclip.StandardOutput.ReadToEndAsync();
        app.RunUntil(() => xclip.HasExited, TimeSpan.FromSeconds(5));

        Assert.True(xclip.HasExited, "xclip did not get the clipboard's text within five seconds.");
        Assert.Equal(0, xclip.ExitCode);
        return text.Result;
    }
}
