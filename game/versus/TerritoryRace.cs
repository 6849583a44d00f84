namespace GemFlood.Game;

/// <summary>
/// How a position looks for the player to move: both territories flood outwards one ring of areas at a time, at the
/// same pace, over the areas nobody owns yet; an area one side reaches first counts for that side, one both reach in
/// the same ring for neither. The cells each side would hold so (its territory included) are compared. It ignores
/// which shapes may be pressed, so it is an estimate, but it sees what a count of territory cannot: the frontier, and
/// the ground that a territory has walled off for itself.
/// </summary>
public sealed class TerritoryRace
{
    private ulong[] reachMine = [];
    private ulong[] reachTheirs = [];
    private ulong[] ringMine = [];
    private ulong[] ringTheirs = [];
    private ulong[] nextMine = [];
    private ulong[] nextTheirs = [];
    private ulong[] claimed = [];

    /// <summary>Cells the player to move would reach first, less those the opponent would.</summary>
    public int Score(VersusBoard board, VersusPosition position)
    {
        int words = board.Words;
        Ensure(words);
        int me = position.Turn;
        Span<ulong> mine = reachMine.AsSpan(0, words);
        Span<ulong> theirs = reachTheirs.AsSpan(0, words);
        Span<ulong> ringA = ringMine.AsSpan(0, words);
        Span<ulong> ringB = ringTheirs.AsSpan(0, words);
        Span<ulong> nextA = nextMine.AsSpan(0, words);
        Span<ulong> nextB = nextTheirs.AsSpan(0, words);
        Span<ulong> seen = claimed.AsSpan(0, words);
        position.Owned(me).CopyTo(ringA);
        position.Owned(1 - me).CopyTo(ringB);
        seen.Clear();
        mine.Clear();
        theirs.Clear();

        // Both rings go out in a round from what was reached before it: an area both reach in the same round is
        // contested, counts for neither side and carries neither ring on.
        bool any = true;
        while (any)
        {
            board.UnownedBorder(position, ringA, seen, nextA);
            board.UnownedBorder(position, ringB, seen, nextB);
            any = false;
            for (int w = 0; w < words; w++)
            {
                ulong both = nextA[w] & nextB[w];
                nextA[w] &= ~both;
                nextB[w] &= ~both;
                seen[w] |= nextA[w] | nextB[w] | both;
                mine[w] |= nextA[w];
                theirs[w] |= nextB[w];
                any |= (nextA[w] | nextB[w]) != 0;
            }

            nextA.CopyTo(ringA);
            nextB.CopyTo(ringB);
        }

        return position.CountOf(me) - position.CountOf(1 - me) + board.SizeOf(mine) - board.SizeOf(theirs);
    }

    /// <summary>Cells of the unowned areas touching the mover's territory, less those touching the opponent's.</summary>
    public int FrontierScore(VersusBoard board, VersusPosition position)
    {
        int words = board.Words;
        Ensure(words);
        int me = position.Turn;
        Span<ulong> none = claimed.AsSpan(0, words);
        Span<ulong> next = nextMine.AsSpan(0, words);
        none.Clear();
        board.UnownedBorder(position, position.Owned(me), none, next);
        int mine = board.SizeOf(next);
        board.UnownedBorder(position, position.Owned(1 - me), none, next);
        return mine - board.SizeOf(next);
    }

    private void Ensure(int words)
    {
        if (reachMine.Length < words)
        {
            reachMine = new ulong[words];
            reachTheirs = new ulong[words];
            ringMine = new ulong[words];
            ringTheirs = new ulong[words];
            nextMine = new ulong[words];
            nextTheirs = new ulong[words];
            claimed = new ulong[words];
        }
    }
}
