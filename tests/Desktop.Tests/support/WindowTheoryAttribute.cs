namespace GemFlood.Desktop.Tests.support;

/// <summary>A table of cases that open a real window: skipped without a display, unless the display is required.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when there is no display and none is required.</summary>
    public WindowTheoryAttribute()
    {
        if (!TestEnvironment.HasDisplay && !TestEnvironment.Required)
        {
            Skip = $"No display (DISPLAY is not set); run under xvfb-run, or set {TestEnvironment.REQUIRE_VARIABLE}=1 to fail instead.";
        }
    }
}
