using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>A control of a title panel that the keyboard can reach: Tab and Up/Down focus it, Left/Right step it, Enter works it.</summary>
public interface IPanelControl
{
    /// <summary>Where the control stands; the focus mark is drawn behind it.</summary>
    Transform Transform { get; }

    /// <summary>How wide the focus mark behind the control is, world units.</summary>
    float FocusWidth { get; }

    /// <summary>Left (-1) or Right (+1) on the focused control.</summary>
    void Nudge(int direction);

    /// <summary>Enter or Space on the focused control.</summary>
    void Activate();
}
