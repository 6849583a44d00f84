using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>The hue slider of a <see cref="ColorPicker"/>: a slider whose value is the hue.</summary>
public class UI_HuePicker : UISlider
{
    /// <summary>The picker told of the hue.</summary>
    public ColorPicker? colorPicker;

    /// <summary>The user moved the thumb: the picker takes the slider's value as its hue.</summary>
    public override void ApplyChanges()
    {
        if (colorPicker.IsLive())
        {
            colorPicker.SetHue(Delta);
        }
    }
}
