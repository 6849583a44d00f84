namespace GemFlood.Desktop.Tests.support;

/// <summary>A test that plays and records sound: skipped without a display or a PulseAudio server, unless they are required.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when a piece is missing and none is required.</summary>
    public SoundFactAttribute()
    {
        if (TestEnvironment.Required)
        {
            return;
        }

        if (!TestEnvironment.HasDisplay)
        {
            Skip = "No display (DISPLAY is not set); run under xvfb-run with a PulseAudio null sink, as .ci/run does.";
        }
        else if (!TestEnvironment.HasSoundServer)
        {
            Skip = "No PulseAudio server answers 'pactl info'; start one with a null sink, as .ci/run does.";
        }
    }
}
