namespace GemFlood.Game;

/// <summary>The kind of each game: the one chosen next (on the title view, or named by a code), set up on the board before the deal.</summary>
internal sealed class GameKinds(GameManager game)
{
    private GameKind next = GameKind.Classic;

    /// <summary>The kind of the current (or latest) game.</summary>
    public GameKind Current { get; private set; } = GameKind.Classic;

    /// <summary>Whether the current game's moves wait for its par: its board is dealt as the cover falls and held until then.</summary>
    public bool WaitsForPar { get; private set; }

    /// <summary>The next game, whenever it starts, is of this kind, on a board of its own dealt at random.</summary>
    public void ChooseNext(GameKind kind)
    {
        next = kind;
        // A board queued for the next game (the command line's seed names a classic one) is not this kind's board: the
        // kind chosen deals one of its own, from a seed drawn as any random deal draws it.
        game.gemstoneManager?.DealNext(new BoardCode(kind.Width, kind.Height, kind.ShapeCount, unchecked((uint)game.World.Random.Range(int.MinValue, int.MaxValue))));
    }

    /// <summary>
    /// The next game is of the kind a code names: a classic board the classic game, any other the relaxed kind of its
    /// size and shapes.
    /// </summary>
    public void ChooseNextFor(BoardCode code)
    {
        var kind = new GameKind(code.Width, code.Height, code.ShapeCount, MovesAllowance.Relaxed);
        next = kind.IsValid ? kind : GameKind.Classic;
    }

    /// <summary>Makes the chosen kind the current one and sets the board up for it; returns the moves the game starts with.</summary>
    public int Begin()
    {
        Current = next;
        next = GameKind.Classic;
        game.kindBoard?.Apply(Current);
        WaitsForPar = Current.NeedsPar && game.parAllowance is not null;
        // A kind that makes its allowance from the par has none until the par is found.
        return Current.NeedsPar ? 0 : Current.MovesFor(0);
    }

    /// <summary>Holds the game until its par is found, when its moves wait for it.</summary>
    public void HoldForPar()
    {
        if (WaitsForPar)
        {
            game.parAllowance!.Hold(Current);
        }
    }
}
