using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.window;

public class WindowPlacementTests
{
    // Two monitors side by side: the primary 1920 x 1080 at the origin, a 1280 x 1024 one to its right.
    private static readonly MonitorArea[] twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    //          saved x, y, w, h                  expected x, y, w, h
    [InlineData(100, 80, 800, 600,                100, 80, 800, 600)]    // whole on the primary: as it was
    [InlineData(2000, 100, 700, 500,              2000, 100, 700, 500)]  // whole on the second monitor
    [InlineData(1500, 50, 600, 400,               1320, 50, 600, 400)]   // mostly on the primary: pulled in whole
    [InlineData(1800, 50, 600, 400,               1920, 50, 600, 400)]   // mostly on the second: pushed onto it
    [InlineData(-500, -300, 800, 600,             0, 0, 800, 600)]       // above and left of the desktop
    [InlineData(2500, 600, 1000, 800,             2200, 224, 1000, 800)] // overhangs the second's corner
    [InlineData(6000, 4000, 800, 600,             560, 240, 800, 600)]   // its monitor is gone: centred on the primary
    [InlineData(-9000, 300, 3000, 2000,           0, 0, 1920, 1080)]     // gone and larger than the primary: fills it
    public void A_saved_window_comes_back_whole_on_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, Fullscreen: true).ClampOnto(twoMonitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Fullscreen: true), placed);
    }

    // A 1366 x 768 monitor whose taskbar takes the bottom 40 rows; a frame of 8-pixel borders and a 31-pixel title bar.
    private static readonly MonitorArea[] laptop = [new(0, 0, 1366, 728)];
    private static readonly FrameExtents frame = new(8, 31, 8, 8);

    [Theory]
    //          window x, y, w, h        keep shape  expected x, y, w, h
    [InlineData(413, 20, 540, 960,       true,       413, 31, 387, 689)]    // the first start's portrait: shrunk whole, title bar on screen
    [InlineData(100, 50, 810, 1440,      true,       100, 31, 387, 689)]    // the same at 150 %
    [InlineData(100, 50, 400, 600,       true,       100, 50, 400, 600)]    // fits: left alone
    [InlineData(900, 300, 800, 700,      false,      558, 31, 800, 689)]    // a size the player chose: cut to the room, pulled in whole
    [InlineData(-20, 5, 300, 300,        false,      8, 31, 300, 300)]      // title bar above the screen: brought down under it
    [InlineData(5000, 5000, 600, 400,    false,      383, 175, 600, 400)]   // its monitor is gone: centred, frame and all
    public void The_window_and_its_frame_fit_into_the_work_area(int x, int y, int w, int h, bool keepShape, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, Fullscreen: false).ClampOnto(laptop, frame, keepShape);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Fullscreen: false), placed);
    }

    [Fact]
    public void A_placement_is_stored_and_read_back_and_damaged_figures_are_mended()
    {
        var settings = new SettingsStore();
        Assert.Null(WindowPlacement.Load(settings));
        new WindowPlacement(-40, 70, 1280, 720, Fullscreen: true).Save(settings);
        Assert.Equal(new WindowPlacement(-40, 70, 1280, 720, true), WindowPlacement.Load(settings));

        var log = new Log();
        var damaged = new SettingsStore(log);
        damaged.SetInt(WindowPlacement.X_KEY, 10);
        damaged.SetInt(WindowPlacement.Y_KEY, 20);
        damaged.SetInt(WindowPlacement.WIDTH_KEY, -5);        // no window is that small
        damaged.SetFloat(WindowPlacement.HEIGHT_KEY, 600.5f); // a float where a whole number belongs
        damaged.SetInt(WindowPlacement.FULLSCREEN_KEY, 7);
        Assert.Equal(new WindowPlacement(10, 20, WindowPlacement.MIN_SIDE, DesktopOptions.DEFAULT_HEIGHT, true), WindowPlacement.Load(damaged));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
