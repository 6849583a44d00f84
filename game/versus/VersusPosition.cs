namespace GemFlood.Game;

/// <summary>
/// One moment of a versus game: which regions each player owns, each player's shape, their cell counts and whose
/// turn it is. Plain data that a search copies into slots it made once, so that looking ahead allocates nothing; the
/// rules that move it on are <see cref="VersusBoard"/>'s.
/// </summary>
public sealed class VersusPosition
{
    private readonly ulong[] owned;
    private readonly int[] shapes = new int[2];
    private readonly int[] counts = new int[2];

    /// <summary>Makes an empty position for a board whose region sets are <paramref name="words"/> words long.</summary>
    public VersusPosition(int words)
    {
        Words = words;
        owned = new ulong[2 * words];
    }

    /// <summary>Words in one player's set of regions.</summary>
    public int Words { get; }

    /// <summary>The player to press next: <see cref="VersusBoard.FIRST"/> or <see cref="VersusBoard.SECOND"/>.</summary>
    public int Turn { get; internal set; }

    /// <summary>Presses made since the deal.</summary>
    public int MovesMade { get; internal set; }

    /// <summary>The regions a player owns.</summary>
    public ReadOnlySpan<ulong> Owned(int player) => owned.AsSpan(player * Words, Words);

    /// <summary>A player's shape: the shape every gem of their territory shows.</summary>
    public int ShapeOf(int player) => shapes[player];

    /// <summary>How many cells a player owns.</summary>
    public int CountOf(int player) => counts[player];

    /// <summary>Takes over every value of <paramref name="other"/>, a position of a board of the same size.</summary>
    public void CopyFrom(VersusPosition other)
    {
        if (other.Words != Words)
        {
            throw new ArgumentException($"A position of {other.Words} words cannot be copied into one of {Words}; copy positions of the same board.", nameof(other));
        }

        other.owned.AsSpan().CopyTo(owned);
        shapes[0] = other.shapes[0];
        shapes[1] = other.shapes[1];
        counts[0] = other.counts[0];
        counts[1] = other.counts[1];
        Turn = other.Turn;
        MovesMade = other.MovesMade;
    }

    internal Span<ulong> OwnedForWrite(int player) => owned.AsSpan(player * Words, Words);

    internal void Set(int player, int shape, int count)
    {
        shapes[player] = shape;
        counts[player] = count;
    }
}
