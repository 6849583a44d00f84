using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>"Continue", on the title view after a start that found a game left unfinished: deals it again as it stood.</summary>
public sealed class ContinueButton : UIButton, IKeyboardPressable
{
    /// <summary>The title view's line of keys, as it reads without "Continue".</summary>
    public const string KEYS = "Space: play    1-6: shapes    M: sound    Esc: quit";

    /// <summary>The line while "Continue" shows: Space presses it, it does not start a new game.</summary>
    public const string KEYS_TO_CONTINUE = "Space: continue    1-6: shapes    M: sound    Esc: quit";

    /// <summary>The game that continues.</summary>
    public GameManager? gameManager;

    /// <summary>The title view's line of keys, which says what Space does.</summary>
    public TextLabel? keysLine;

    protected override void OnActivated()
    {
        base.OnActivated();
        keysLine?.Text = KEYS_TO_CONTINUE;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        keysLine?.Text = KEYS;
    }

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
