using System.Collections;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Opens the publisher's games page in the system browser. When no browser could take it, the player reads so on
/// screen for a few seconds, with the address to type in by hand; the browser itself warns in the log once a run.
/// </summary>
public class MoreGamesButton : UIButton, IKeyboardPressable
{
    /// <summary>The text shown on screen, before the address, when the page could not be opened.</summary>
    public const string FAILURE_TEXT = "The games page could not be opened:";

    /// <summary>The address opened; from the game configuration unless set.</summary>
    public string? gamesPageUrl;

    /// <summary>The label that says the page could not be opened; hidden until then.</summary>
    public TextLabel? failureMessage;

    /// <summary>How long the failure message stays, in real seconds.</summary>
    public float messageSeconds = 4f;

    private BrowserRequest? request;
    private Routine? hiding;

    /// <summary>Whether the failure message is on screen.</summary>
    public bool ShowsFailure => failureMessage is not null && failureMessage.SceneObject.ActiveSelf;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        string url = gamesPageUrl ?? GameConfig.Defaults.GamesPageUrl;
        // The opener takes the address as one argument; nothing here goes through a shell.
        request = World.Browser.Open(url);
        Settle();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Settle();
    }

    /// <summary>Looks at the open request, which an opener settles a moment after the click.</summary>
    private void Settle()
    {
        if (request is null || request.Status == BrowserRequestStatus.Opening)
        {
            return;
        }

        if (request.Status == BrowserRequestStatus.Failed)
        {
            ShowFailure(request.Url);
        }

        request = null;
    }

    private void ShowFailure(string url)
    {
        if (failureMessage is null)
        {
            return;
        }

        failureMessage.Text = FAILURE_TEXT + "\n" + url;
        failureMessage.SceneObject.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitRealSeconds(messageSeconds);
        failureMessage?.SceneObject.SetActive(false);
    }
}
