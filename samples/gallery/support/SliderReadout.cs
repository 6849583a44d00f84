using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>Shows a slider's value in a label, with two decimals; the label changes only when the shown text does.</summary>
public sealed class SliderReadout : Component
{
    /// <summary>The slider read.</summary>
    public UISlider? slider;

    /// <summary>The label written.</summary>
    public TextLabel? label;

    private readonly FractionTexts texts = new();

    /// <summary>Follows the value.</summary>
    protected override void OnLateFrame()
    {
        if (!slider.IsLive() || !label.IsLive())
        {
            return;
        }

        string text = texts.For(slider.Delta);
        if (!ReferenceEquals(text, label.Text))
        {
            label.Text = text;
        }
    }
}
