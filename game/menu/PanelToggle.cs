using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A switch on a panel's row, built on the kit's button: a click anywhere on its row, Enter, or Left and Right flip
/// it; its track turns gold and its knob slides over while it is on. It announces a change; what it switches is its
/// owner's business.
/// </summary>
public sealed class PanelToggle : UIButton, IPanelControl
{
    /// <summary>Invoked after every change by the player.</summary>
    public UIEvent onChanged = new();

    /// <summary>The track, which shows the state.</summary>
    public SpriteRenderer? track;

    /// <summary>The track's look while on.</summary>
    public Sprite? onSprite;

    /// <summary>The track's look while off.</summary>
    public Sprite? offSprite;

    /// <summary>The knob, at the track's right end while on and its left end while off.</summary>
    public Transform? knob;

    /// <summary>How far the knob stands from the track's centre, world units.</summary>
    public float knobTravel = 0.2f;

    /// <summary>How wide the focus mark behind the row is, world units.</summary>
    public float focusWidth = 4f;

    private bool isOn;

    /// <summary>Whether the toggle is on.</summary>
    public bool IsOn => isOn;

    /// <inheritdoc />
    public float FocusWidth => focusWidth;

    /// <summary>Shows a state without announcing it (the owner setting what is so).</summary>
    public void Show(bool on)
    {
        isOn = on;
        if (track is not null)
        {
            track.Sprite = on ? onSprite : offSprite;
        }

        if (knob is not null && track is not null)
        {
            Vector3 centre = track.Transform.LocalPosition;
            knob.LocalPosition = new Vector3(centre.X + (on ? knobTravel : -knobTravel), centre.Y, knob.LocalPosition.Z);
        }
    }

    /// <inheritdoc />
    public void Nudge(int direction)
    {
        if ((direction > 0) != isOn)
        {
            Flip();
        }
    }

    /// <inheritdoc />
    public void Activate() => Flip();

    protected override void OnClick() => Flip();

    private void Flip()
    {
        Show(!isOn);
        onChanged.Invoke();
    }
}
