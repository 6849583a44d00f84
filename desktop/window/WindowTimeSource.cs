using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The window's clock: each frame gets the real seconds since the previous one, as raylib measures them. A stall (a
/// dragged window, a debugger) is cut to a quarter second, so the game never jumps a long way in one frame.
/// </summary>
internal sealed class WindowTimeSource : ITimeSource
{
    private const double MAX_STEP = 0.25;
    private readonly double firstStep;
    private double last = -1;

    /// <summary>Makes the clock; the first frame lasts one frame at the target rate (1/60 s when unlimited).</summary>
    public WindowTimeSource(int targetFps) => firstStep = 1.0 / (targetFps > 0 ? targetFps : 60);

    /// <inheritdoc />
    public double NextFrameSeconds()
    {
        double now = Raylib.GetTime();
        double step = last < 0 ? firstStep : Math.Clamp(now - last, 0, MAX_STEP);
        last = now;
        return step;
    }
}
