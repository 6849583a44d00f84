namespace GemFlood.Desktop.Tests.support;

/// <summary>A test that sends real input through the X test extension: skipped without a display or the extension, unless they are required.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when a piece is missing and none is required.</summary>
    public InputFactAttribute()
    {
        if (TestEnvironment.Required)
        {
            return;
        }

        if (!TestEnvironment.HasDisplay)
        {
            Skip = "No display (DISPLAY is not set); run under xvfb-run, as .ci/run does.";
        }
        else if (!TestEnvironment.HasTestExtension)
        {
            Skip = "The X test extension's library is not installed (apt-get install libxtst6); it sends the real clicks and keys.";
        }
    }
}
