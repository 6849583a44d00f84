using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A button that adds <see cref="value"/> to a speed slider's value (clamped to 0..1) and applies it.</summary>
public class UI_AddSpeed : UIButton
{
    /// <summary>The slider changed.</summary>
    public UI_SpeedSlider? slider;

    /// <summary>What a click adds; negative to slow down.</summary>
    public float value = 0.05f;

    /// <summary>Steps the slider.</summary>
    protected override void OnClick()
    {
        if (slider.IsLive())
        {
            slider.SetDelta(slider.Delta + value, true);
        }
    }
}
