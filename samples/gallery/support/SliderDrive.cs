using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Hands a slider's value, 0 to 1, to what the slider drives: in the late frame hook, once a drag has moved the slider
/// in this frame, and only when the value changed.
/// </summary>
public sealed class SliderDrive : Component
{
    /// <summary>The slider read.</summary>
    public UISlider? slider;

    /// <summary>What the value goes to.</summary>
    public Action<float>? apply;

    private float applied = float.NaN;

    /// <summary>Follows the slider.</summary>
    protected override void OnLateFrame()
    {
        if (!slider.IsLive() || apply is null || slider.Delta == applied)
        {
            return;
        }

        applied = slider.Delta;
        apply(applied);
    }
}
