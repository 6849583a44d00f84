using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The daily board on the title view: its button deals the day's board (the same for every player on the same UTC
/// date) and starts a game on it. The day's first attempt is scored; its result is kept, the button shows it until
/// the next day, and a second button copies the line to share to the clipboard. Later attempts that day are played
/// for fun and leave every record alone.
/// </summary>
public sealed class DailyBoard : Component
{
    /// <summary>The game that plays the board.</summary>
    public GameManager? game;

    /// <summary>The panels, which keep the title view still while one is open.</summary>
    public TitlePanels? panels;

    /// <summary>The button that deals the day's board.</summary>
    public MenuButton? dailyButton;

    /// <summary>The daily button's text.</summary>
    public TextLabel? label;

    /// <summary>The button that copies the share line; shown once the day's attempt is made.</summary>
    public MenuButton? shareButton;

    /// <summary>The share button's text: "Copy", then "Copied!" for a moment.</summary>
    public TextLabel? shareLabel;

    /// <summary>Seconds "Copied!" shows.</summary>
    public float copiedSeconds = 1.5f;

    private DailyRecord? record;
    private DateOnly shownDay;
    private bool playing;
    private DateOnly playingDay;
    private float copiedUntil = -1f;
    private readonly EventHookups hookups = new();
    private string shownText = "";

    /// <summary>The stored result of the latest day's attempt.</summary>
    public DailyRecord Record => record ??= DailyRecord.Load(World.Settings, World.Log);

    /// <summary>Today's date in UTC, by the world's calendar.</summary>
    public DateOnly Today => DailyDeal.Today(World.WallClock);

    /// <summary>Today's result, or null before the day's scored attempt.</summary>
    public DailyResult? TodaysResult => Record.On(Today);

    /// <summary>Whether the game under way is a daily board.</summary>
    public bool IsPlaying => playing;

    protected override void OnCreated()
    {
        base.OnCreated();
        hookups.Hook(dailyButton?.onPressed, Play);
        hookups.Hook(shareButton?.onPressed, Share);
        hookups.Hook(game?.onGameEnded, OnGameEnded);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        hookups.UnhookAll();
    }

    protected override void OnFirstFrame() => ShowResult();

    protected override void OnFrame()
    {
        // The day turns while the title view shows: the button offers the new day's board.
        if (Today != shownDay || (copiedUntil >= 0f && World.Clock.UnscaledTime >= copiedUntil))
        {
            copiedUntil = -1f;
            ShowResult();
        }

        if (World.Input.GetKeyDown(KeyCode.D) && (panels is null || !panels.ClaimsKeys) && game?.codeField is not { HoldsKeys: true } && KeyReach.CanPress(dailyButton))
        {
            Play();
        }
    }

    /// <summary>The day of the daily board in play.</summary>
    public DateOnly PlayingDay => playingDay;

    /// <summary>Continues a game on a day's board left unfinished: scored as it was, so that leaving it is never a free retry.</summary>
    public void Resume(DateOnly day, bool scored)
    {
        if (game is null || playing || game.gemstoneManager is not { } board)
        {
            return;
        }

        playing = true;
        playingDay = day;
        game.StartGame(DailyDeal.For(day, board.width, board.height, board.shapes.Length), scored);
    }

    /// <summary>
    /// The day's scored attempt became practice (a hint was taken in it): the attempt is spent, not cleared, as one
    /// left is, so that a hint is never a free look at the board before a scored try.
    /// </summary>
    public void SpendAttempt(int movesUsed)
    {
        if (playing && Record.On(playingDay) is null)
        {
            Record.Store(new DailyResult(playingDay, false, movesUsed, 0, false));
            ShowResult();
        }
    }

    /// <summary>Deals today's board and starts a game on it, scored unless today's attempt is made.</summary>
    public void Play()
    {
        if (game is null || playing || game.InTransition || game.GameState is not (GameState.Waiting or GameState.Ended))
        {
            return;
        }

        GemstoneManager? board = game.gemstoneManager;
        if (board is null)
        {
            return;
        }

        playing = true;
        // A game begun before midnight belongs to the day it was dealt on, wherever the clock stands when it ends.
        playingDay = Today;
        game.StartGame(DailyDeal.For(playingDay, board.width, board.height, board.shapes.Length), TodaysResult is null);
    }

    /// <summary>Copies today's share line to the clipboard.</summary>
    public void Share()
    {
        if (TodaysResult is not { } result)
        {
            return;
        }

        World.Clipboard.SetText(result.ShareLine);
        copiedUntil = World.Clock.UnscaledTime + copiedSeconds;
        SetText(shareLabel, "Copied!");
    }

    private void OnGameEnded()
    {
        if (!playing || game is null)
        {
            return;
        }

        playing = false;
        if (!game.IsScored)
        {
            return;
        }

        int par = 0;
        int lower = 0;
        bool proven = false;
        if (game.boardPar is { } boardPar)
        {
            boardPar.FinishSolving();
            par = boardPar.HasPar ? boardPar.Par : 0;
            lower = boardPar.HasPar ? boardPar.LowerBound : 0;
            proven = boardPar.IsProven;
        }

        Record.Store(new DailyResult(playingDay, game.LastOutcome == GameOutcome.Won, GameManager.MOVES - game.Score, par, proven, lower));
        ShowResult();
    }

    private void ShowResult()
    {
        shownDay = Today;
        DailyResult? result = TodaysResult;
        string text = result is { } r
            ? (r.Cleared ? "Daily: cleared in " + r.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Daily: not cleared") + (r.Par > 0 ? "\n" + r.ParWords : "")
            : "Daily board";
        if (text != shownText)
        {
            shownText = text;
            SetText(label, text);
            if (label is not null)
            {
                label.FontSize = result is null ? 0.21f : 0.17f;
            }
        }

        SetText(shareLabel, "Copy");
        shareButton?.SceneObject.SetActive(result is not null);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
