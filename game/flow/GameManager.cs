using System.Collections;
using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The root of the game and its face: the scene's configuration, the game's state and its operations. Parts of its own
/// do the work: <see cref="GameRound"/>, <see cref="GameKinds"/>, <see cref="GameStart"/>, <see cref="GameViews"/>,
/// <see cref="GameEnd"/> with <see cref="EndMessages"/>, <see cref="MoveSounds"/>, <see cref="GameRecorder"/> and
/// <see cref="BackKey"/>; a versus game's is <see cref="VersusRound"/>.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Settings key of the best score.</summary>
    public const string BEST_SCORE_KEY = "BestScore";
    /// <summary>The cover animation's boolean parameter.</summary>
    public const string COVER_DOWN = "CoverDown";
    /// <summary>Moves a classic game allows.</summary>
    public const int MOVES = BoardLayout.MOVES;
    /// <summary>Moves left the moves label has a text made ahead for: more than any kind of game allows.</summary>
    public const int MOST_MOVES = 160;
    /// <summary>Seconds the end message shows before the title view returns, unless a press cuts it short.</summary>
    public const float END_WAIT = 4f;
    /// <summary>The moves label's colour when few moves are left.</summary>
    public Color fewMovesColor = new(1f, 0.54f, 0.48f);

    /// <summary>The board.</summary>
    public GemstoneManager? gemstoneManager;
    /// <summary>The ripple over the board.</summary>
    public ShapeChangeEffect? changeEffect;
    /// <summary>The full-screen button that starts a game.</summary>
    public TapButton? tapButton;
    /// <summary>Played on a loss.</summary>
    public CameraShake? cameraShake;
    /// <summary>The mute button; shown on the title view only.</summary>
    public SceneObject? audioButton;
    /// <summary>The info button; shown on the title view only.</summary>
    public SceneObject? infoButton;
    /// <summary>Parent of the board; active during a game only.</summary>
    public SceneObject? gameBoard;
    /// <summary>The title view's group.</summary>
    public SceneObject? mainMenu;
    /// <summary>The shape buttons' group; active during a game only.</summary>
    public SceneObject? gameplayButtons;
    /// <summary>The cover and logo animation, with the boolean "CoverDown".</summary>
    public AnimationController? logoAnimator;
    /// <summary>Carries the logo's shine; active on the title view only.</summary>
    public SceneObject? logoShinining;
    /// <summary>The state of <see cref="logoAnimator"/> in which the cover rests up.</summary>
    public string coverUpState = "Up";
    /// <summary>The shape buttons, entry i pressing shape type i.</summary>
    public GemButton[] gemstones = [];
    /// <summary>The glow behind the current shape's button.</summary>
    public GlowPulse? glowPulse;
    /// <summary>Shows the moves left.</summary>
    public TextLabel? scoreText;
    /// <summary>Shows the best score.</summary>
    public TextLabel? bestScoreText;
    /// <summary>The texts a win message is drawn from; at least one.</summary>
    public string[] winMessages = ["Well done!"];
    /// <summary>Shown on a win.</summary>
    public PlainTextMessage winMessage = new();
    /// <summary>Shown on a loss.</summary>
    public PlainTextMessage loseMessage = new();
    /// <summary>The board's par, solved while the game runs.</summary>
    public BoardPar? boardPar;
    /// <summary>Shown under the win or loss message: how the game went against the board's par.</summary>
    public PlainTextMessage parMessage = new();
    /// <summary>Shows the board's code, small, on the board during a game.</summary>
    public TextLabel? codeText;
    /// <summary>Shown with the end message: the board's code, and that a practice game was not scored.</summary>
    public PlainTextMessage codeMessage = new();
    /// <summary>"Play this board again"; on the title view once a board has been dealt.</summary>
    public SceneObject? replayButton;
    /// <summary>The undo button; shown during practice games only.</summary>
    public SceneObject? undoButton;
    /// <summary>"Continue"; on the title view while a game left unfinished by the last run waits.</summary>
    public SceneObject? continueButton;
    /// <summary>The redo button; shown during practice games only.</summary>
    public SceneObject? redoButton;
    /// <summary>The hint button; shown during every game but a versus game.</summary>
    public SceneObject? hintButton;
    /// <summary>"Enter a code"; the back key first takes the keyboard from it.</summary>
    public CodeField? codeField;
    /// <summary>The title view's panels; the back key closes an open one before it does anything else.</summary>
    public TitlePanels? titlePanels;
    /// <summary>The keys: a hint puts their focus on the button of the shape it found.</summary>
    public GameKeyboard? keyboard;
    /// <summary>The daily board: a game left unfinished on it is continued through it.</summary>
    public DailyBoard? dailyBoard;

    /// <summary>Invoked when a game has ended and been recorded, while its board and par are still there.</summary>
    public UIEvent onGameEnded = new();
    /// <summary>Times the pause between moves; quick moves climb the "level" sounds.</summary>
    public Timer soundTimer = new(false);
    /// <summary>Sets the board and the buttons up for the kind of each game before it is dealt.</summary>
    public KindBoard? kindBoard;
    /// <summary>Holds a game whose allowance is made from the par until the par is found.</summary>
    public ParAllowance? parAllowance;

    private readonly GameRound round;
    private readonly GameKinds kinds;
    private readonly GameStart start;
    private readonly GameEnd end;
    private readonly GameViews views;
    private readonly EndMessages endMessages;
    private readonly MoveSounds moveSounds;
    private readonly GameRecorder recorder;
    private readonly BackKey backKey;
    private readonly GameResume resume;
    private readonly GameHint hint;
    private readonly ParShow parShow;
    private readonly VersusRound versus;
    private readonly EventHookups hookups = new();

    /// <summary>Makes the game's parts; they read the scene's configuration above when they act.</summary>
    public GameManager()
    {
        round = new GameRound(this);
        views = new GameViews(this);
        endMessages = new EndMessages(this);
        moveSounds = new MoveSounds(this);
        recorder = new GameRecorder(this);
        backKey = new BackKey(this);
        kinds = new GameKinds(this);
        resume = new GameResume(this, round, kinds, recorder);
        hint = new GameHint(this, round, views);
        versus = new VersusRound(this, moveSounds);
        start = new GameStart(this, round, kinds, views, versus);
        parShow = new ParShow(this, round, endMessages);
        end = new GameEnd(this, round, views, endMessages, recorder, kinds, parShow, versus);
    }

    /// <summary>The one live game of the scene.</summary>
    public static GameManager? Instance => Of(World.Current);
    /// <summary>A world's one live GameManager: the cached one, else the one found in its scene; null when there is none.</summary>
    public static GameManager? Of(World world) => world.Singleton<GameManager>().Find();
    /// <summary>Where the game stands.</summary>
    public GameState GameState { get => round.State; set => round.State = value; }
    /// <summary>True while the cover moves; keys wait meanwhile, and reach the game in order once it rests.</summary>
    public bool InTransition { get => views.InTransition; set => views.InTransition = value; }
    /// <summary>Moves left in the current game (the score once it ends).</summary>
    public int Score => round.Score;
    /// <summary>The best score, as stored.</summary>
    public int BestScore => recorder.BestScore;
    /// <summary>How many quick moves have climbed the move sound, 0 to 6.</summary>
    public int SoundCount => moveSounds.Count;
    /// <summary>Whether the current game was won.</summary>
    public bool Succeeded => round.Succeeded;
    /// <summary>Whether the current (or last) game is practice (a board played again or from a code): it offers an undo and counts for nothing.</summary>
    public bool IsPractice => round.IsPractice;
    /// <summary>Whether the current (or latest) game counts in the records.</summary>
    public bool IsScored => round.IsScored;
    /// <summary>The board the current (or latest) game was dealt, when it was given one; null for a random deal.</summary>
    public IReadOnlyList<int>? Deal => round.Deal;
    /// <summary>How the latest finished game ended.</summary>
    public GameOutcome LastOutcome => recorder.LastOutcome;
    /// <summary>The player's record, read at the first frame.</summary>
    public GameStatistics Statistics => recorder.Statistics;
    /// <summary>The kind of the current (or latest) game.</summary>
    public GameKind Kind => kinds.Current;
    /// <summary>The moves the current (or latest) game allows; 0 while its par is still being found.</summary>
    public int Allowance => round.Allowance;
    /// <summary>The player's record of one kind of game, read from the store the first time it is asked for.</summary>
    public GameStatistics RecordsOf(GameKind of) => recorder.RecordsOf(of);
    /// <summary>Whether the current (or latest) game is a versus game.</summary>
    public bool IsVersus => versus.IsActive;
    /// <summary>Whom the first player meets in the current (or latest) versus game.</summary>
    public VersusRival Rival => versus.Rival;
    /// <summary>The current (or latest) versus game as it stands.</summary>
    public VersusMatch Versus => versus.Match;
    /// <summary>Whether a press by hand is taken now in a versus game: its board is open and a person is to move.</summary>
    public bool VersusTakesPresses => versus.TakesPresses;
    /// <summary>The shape button the computer is about to press in a versus game, while its preview shows; otherwise null.</summary>
    public GemButton? ComputerShows => versus.ComputerShows;
    /// <summary>Counts every change of a versus game's position, so that a preview sees each one.</summary>
    public int VersusRevision => versus.Revision;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Singleton<GameManager>().Offer(this);
    }

    protected override void OnFirstFrame()
    {
        round.ReadLabel();
        recorder.Load();
        resume.Load();
        continueButton?.SetActive(CanContinue && GameState == GameState.Waiting);

        AudioController audio = AudioController.Of(World);
        audio.PrepareAudioPacks();
        audio.CanPlayMusic = true;
        audio.CanPlaySounds = true;
        audio.PlayMusic("gameplay");

        // The ripple hears of a press before the game does.
        hookups.Hook(gemstoneManager?.onPressedShape, changeEffect is { } ripple ? ripple.OnPressedShape : null);
        hookups.Hook(gemstoneManager?.onPressedShape, OnPressedShape);
        hookups.Hook(gemstoneManager?.onChangedShape, OnChangedShape);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A scene that goes mid-transition must not leave the keys waiting for a cover that is gone.
        World.Input.DeferKeys = false;
        hookups.UnhookAll();
    }

    protected override void OnFrame()
    {
        backKey.OnFrame();
        resume.OnFrame();
    }

    /// <summary>
    /// A hint: the first press of a best solution from the board as it stands, shown by the focus on its button once
    /// found. A scored game's first hint asks first; pressed again it makes the game practice.
    /// </summary>
    public void Hint()
    {
        // The hint searches the solo game's best line: a versus game has none to give.
        if (!IsVersus)
        {
            hint.Press();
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

    /// <summary>Stops "Show how" where it is; the title view follows.</summary>
    public void StopShowingHow() => parShow.Stop();

    /// <summary>Whether a game left unfinished by the last run waits on the title view to be continued.</summary>
    public bool CanContinue => resume.CanContinue;

    /// <summary>Deals the game left unfinished again as it stood; false when none waits or a game cannot start now.</summary>
    public bool Continue() => resume.Continue();

    /// <summary>A tap on the title view: starts a game unless the cover moves or a game runs.</summary>
    public void OnTap() => StartAtRest(null);

    /// <summary>The next game, whenever it starts, deals this board: as practice, or scored (as a seed from the command line).</summary>
    public void DealFirst(BoardCode code, bool asPractice)
    {
        gemstoneManager?.DealNext(code);
        round.DealNextAs(asPractice);
        kinds.ChooseNextFor(code);
    }

    /// <summary>Starts a scored game of a kind from the title view; false while a game runs or the cover moves, or for a kind the game does not offer.</summary>
    public bool StartKind(GameKind chosen) => chosen.IsValid && StartAtRest(() => kinds.ChooseNext(chosen));

    /// <summary>Starts a versus game on the classic board from the title view against this rival; false while a game runs or the cover moves.</summary>
    public bool StartVersus(VersusRival rival) => StartVersus(rival, GameKind.Classic);

    /// <summary>
    /// Starts a versus game from the title view against this rival on a board of this kind (its moves allowance plays
    /// no part); false while a game runs or the cover moves, or for a rival or board the game does not offer.
    /// </summary>
    public bool StartVersus(VersusRival rival, GameKind board)
    {
        GameKind kind = board with { Allowance = MovesAllowance.Relaxed };
        return gemstoneManager is not null && Enum.IsDefined(rival) && kind.IsValid && kind.ShapeCount >= VersusBoard.MIN_SHAPES
            && StartAtRest(() =>
            {
                versus.DealNext(rival);
                kinds.ChooseNext(kind);
            });
    }

    /// <summary>A shape button pressed in a versus game: the press of the player to move, when it is a person's and allowed.</summary>
    public void PressVersus(int shapeType) => versus.PressByHand(shapeType);

    /// <summary>Writes into <paramref name="taken"/> the cells the player to move would take by pressing this shape in a versus game; their count.</summary>
    public int VersusCellsTakenBy(int shapeType, Span<bool> taken) => versus.CellsTakenBy(shapeType, taken);

    /// <summary>Deals the last game's board again (a code's, or a dealt one as the daily's), as practice; false when there is none or a game cannot start now.</summary>
    public bool PlayAgain() => gemstoneManager?.Code is { } code ? StartPractice(code) : round.Deal is { } deal && StartDealAgain(deal);

    private bool StartDealAgain(int[] deal)
    {
        if (InTransition || GameState is not (GameState.Waiting or GameState.Ended))
        {
            return false;
        }

        round.DealNextAs(true);
        StartGame(deal, false);
        return true;
    }

    /// <summary>Deals the board of a code as a practice game; false while a game runs or the cover moves.</summary>
    public bool StartPractice(BoardCode code) => gemstoneManager is not null && StartAtRest(() => DealFirst(code, true));

    // Chooses the next game and starts it, from the title view at rest only: no game runs and the cover does not move.
    private bool StartAtRest(Action? choose)
    {
        if (InTransition || GameState is not (GameState.Waiting or GameState.Ended))
        {
            return false;
        }

        choose?.Invoke();
        StartGame();
        return true;
    }

    /// <summary>Takes back the last move of a practice game, ripple and all; nothing in a scored game.</summary>
    public void Undo()
    {
        if (IsVersus)
        {
            versus.TakeBack();
            return;
        }

        if (IsPractice && GameState == GameState.Started && !InTransition && round.TakeBack())
        {
            resume.TookBack();
            RepositionGlow();
        }
    }

    /// <summary>Takes the latest undone move of a practice game again, until a new press forgets it; nothing in a scored game.</summary>
    public void Redo()
    {
        if (IsPractice && GameState == GameState.Started && !InTransition)
        {
            round.TakeAgain();
        }
    }

    /// <summary>Leaves the title view and lowers the cover; the board is built when the cover is down.</summary>
    public void StartGame() => StartGame(null, true);

    /// <summary>Starts a game on this board (shape types in index order; null: at random), counted when <paramref name="scoredGame"/>.</summary>
    public void StartGame(int[]? dealt, bool scoredGame)
    {
        resume.Started();
        hint.Reset();
        start.Begin(dealt, scoredGame);
    }

    /// <summary>Ends the game: with a message and the end wait, or at once when <paramref name="immediately"/>.</summary>
    public void StopGame(bool immediately = false)
    {
        end.Decide(immediately);
        resume.Ended();
        StartRoutine(Coroutine_EndGame(immediately));
        if (immediately)
        {
            // Keys pressed with the back key (a Tab for the code field, say) were for the title view now coming back.
            World.Input.DeferThisFrame(KeyCode.Escape);
        }
    }

    /// <summary>The end of a game: the wait, the record, the board's removal, the title view, the advert count.</summary>
    public IEnumerator Coroutine_EndGame(bool immediately)
    {
        if (!immediately)
        {
            yield return end.Wait;
            if (parShow.Requested)
            {
                yield return parShow.Play();
            }
        }

        end.Finish(immediately);
    }

    /// <summary>One move, after the ripple has heard of it: the sound, the count, win or loss, the label.</summary>
    public void OnPressedShape()
    {
        if (parShow.Playing)
        {
            parShow.Pressed();
            return;
        }

        round.Pressed();
        hint.Pressed();
        if (!resume.Replaying)
        {
            moveSounds.PlayMove();
        }

        if (round.SpendMove())
        {
            StopGame(false);
        }

        resume.Pressed();
        round.ShowScore();
    }

    /// <summary>The region's shape changed: the glow moves to its button.</summary>
    public void OnChangedShape() => RepositionGlow();
    /// <summary>Quick moves are over: the move sound starts again from the first.</summary>
    public void OnSoundTimerEnded() => moveSounds.StartOver();
    /// <summary>Moves the glow behind the current shape's button and restarts its pulse.</summary>
    public void RepositionGlow() => views.MoveGlow(IsVersus ? versus.GlowShape : gemstoneManager?.CurrentShapeType ?? -1);

    /// <summary>The cover is down: the board is built and revealed.</summary>
    public void OnCoverDown()
    {
        start.CoverDown();
        // A versus game is not kept to be continued: it would come back as a solo game on its board.
        if (!IsVersus)
        {
            resume.Opened();
        }
    }

    /// <summary>
    /// Gives the game in play the moves its par allowed and reveals its board: the par the kind's allowance is made from
    /// has been found. Nothing when no game waits for it.
    /// </summary>
    public void GrantMoves(int moves)
    {
        if (GameState == GameState.Started && !InTransition && round.Grant(moves))
        {
            changeEffect?.ShowGems();
        }
    }

    /// <summary>The cover is up: the logo shines again.</summary>
    public void OnCoverUp() => views.CoverUp();
}
