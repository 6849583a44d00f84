namespace GemFlood.Desktop.Tests.window;

public class DisplayModesTests
{
    [Theory]
    [InlineData(1280, 1024, 640, 360, 5)] // 640x360, 800x600, 1024x768, 1280x720, then the monitor
    [InlineData(800, 600, 640, 360, 2)]   // the monitor's own size is listed once
    [InlineData(320, 240, 320, 240, 1)]   // smaller than every common mode
    public void Modes_run_smallest_first_and_end_with_the_monitor(int mw, int mh, int firstW, int firstH, int count)
    {
        var modes = DisplayModes.For(mw, mh);
        Assert.Equal((firstW, firstH), (modes[0].Width, modes[0].Height));
        Assert.Equal((mw, mh), (modes[^1].Width, modes[^1].Height));
        Assert.Equal(count, modes.Length);
    }
}
