using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.window;

public class WindowCoverTests
{
    [WindowTheory]
    // Not found: said once, since on X the window should be there.
    [InlineData(0UL, 1)]
    // No such window on the display: the server's error is dropped, not fatal, and the window is never taken for covered.
    [InlineData(1UL, 0)]
    public void A_window_that_cannot_be_watched_is_never_covered_and_the_program_goes_on(ulong window, int warnings)
    {
        TestEnvironment.RequireDisplay();
        var log = new Log();
        using var cover = WindowCover.Watch(window, log);
        for (int frame = 0; frame < 3; frame++)
        {
            cover.Update();
            Assert.False(cover.FullyCovered);
            Assert.False(cover.TakeExposed());
        }

        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.All(log.Entries, e => Assert.Contains("cannot be told", e.Message, StringComparison.Ordinal));
        cover.Dispose();
    }
}
