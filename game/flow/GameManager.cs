using System.Collections;
using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The root of the game and its face: the scene's configuration, the game's state and its operations. Parts of its own
/// do the work: <see cref="GameRound"/>, <see cref="GameKinds"/>, <see cref="GameStart"/>, <see cref="GameViews"/>,
/// <see cref="GameEnd"/> with <see cref="EndMessages"/>, <see cref="MoveSounds"/>, <see cref="GameRecorder"/>,
/// <see cref="BackKey"/>, the resume, hint and "Show how" parts, and a versus game's <see cref="VersusRound"/>. The faces of
/// what goes beyond the game itself are its own: <see cref="Help"/>, <see cref="Choices"/> and <see cref="Duel"/>.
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

    /// <summary>What a player may ask for beside a game: a hint, undo and redo, "Show how", the game left unfinished.</summary>
    public PlayerHelp Help { get; }

    /// <summary>The games a player may choose on the title view: a kind, a board again or from a code, the first board.</summary>
    public GameChoices Choices { get; }

    /// <summary>The versus game: its rival, how it stands, and the presses made by hand.</summary>
    public VersusPlay Duel { get; }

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
        Help = new PlayerHelp(this, round, hint, parShow, resume, versus);
        Choices = new GameChoices(this, round, kinds);
        Duel = new VersusPlay(this, versus, kinds);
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
        continueButton?.SetActive(Help.CanContinue && GameState == GameState.Waiting);

        moveSounds.StartMusic();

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

    /// <summary>A tap on the title view: starts a game unless the cover moves or a game runs.</summary>
    public void OnTap() => Choices.StartAtRest(null);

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
        // A continued game's presses are replayed in silence.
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
        resume.Opened();
    }

    /// <summary>Gives the game in play the moves its par allowed and reveals its board; nothing when no game waits for it.</summary>
    public void GrantMoves(int moves) => start.Grant(moves);

    /// <summary>The cover is up: the logo shines again.</summary>
    public void OnCoverUp() => views.CoverUp();
}
