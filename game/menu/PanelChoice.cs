using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A row of a panel that picks one of a few values: its caption at the left, the value between two arrow buttons at
/// the right. A click on an arrow, or Left and Right while the row has the keyboard's focus, steps the value (Space,
/// and Enter where the panel does not take it, step it on), wrapping round at the ends; the row announces every
/// change, and its owner says what the values are.
/// </summary>
public sealed class PanelChoice : Component, IPanelControl
{
    /// <summary>Invoked after every change by the player.</summary>
    public UIEvent onChanged = new();

    /// <summary>Shows the chosen value.</summary>
    public TextLabel? valueLabel;

    /// <summary>Steps the value back.</summary>
    public MenuButton? previous;

    /// <summary>Steps the value on.</summary>
    public MenuButton? next;

    /// <summary>How wide the focus mark behind the row is, world units.</summary>
    public float focusWidth = 4f;

    private string[] texts = [""];
    private int index;
    private UIEvent.UIEventAction? back, on;

    /// <summary>The chosen value's place among the values.</summary>
    public int Index => index;

    /// <summary>How many values there are to choose from.</summary>
    public int Count => texts.Length;

    /// <inheritdoc />
    public float FocusWidth => focusWidth;

    /// <summary>Gives the row its values, as they are shown, and shows the one at <paramref name="chosen"/> (without announcing it).</summary>
    public void Show(string[] values, int chosen)
    {
        texts = values.Length > 0 ? values : [""];
        Select(chosen);
    }

    /// <summary>Shows the value at this place (kept within the values) without announcing it.</summary>
    public void Select(int chosen)
    {
        index = Math.Clamp(chosen, 0, texts.Length - 1);
        if (valueLabel is not null)
        {
            valueLabel.Text = texts[index];
        }
    }

    /// <inheritdoc />
    public void Nudge(int direction)
    {
        if (direction == 0 || texts.Length < 2)
        {
            return;
        }

        Select((index + Math.Sign(direction) + texts.Length) % texts.Length);
        onChanged.Invoke();
    }

    /// <inheritdoc />
    public void Activate() => Nudge(1);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        back ??= () => Nudge(-1);
        on ??= () => Nudge(1);
        previous?.onPressed.RegisterAction(back);
        next?.onPressed.RegisterAction(on);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (back is not null)
        {
            previous?.onPressed.UnregisterAction(back);
        }

        if (on is not null)
        {
            next?.onPressed.UnregisterAction(on);
        }
    }
}
