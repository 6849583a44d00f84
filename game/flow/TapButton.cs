using Quillet;

namespace GemFlood.Game;

/// <summary>The area over the title view that starts a game; it ignores taps while an advert shows.</summary>
public class TapButton : UIButton, IKeyboardPressable
{
    /// <summary>The game to start.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        gameManager?.OnTap();
    }
}
