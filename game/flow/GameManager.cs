using System.Collections;
using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The root of the game: the state of the current game, its moves and score, the best score in the settings store,
/// the switch between the title view and the game view, and the move sound that climbs with quick moves.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Settings key of the best score.</summary>
    public const string BEST_SCORE_KEY = "BestScore";

    /// <summary>The cover animation's boolean parameter.</summary>
    public const string COVER_DOWN = "CoverDown";

    /// <summary>Moves a game allows.</summary>
    public const int MOVES = BoardLayout.MOVES;

    /// <summary>Seconds the end message shows before the title view returns.</summary>
    public const float END_WAIT = 4f;

    /// <summary>Highest number of the "level" sounds.</summary>
    public const int LEVEL_SOUNDS = 7;

    /// <summary>From this many moves left down, the moves label warns in its warning colour.</summary>
    public const int FEW_MOVES = 5;

    /// <summary>The moves label's colour when few moves are left.</summary>
    public Color fewMovesColor = new(1f, 0.54f, 0.48f);

    private Color scoreColor = Color.White;


    /// <summary>The board.</summary>
    public GemstoneManager? gemstoneManager;

    /// <summary>The ripple over the board.</summary>
    public ShapeChangeEffect? changeEffect;

    /// <summary>The full-screen button that starts a game.</summary>
    public TapButton? tapButton;

    private GameState gameState = GameState.Waiting;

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

    private string scoreStatic = "";
    // The score label for each count of moves left, made once its caption is known: a press must not build strings.
    private string[] scoreLabels = [];
    private int score;

    /// <summary>Shows the best score.</summary>
    public TextLabel? bestScoreText;

    private string bestScoreStatic = "";
    private int bestScore;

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

    /// <summary>"Enter a code"; the back key first takes the keyboard from it.</summary>
    public CodeField? codeField;

    private bool practice;
    private bool nextIsPractice;
    private readonly List<Gem> undone = new();

    /// <summary>The title view's panels; the back key closes an open one before it does anything else.</summary>
    public TitlePanels? titlePanels;

    /// <summary>Invoked when a game has ended and been recorded, while its board and par are still there.</summary>
    public UIEvent onGameEnded = new();

    private bool succeeded;
    private bool inTransition;
    private bool scored = true;
    private int[]? deal;
    private GameStatistics? statistics;
    private GameOutcome lastOutcome;

    /// <summary>Times the pause between moves; quick moves climb the "level" sounds.</summary>
    public Timer soundTimer = new(false);

    private int soundCount;
    private readonly WaitSeconds endWait = new(END_WAIT);
    // The sound names are made once: a move must not build strings.
    private static readonly string[] levelSounds = BuildLevelSounds();

    /// <summary>The one live game of the scene.</summary>
    public static GameManager? Instance => Of(World.Current);

    /// <summary>A world's one live GameManager: the cached one, else the one found in its scene; null when there is none.</summary>
    public static GameManager? Of(World world) => world.Singleton<GameManager>().Find();

    /// <summary>Where the game stands.</summary>
    public GameState GameState
    {
        get => gameState;
        set => gameState = value;
    }

    /// <summary>True while the cover moves.</summary>
    public bool InTransition
    {
        get => inTransition;
        set => inTransition = value;
    }

    /// <summary>Moves left in the current game (the score once it ends).</summary>
    public int Score => score;

    /// <summary>The best score, as stored.</summary>
    public int BestScore => bestScore;

    /// <summary>How many quick moves have climbed the move sound, 0 to 6.</summary>
    public int SoundCount => soundCount;

    /// <summary>Whether the current game was won.</summary>
    public bool Succeeded => succeeded;

    /// <summary>
    /// Whether the current (or last) game is practice: a board played again or dealt from a code. It shows the par,
    /// the preview and the region as any game does and offers an undo, but its result counts for nothing.
    /// </summary>
    public bool IsPractice => practice;

    /// <summary>Whether the current (or latest) game counts in the records.</summary>
    public bool IsScored => scored;

    /// <summary>The board the current (or latest) game was dealt, when it was given one; null for a random deal.</summary>
    public IReadOnlyList<int>? Deal => deal;

    /// <summary>How the latest finished game ended.</summary>
    public GameOutcome LastOutcome => lastOutcome;

    /// <summary>The player's record, read at the first frame.</summary>
    public GameStatistics Statistics => statistics ??= GameStatistics.Load(World.Settings, World.Log);

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Singleton<GameManager>().Offer(this);
    }

    protected override void OnFirstFrame()
    {
        scoreStatic = scoreText?.Text ?? "";
        scoreLabels = NumberTexts.UpTo(MOVES, scoreStatic + "\n");
        scoreColor = scoreText?.Color ?? Color.White;
        bestScoreStatic = bestScoreText?.Text ?? "";

        var settings = World.Settings;
        if (!settings.HasKey(BEST_SCORE_KEY))
        {
            settings.SetInt(BEST_SCORE_KEY, 0);
        }

        // No game scores below 0 or above its moves; a stored value outside that was not written by a game.
        bestScore = settings.GetInt(BEST_SCORE_KEY, 0, 0, MOVES);
        _ = Statistics;
        if (bestScoreText is not null)
        {
            bestScoreText.Text = bestScoreStatic + " " + bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bestScoreText.SceneObject.SetActive(bestScore > 0);
        }

        AudioController audio = AudioController.Of(World);
        audio.PrepareAudioPacks();
        audio.CanPlayMusic = true;
        audio.CanPlaySounds = true;
        audio.PlayMusic("gameplay");

        if (gemstoneManager is not null)
        {
            if (changeEffect is not null)
            {
                gemstoneManager.onPressedShape.RegisterAction(changeEffect.OnPressedShape);
            }

            gemstoneManager.onPressedShape.RegisterAction(OnPressedShape);
            gemstoneManager.onChangedShape.RegisterAction(OnChangedShape);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (gemstoneManager is not null)
        {
            if (changeEffect is not null)
            {
                gemstoneManager.onPressedShape.UnregisterAction(changeEffect.OnPressedShape);
            }

            gemstoneManager.onPressedShape.UnregisterAction(OnPressedShape);
            gemstoneManager.onChangedShape.UnregisterAction(OnChangedShape);
        }
    }

    protected override void OnFrame()
    {
        if (!World.Input.BackKeyDown || (codeField is not null && codeField.HandleBack()) || (titlePanels is not null && titlePanels.HandleBack()))
        {
            return;
        }

        if (GameState == GameState.Started)
        {
            StopGame(true);
        }
        else
        {
            World.Quit.Quit();
        }
    }

    /// <summary>A tap on the title view: starts a game unless the cover moves or a game runs.</summary>
    public void OnTap()
    {
        if (InTransition)
        {
            return;
        }

        if (GameState is GameState.Waiting or GameState.Ended)
        {
            StartGame();
        }
    }

    /// <summary>
    /// Makes the next game, whenever it starts, deal this board: as practice, or as a scored game (a seed from the
    /// command line names the first board the way its code does).
    /// </summary>
    public void DealFirst(BoardCode code, bool asPractice)
    {
        gemstoneManager?.DealNext(code.Seed);
        nextIsPractice = asPractice;
    }

    /// <summary>Deals the last game's board again, as practice; false when there is none or a game cannot start now.</summary>
    public bool PlayAgain() => gemstoneManager?.Code is { } code && StartPractice(code);

    /// <summary>Deals the board of a code as a practice game; false while a game runs or the cover moves.</summary>
    public bool StartPractice(BoardCode code)
    {
        if (InTransition || GameState is not (GameState.Waiting or GameState.Ended) || gemstoneManager is null)
        {
            return false;
        }

        gemstoneManager.DealNext(code.Seed);
        nextIsPractice = true;
        StartGame();
        return true;
    }

    /// <summary>Takes back the last move of a practice game, ripple and all; nothing in a scored game.</summary>
    public void Undo()
    {
        if (!practice || GameState != GameState.Started || InTransition || gemstoneManager is null)
        {
            return;
        }

        if (!gemstoneManager.UndoPress(undone))
        {
            return;
        }

        changeEffect?.OnUndone(undone);
        score++;
        ShowScore();
        RepositionGlow();
    }

    /// <summary>Leaves the title view and lowers the cover; the board is built when the cover is down.</summary>
    public void StartGame() => StartGame(null, true);

    /// <summary>
    /// Starts a game on the given board (shape types in index order; null deals at random) that counts in the records
    /// and the best score only when <paramref name="scoredGame"/>.
    /// </summary>
    public void StartGame(int[]? dealt, bool scoredGame)
    {
        deal = dealt;
        scored = scoredGame;
        audioButton?.SetActive(false);
        infoButton?.SetActive(false);
        mainMenu?.SetActive(false);
        gameplayButtons?.SetActive(true);

        practice = nextIsPractice;
        nextIsPractice = false;
        // A practice game's board has been seen before: it is never scored.
        scored &= !practice;
        replayButton?.SetActive(false);
        undoButton?.SetActive(practice);
        score = MOVES;
        ShowScore();
        scoreText?.SceneObject.SetActive(true);

        SetTapEnabled(false);

        GameState = GameState.Started;
        gameBoard?.SetActive(true);
        logoShinining?.SetActive(false);
        logoAnimator?.SetBool(COVER_DOWN, true);
        InTransition = true;

        soundTimer.Restart();
        succeeded = false;
    }

    /// <summary>Ends the game: with a message and the end wait, or at once when <paramref name="immediately"/>.</summary>
    public void StopGame(bool immediately = false)
    {
        SetTapEnabled(true);
        // The game is decided: there is no move left to take back.
        undoButton?.SetActive(false);
        if (!immediately)
        {
            GameState = GameState.EndingTransition;
            if (succeeded)
            {
                winMessage.SetMessage(winMessages[World.Random.Range(0, winMessages.Length)]);
                winMessage.Show();
            }
            else
            {
                loseMessage.SetMessage("Try again?");
                loseMessage.Show();
                AudioController.Of(World).PlaySound("lose");
                cameraShake?.Shake();
            }

            ShowPar();
            ShowCode(codeMessage);
        }

        // The end message is set: whatever the search has found by now is the par it shows.
        boardPar?.StopSolving();

        StartRoutine(Coroutine_EndGame(immediately));
    }

    /// <summary>The end of a game: the wait, the board's removal, the best score, the title view, the advert count.</summary>
    public IEnumerator Coroutine_EndGame(bool immediately)
    {
        if (!immediately)
        {
            yield return endWait;
        }

        GameState = GameState.Ended;
        if (immediately)
        {
            score = 0;
            succeeded = false;
        }

        lastOutcome = immediately ? GameOutcome.Abandoned : succeeded ? GameOutcome.Won : GameOutcome.Lost;
        Statistics.Record(lastOutcome, score, scored);
        // Before the board goes: those who keep a result of their own may still read the board and its par.
        onGameEnded.Invoke();
        gemstoneManager?.ResetGems();
        boardPar?.Clear();

        ShowScore();
        if (scored && score > bestScore)
        {
            bestScore = score;
            bestScoreText?.SceneObject.SetActive(true);
            if (bestScoreText is not null)
            {
                bestScoreText.Text = bestScoreStatic + " " + bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            World.Settings.SetInt(BEST_SCORE_KEY, bestScore);
            World.Settings.Save();
        }

        if (bestScore > 0)
        {
            bestScoreText?.SceneObject.SetActive(true);
        }

        scoreText?.SceneObject.SetActive(false);
        mainMenu?.SetActive(true);
        replayButton?.SetActive(gemstoneManager?.Code is not null);
        undoButton?.SetActive(false);
        codeText?.SceneObject.SetActive(false);
        codeMessage.Hide();
        audioButton?.SetActive(true);
        infoButton?.SetActive(true);
        gameplayButtons?.SetActive(false);
        glowPulse?.SceneObject.SetActive(false);
        winMessage.Hide();
        loseMessage.Hide();
        parMessage.Hide();
        gameBoard?.SetActive(false);
        logoAnimator?.SetBool(COVER_DOWN, false);
        InTransition = true;
        // A game abandoned in the frame of its own tap ends before the cover has left its rest: the cover never
        // moves, so it never raises "Up", and without this the title view would wait for it for ever.
        if (logoAnimator is not null && logoAnimator.IsCurrentState(coverUpState) && !logoAnimator.IsInTransition)
        {
            OnCoverUp();
        }

        AdManager.Of(World)?.OnGamePlayed();
    }

    /// <summary>One move, after the ripple has heard of it: the sound, the count, win or loss, the label.</summary>
    public void OnPressedShape()
    {
        if (soundTimer.Ended)
        {
            soundTimer.onEnded.Invoke();
        }

        AudioController.Of(World).PlaySound(levelSounds[soundCount]);
        soundCount = Math.Min(soundCount + 1, LEVEL_SOUNDS - 1);
        soundTimer.Restart();

        score--;
        if (gemstoneManager is not null && !gemstoneManager.HasDifferentShapes)
        {
            succeeded = true;
            StopGame(false);
        }
        else if (score == 0)
        {
            StopGame(false);
        }

        ShowScore();
    }

    /// <summary>The region's shape changed: the glow moves to its button.</summary>
    public void OnChangedShape() => RepositionGlow();

    /// <summary>Quick moves are over: the move sound starts again from the first.</summary>
    public void OnSoundTimerEnded() => soundCount = 0;

    /// <summary>Moves the glow behind the current shape's button and restarts its pulse.</summary>
    public void RepositionGlow()
    {
        if (gemstoneManager is null || glowPulse is null)
        {
            return;
        }

        int shape = gemstoneManager.CurrentShapeType;
        if (shape < 0 || shape >= gemstones.Length)
        {
            return;
        }

        GemButton button = gemstones[shape];
        glowPulse.Transform.Position = button.Transform.Position;
        glowPulse.ResetPulse(button);
    }

    /// <summary>The cover is down: the board is built and revealed.</summary>
    public void OnCoverDown()
    {
        // The back key can end the game in the very frame the cover lands: the animation then still raises "Down"
        // after the title view is back. Building a board then would leave it, and the glow, on the title view, and
        // the next game would start with the stale region in its list.
        if (GameState != GameState.Started || !InTransition)
        {
            return;
        }

        gemstoneManager?.CreateBoard(deal);
        if (gemstoneManager is not null)
        {
            // An undo lists the gems it takes from the region: room for the whole board, so that it never grows in play.
            undone.EnsureCapacity(gemstoneManager.width * gemstoneManager.height);
        }

        boardPar?.StartSolving();
        if (codeText is not null && gemstoneManager?.Code is not null)
        {
            codeText.Text = CodeLine();
            codeText.SceneObject.SetActive(true);
        }

        changeEffect?.ShowGems();
        glowPulse?.SceneObject.SetActive(true);
        RepositionGlow();
        InTransition = false;
    }

    /// <summary>The cover is up: the logo shines again.</summary>
    public void OnCoverUp()
    {
        InTransition = false;
        logoShinining?.SetActive(true);
    }

    private void ShowPar()
    {
        if (boardPar is not { HasPar: true } par || gemstoneManager?.GemList is not { } gems)
        {
            return;
        }

        parMessage.SetMessage(succeeded
            ? ParText.ForWin(MOVES - score, par.Par, par.IsProven)
            : ParText.ForLoss(gems.Count - gemstoneManager.PlayableList.Count, par.Par));
        parMessage.Show();
    }

    // Under the end message: the board's code, and for practice that it was not scored.
    private void ShowCode(PlainTextMessage message)
    {
        if (gemstoneManager?.Code is null)
        {
            return;
        }

        message.SetMessage(practice ? "Practice: not scored\\n" + CodeLine() : CodeLine());
        message.Show();
    }

    private string CodeLine() => "Board " + gemstoneManager!.Code!.Value.ToString();

    private void ShowScore()
    {
        if (scoreText is null)
        {
            return;
        }

        scoreText.Color = score <= FEW_MOVES && GameState == GameState.Started ? fewMovesColor : scoreColor;
        scoreText.Text = score >= 0 && score < scoreLabels.Length
            ? scoreLabels[score]
            : string.Concat(scoreStatic, "\n", score.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void SetTapEnabled(bool enabled)
    {
        if (tapButton?.Collider is { } shape)
        {
            shape.Enabled = enabled;
        }
    }

    private static string[] BuildLevelSounds()
    {
        var names = new string[LEVEL_SOUNDS];
        for (int i = 0; i < LEVEL_SOUNDS; i++)
        {
            names[i] = "level" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
