namespace GemFlood.Game;

/// <summary>
/// A computer player. It is asked for a press with <see cref="Begin"/> and then given its thinking a slice at a time
/// through <see cref="Think"/>, a frame's worth each, so that the game never waits on it; once a step returns true,
/// <see cref="Choice"/> holds the shape it presses.
/// </summary>
public abstract class VersusOpponent
{
    /// <summary>The press chosen, valid once <see cref="Think"/> has returned true.</summary>
    public int Choice { get; protected set; } = -1;

    /// <summary>Positions looked at since <see cref="Begin"/>: the unit of <see cref="Think"/>'s budget.</summary>
    public int Work { get; protected set; }

    /// <summary>Starts choosing a press for the player to move in <paramref name="position"/>, which is not changed.</summary>
    public abstract void Begin(VersusBoard board, VersusPosition position);

    /// <summary>Thinks on for at most about <paramref name="budget"/> positions; true once <see cref="Choice"/> is ready.</summary>
    public abstract bool Think(int budget);
}
