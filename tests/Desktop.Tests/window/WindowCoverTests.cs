using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.window;

public class WindowCoverTests
{
    [WindowTheory]
    // Not found, or not on the display (the server's error dropped, not fatal): said once, since on X it should be there.
    [InlineData(0UL)]
    [InlineData(1UL)]
    public void A_window_that_cannot_be_watched_is_never_covered_and_the_program_goes_on(ulong window)
    {
        TestEnvironment.RequireDisplay();
        var log = new Log();
        using var cover = WindowCover.Watch(window, log);
        for (int frame = 0; frame < 3; frame++)
        {
            cover.Update();
            Assert.False(cover.OutOfSight);
            Assert.False(cover.TakeExposed());
        }

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("cannot be told", warning.Message, StringComparison.Ordinal);
        cover.Dispose();
    }
}
