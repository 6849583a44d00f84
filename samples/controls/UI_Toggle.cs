using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A button that flips between off and on at each click, shown by four sprites on its sprite renderer: at rest
/// <see cref="normalSprite"/> (off) or <see cref="onNormalSprite"/> (on), <see cref="hoverSprite"/> under the pointer and
/// <see cref="activeSprite"/> while pressed. A press that ends away from the toggle changes nothing.
/// </summary>
public class UI_Toggle : UIButton
{
    /// <summary>At rest, off.</summary>
    public Sprite? normalSprite;

    /// <summary>Under the pointer.</summary>
    public Sprite? hoverSprite;

    /// <summary>While pressed.</summary>
    public Sprite? activeSprite;

    /// <summary>At rest, on.</summary>
    public Sprite? onNormalSprite;

    private bool toggled;
    private bool clicked;

    /// <summary>Whether the toggle is on.</summary>
    public bool IsToggled => toggled;

    /// <summary>Shows the hover sprite.</summary>
    protected override void OnHoverEnter() => Show(hoverSprite);

    /// <summary>Shows the pressed sprite.</summary>
    protected override void OnPreClick()
    {
        Show(activeSprite);
        clicked = true;
    }

    /// <summary>Flips the toggle; the pointer is still over it, so it shows the hover sprite.</summary>
    protected override void OnClick()
    {
        toggled = !toggled;
        Show(hoverSprite);
        clicked = false;
    }

    /// <summary>Back at rest.</summary>
    protected override void OnNormal()
    {
        CheckToggleSprite();
        clicked = false;
    }

    /// <summary>Back at rest, unless a press is still held (it ends in <see cref="OnNormal"/>).</summary>
    protected override void OnHoverExit()
    {
        if (!clicked)
        {
            CheckToggleSprite();
        }
    }

    /// <summary>Shows the resting sprite of the current state.</summary>
    public void CheckToggleSprite() => Show(toggled ? onNormalSprite : normalSprite);

    private void Show(Sprite? sprite)
    {
        SpriteRenderer? face = Renderer;
        if (face is not null)
        {
            face.Sprite = sprite;
        }
    }
}
