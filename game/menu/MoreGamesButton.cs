using Quillet;

namespace GemFlood.Game;

/// <summary>Opens the publisher's games page in the system browser.</summary>
public class MoreGamesButton : UIButton, IKeyboardPressable
{
    /// <summary>The address opened; from the game configuration unless set.</summary>
    public string? gamesPageUrl;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        string url = gamesPageUrl ?? GameConfig.Defaults.GamesPageUrl;
        // The opener takes the address as one argument; nothing here goes through a shell.
        if (!World.Browser.Open(url))
        {
            World.Log.Warning("Could not open the games page " + url + " in a browser.", SceneObject);
        }
    }
}
