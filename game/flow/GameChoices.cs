namespace GemFlood.Game;

/// <summary>
/// The games a player may choose, reached as <see cref="GameManager.Choices"/>: a kind of game, the last board again or
/// a code's board as practice, and the board the first game deals. A game starts from the title view at rest only: no
/// game runs and the cover does not move.
/// </summary>
public sealed class GameChoices
{
    private readonly GameManager game;
    private readonly GameRound round;
    private readonly GameKinds kinds;

    internal GameChoices(GameManager game, GameRound round, GameKinds kinds)
    {
        this.game = game;
        this.round = round;
        this.kinds = kinds;
    }

    /// <summary>The next game, whenever it starts, deals this board: as practice, or scored (as a seed from the command line).</summary>
    public void DealFirst(BoardCode code, bool asPractice)
    {
        game.gemstoneManager?.DealNext(code);
        round.DealNextAs(asPractice);
        kinds.ChooseNextFor(code);
    }

    /// <summary>Starts a scored game of a kind from the title view; false while a game runs or the cover moves, or for a kind the game does not offer.</summary>
    public bool StartKind(GameKind chosen) => chosen.IsValid && StartAtRest(() => kinds.ChooseNext(chosen));

    /// <summary>Deals the last game's board again (a code's, or a dealt one as the daily's), as practice; false when there is none or a game cannot start now.</summary>
    public bool PlayAgain() => game.gemstoneManager?.Code is { } code ? StartPractice(code) : round.Deal is { } deal && StartDealAgain(deal);

    /// <summary>Deals the board of a code as a practice game; false while a game runs or the cover moves.</summary>
    public bool StartPractice(BoardCode code) => game.gemstoneManager is not null && StartAtRest(() => DealFirst(code, true));

    // Chooses the next game and starts it, from the title view at rest only.
    internal bool StartAtRest(Action? choose)
    {
        if (!AtRest)
        {
            return false;
        }

        choose?.Invoke();
        game.StartGame();
        return true;
    }

    private bool AtRest => !game.InTransition && game.GameState is GameState.Waiting or GameState.Ended;

    private bool StartDealAgain(int[] deal)
    {
        if (!AtRest)
        {
            return false;
        }

        round.DealNextAs(true);
        game.StartGame(deal, false);
        return true;
    }
}
