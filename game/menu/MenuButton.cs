using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A button of the title view or of one of its panels that announces its clicks: the records, settings and daily
/// buttons, a panel's close button. Like the other menu buttons it ignores clicks while an advert shows.
/// </summary>
public class MenuButton : UIButton, IKeyboardPressable, IPanelControl
{
    /// <summary>Invoked on every accepted click or key press.</summary>
    public UIEvent onPressed = new();

    /// <summary>How wide the keyboard's focus mark behind the button is, world units.</summary>
    public float focusWidth = 0.7f;

    /// <inheritdoc />
    public float FocusWidth => focusWidth;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    /// <inheritdoc />
    public void Nudge(int direction)
    {
    }

    /// <inheritdoc />
    public void Activate() => OnClick();

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        onPressed.Invoke();
    }
}
