using Quillet;

namespace GemFlood.Game;

/// <summary>"Continue", on the title view after a start that found a game left unfinished: deals it again as it stood.</summary>
public sealed class ContinueButton : UIButton, IKeyboardPressable
{
    /// <summary>The game that continues.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        gameManager?.Help.Continue();
    }
}
