using Quillet;

namespace GemFlood.Game;

/// <summary>"Play this board again", on the title view after a game: deals the last board once more, as practice.</summary>
public sealed class ReplayButton : UIButton, IKeyboardPressable
{
    /// <summary>The game that deals the board.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        gameManager?.Choices.PlayAgain();
    }
}
