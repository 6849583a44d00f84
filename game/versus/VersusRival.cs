namespace GemFlood.Game;

/// <summary>Whom the first player meets in a versus game: one of the computer players, or a friend at the same keyboard.</summary>
public enum VersusRival
{
    /// <summary>The computer that takes the biggest gain now, now and then another.</summary>
    Easy = 0,

    /// <summary>The computer that looks two presses ahead.</summary>
    Medium = 1,

    /// <summary>The computer that searches deep and judges the race for territory.</summary>
    Hard = 2,

    /// <summary>A second player at the same keyboard and mouse.</summary>
    TwoPlayers = 3,
}
