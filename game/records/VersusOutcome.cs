namespace GemFlood.Game;

/// <summary>How a versus game ended for the first player, as the records count it.</summary>
public enum VersusOutcome
{
    /// <summary>The first player's territory was the larger.</summary>
    Won,

    /// <summary>The second player's territory was the larger.</summary>
    Lost,

    /// <summary>The territories were the same size.</summary>
    Drawn,
}
