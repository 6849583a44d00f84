using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Writes "on" or "off" beside a toggle, so its state reads even while the pointer hovers it.</summary>
public sealed class ToggleStateLabel : Component
{
    /// <summary>The text of a toggle that is on.</summary>
    public const string ON = "on";

    /// <summary>The text of a toggle that is off.</summary>
    public const string OFF = "off";

    /// <summary>The toggle read.</summary>
    public UI_Toggle? toggle;

    /// <summary>The label written.</summary>
    public TextLabel? label;

    /// <summary>Follows the state.</summary>
    protected override void OnLateFrame()
    {
        if (!toggle.IsLive() || !label.IsLive())
        {
            return;
        }
        string text = toggle.IsToggled ? ON : OFF;
        if (!ReferenceEquals(text, label.Text))
        {
            label.Text = text;
        }
    }
}
