using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A panel over the title view (the records, the settings): a nine-part table with its controls, shown and hidden by
/// <see cref="TitlePanels"/>. The keyboard moves a focus over <see cref="controls"/> (Tab, Shift+Tab, Up, Down), steps
/// the focused one (Left, Right) and works it (Enter, Space); the focus is marked by a light band behind the control.
/// </summary>
public abstract class TitlePanel : Component
{
    /// <summary>The panel's table; its published size is the panel's area.</summary>
    public UITable? table;

    /// <summary>The controls the keyboard reaches, in focus order.</summary>
    public List<IPanelControl> controls = new();

    /// <summary>The band behind the focused control; hidden while none has the focus.</summary>
    public SpriteRenderer? focusMark;

    private int focus = -1;

    /// <summary>Whether the panel shows.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The control with the keyboard's focus, or null.</summary>
    public IPanelControl? Focused => focus >= 0 && focus < controls.Count ? controls[focus] : null;

    /// <summary>Shows the panel with what it shows brought up to date; no control has the focus yet.</summary>
    public void Open()
    {
        focus = -1;
        SceneObject.SetActive(true);
        Refresh();
        PlaceFocusMark();
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Whether a world point lies on the panel.</summary>
    public bool Contains(System.Numerics.Vector2 point)
    {
        if (table is null)
        {
            return false;
        }

        System.Numerics.Vector3 centre = table.Transform.Position;
        System.Numerics.Vector2 half = table.Size * 0.5f;
        return MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y;
    }

    /// <summary>The panel's keys for this frame; called while it is open.</summary>
    public void OnKeys(InputState input)
    {
        int n = controls.Count;
        if (n == 0)
        {
            return;
        }

        bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Tab))
        {
            MoveFocus(back ? -1 : 1);
        }

        if (input.GetKeyDown(KeyCode.Down))
        {
            MoveFocus(1);
        }

        if (input.GetKeyDown(KeyCode.Up))
        {
            MoveFocus(-1);
        }

        if (Focused is { } focused)
        {
            if (input.GetKeyDown(KeyCode.Left))
            {
                focused.Nudge(-1);
            }

            if (input.GetKeyDown(KeyCode.Right))
            {
                focused.Nudge(1);
            }

            bool enter = input.GetKeyDown(KeyCode.Enter);
            if (enter ? !OnEnter(focused) : input.GetKeyDown(KeyCode.Space))
            {
                focused.Activate();
            }
        }

        PlaceFocusMark();
    }

    /// <summary>
    /// Enter on the focused control, before it is worked; answers whether the panel took the key. A panel whose footer
    /// says that Enter plays takes it on its rows, where it would otherwise only step the value.
    /// </summary>
    protected virtual bool OnEnter(IPanelControl focused) => false;

    /// <summary>Gives the keyboard's focus to one of the panel's controls.</summary>
    protected void FocusOn(IPanelControl? control)
    {
        focus = control is null ? -1 : controls.IndexOf(control);
        PlaceFocusMark();
    }

    /// <summary>Brings what the panel shows up to date; called when it opens.</summary>
    public virtual void Refresh()
    {
    }

    private void MoveFocus(int step)
    {
        int n = controls.Count;
        // The first key takes the focus to the first control (or, backwards, the last); later ones step and wrap.
        focus = focus < 0 ? (step > 0 ? 0 : n - 1) : (focus + step + n) % n;
    }

    private void PlaceFocusMark()
    {
        if (focusMark is null)
        {
            return;
        }

        IPanelControl? focused = Focused;
        focusMark.Enabled = focused is not null;
        if (focused is not null)
        {
            // A light band behind the focused row (or round the focused button).
            System.Numerics.Vector3 at = focused.Transform.Position;
            System.Numerics.Vector3 own = focusMark.Transform.Position;
            focusMark.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, own.Z);
            focusMark.Transform.LocalScale = new System.Numerics.Vector3(focused.FocusWidth * 100f, 62f, 1f);
        }
    }
}
