using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Shows a gauge's angle in whole degrees, its text picked from <see cref="DegreeTexts"/>.</summary>
public sealed class AngleReadout : Component
{
    /// <summary>The gauge read.</summary>
    public UI_Gauge? gauge;

    /// <summary>The label written.</summary>
    public TextLabel? label;

    /// <summary>Follows the angle.</summary>
    protected override void OnLateFrame()
    {
        if (!gauge.IsLive() || !label.IsLive())
        {
            return;
        }
        string text = DegreeTexts.For(gauge.Angle);
        if (!ReferenceEquals(text, label.Text))
        {
            label.Text = text;
        }
    }
}
