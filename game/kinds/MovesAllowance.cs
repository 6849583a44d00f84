namespace GemFlood.Game;

/// <summary>How many moves a game gives: the kinds of game differ in it as well as in board and shapes.</summary>
public enum MovesAllowance
{
    /// <summary>A count from a table by board and shapes (<see cref="RelaxedMoves"/>): 30 on the classic board.</summary>
    Relaxed,

    /// <summary>The board's par and two more.</summary>
    Challenge,

    /// <summary>The board's par, not a move more.</summary>
    Exact,
}
