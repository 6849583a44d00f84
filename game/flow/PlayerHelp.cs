namespace GemFlood.Game;

/// <summary>
/// What a player may ask for beside a game, reached as <see cref="GameManager.Help"/>: a hint, undo and redo in
/// practice, the par's solution played out after a game ("Show how"), and the game the last run left unfinished.
/// </summary>
public sealed class PlayerHelp
{
    /// <summary>
    /// Work a hint's search may take: sixty of the par's frame slices, a second of play. Searched to the par's budget, a
    /// hint on a large board would take most of a minute of frames; bounded, it shows the first press of the best
    /// solution found within the second, never longer than the greedy line, and on the classic board nearly always
    /// one proven the fewest (the bench's <c>hint</c> report measures both).
    /// </summary>
    public const long HINT_BUDGET = 60 * BoardPar.SLICE;

    private readonly GameManager game;
    private readonly GameRound round;
    private readonly GameHint hint;
    private readonly ParShow parShow;
    private readonly GameResume resume;
    private readonly VersusRound versus;

    internal PlayerHelp(GameManager game, GameRound round, GameHint hint, ParShow parShow, GameResume resume, VersusRound versus)
    {
        this.game = game;
        this.round = round;
        this.hint = hint;
        this.parShow = parShow;
        this.resume = resume;
        this.versus = versus;
    }

    /// <summary>
    /// A hint: the first press of a best solution from the board as it stands, shown by the focus on its button once
    /// found. A scored game's first hint asks first; pressed again it makes the game practice.
    /// </summary>
    public void Hint()
    {
        // The hint searches the solo game's best line: a versus game has none to give.
        if (!game.IsVersus)
        {
            bool scored = round.IsScored;
            hint.Press();
            if (scored && !round.IsScored)
            {
                // No move may follow: cut now, the game must not come back scored with its hint seen.
                resume.Changed();
                game.dailyBoard?.SpendAttempt(game.gemstoneManager?.PressCount ?? 0);
            }
        }
    }

    /// <summary>Whether the question of a scored game's first hint waits for an answer.</summary>
    public bool HintAsked => hint.Asking;

    /// <summary>The shape the latest hint found, or -1.</summary>
    public int HintShape => hint.Shape;

    /// <summary>Whether a hint is being searched.</summary>
    public bool IsSearchingHint => hint.IsSearching;

    /// <summary>Whether the par's solution is being played on the board after its game ("Show how").</summary>
    public bool IsShowingHow => parShow.Playing;

    /// <summary>Presses of the par's solution still to come while it is shown.</summary>
    public int ShowHowLeft => parShow.Left;

    /// <summary>
    /// "Show how": at the end message of a solo game whose par is known, the end wait gives way to the par's solution
    /// played on the same board, as W asks for it; false (nothing happens) at any other moment.
    /// </summary>
    public bool ShowHow() => parShow.Request();

    /// <summary>Stops "Show how" where it is; the title view follows.</summary>
    public void StopShowingHow() => parShow.Stop();

    /// <summary>Whether a game left unfinished by the last run waits on the title view to be continued.</summary>
    public bool CanContinue => resume.CanContinue;

    /// <summary>Deals the game left unfinished again as it stood; false when none waits or a game cannot start now.</summary>
    public bool Continue() => resume.Continue();

    /// <summary>Takes back the last move of a practice game, ripple and all (in a versus game, the last turn); nothing in a scored game.</summary>
    public void Undo()
    {
        if (game.IsVersus)
        {
            versus.TakeBack();
            return;
        }

        if (game.IsPractice && game.GameState == GameState.Started && !game.InTransition && round.TakeBack())
        {
            resume.TookBack();
            game.RepositionGlow();
        }
    }

    /// <summary>Takes the latest undone move of a practice game again, until a new press forgets it; nothing in a scored game.</summary>
    public void Redo()
    {
        if (game.IsPractice && game.GameState == GameState.Started && !game.InTransition)
        {
            round.TakeAgain();
        }
    }
}
