using System.Diagnostics;
using GemFlood.Desktop.Tests.support;

namespace GemFlood.Desktop.Tests.window;

/// <summary>The one test on the program's own clock: every other window test runs on the fixed test clock.</summary>
public class FramePacingTests
{
    [WindowFact]
    public void The_window_holds_sixty_frames_a_second_and_the_world_follows_real_time()
    {
        using var app = TestApp.Open(_ => { }, clock: TestClock.Real);
        app.RunFor(0.2);

        double worldBefore = app.World.Clock.UnscaledTimeAsDouble;
        var real = Stopwatch.StartNew();
        for (int i = 0; i < DesktopOptions.DEFAULT_FPS; i++)
        {
            app.RunFrame();
        }

        double seconds = real.Elapsed.TotalSeconds, world = app.World.Clock.UnscaledTimeAsDouble - worldBefore;
        // Never faster than the rate; a loaded machine may fall behind it a little.
        Assert.InRange(seconds, 0.95, 1.5);
        Assert.InRange(world / seconds, 0.9, 1.1);
    }
}
