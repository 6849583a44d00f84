namespace GemFlood.Game;

/// <summary>How a game ended, as the records count it.</summary>
public enum GameOutcome
{
    /// <summary>The board was cleared.</summary>
    Won,

    /// <summary>The moves ran out first.</summary>
    Lost,

    /// <summary>The player left the game before it was decided.</summary>
    Abandoned,
}
