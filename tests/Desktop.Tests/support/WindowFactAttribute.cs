namespace GemFlood.Desktop.Tests.support;

/// <summary>A test that opens a real window: skipped without a display, unless the display is required, when it runs and fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when there is no display and none is required.</summary>
    public WindowFactAttribute()
    {
        if (!TestEnvironment.HasDisplay && !TestEnvironment.Required)
        {
            Skip = $"No display (DISPLAY is not set); run under xvfb-run, or set {TestEnvironment.REQUIRE_VARIABLE}=1 to fail instead.";
        }
    }
}
