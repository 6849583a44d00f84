namespace GemFlood.Game;

/// <summary>Where the game stands between launch, a running game and the title view.</summary>
public enum GameState
{
    /// <summary>After launch; no game has been played yet.</summary>
    Waiting = 0,

    /// <summary>A game runs; shape presses are accepted.</summary>
    Started = 1,

    /// <summary>The game is decided and its message shows during the end wait.</summary>
    EndingTransition = 2,

    /// <summary>The game is over and the title view is back.</summary>
    Ended = 3,
}
