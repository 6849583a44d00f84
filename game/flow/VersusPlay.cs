namespace GemFlood.Game;

/// <summary>
/// A versus game's face, reached as <see cref="GameManager.Duel"/>: its start from the title view, whom the first
/// player meets, the game as it stands, and the presses made by hand.
/// </summary>
public sealed class VersusPlay
{
    private readonly GameManager game;
    private readonly VersusRound versus;
    private readonly GameKinds kinds;

    internal VersusPlay(GameManager game, VersusRound versus, GameKinds kinds)
    {
        this.game = game;
        this.versus = versus;
        this.kinds = kinds;
    }

    /// <summary>Whom the first player meets in the current (or latest) versus game.</summary>
    public VersusRival Rival => versus.Rival;

    /// <summary>The current (or latest) versus game as it stands.</summary>
    public VersusMatch Match => versus.Match;

    /// <summary>Whether a press by hand is taken now in a versus game: its board is open and a person is to move.</summary>
    public bool TakesPresses => versus.TakesPresses;

    /// <summary>The shape button the computer is about to press in a versus game, while its preview shows; otherwise null.</summary>
    public GemButton? ComputerShows => versus.ComputerShows;

    /// <summary>Counts every change of a versus game's position, so that a preview sees each one.</summary>
    public int Revision => versus.Revision;

    /// <summary>Starts a versus game on the classic board from the title view against this rival; false while a game runs or the cover moves.</summary>
    public bool Start(VersusRival rival) => Start(rival, GameKind.Classic);

    /// <summary>
    /// Starts a versus game from the title view against this rival on a board of this kind (its moves allowance plays
    /// no part); false while a game runs or the cover moves, or for a rival or board the game does not offer.
    /// </summary>
    public bool Start(VersusRival rival, GameKind board)
    {
        GameKind kind = board with { Allowance = MovesAllowance.Relaxed };
        return game.gemstoneManager is not null && Enum.IsDefined(rival) && kind.IsValid && kind.ShapeCount >= VersusBoard.MIN_SHAPES
            && game.Choices.StartAtRest(() =>
            {
                versus.DealNext(rival);
                kinds.ChooseNext(kind);
            });
    }

    /// <summary>A shape button pressed in a versus game: the press of the player to move, when it is a person's and allowed.</summary>
    public void Press(int shapeType) => versus.PressByHand(shapeType);

    /// <summary>Writes into <paramref name="taken"/> the cells the player to move would take by pressing this shape; their count.</summary>
    public int CellsTakenBy(int shapeType, Span<bool> taken) => versus.CellsTakenBy(shapeType, taken);
}
