using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>The current game's count: its state, the moves left and their label, won or not, practice or scored, its board.</summary>
internal sealed class GameRound(GameManager game)
{
    /// <summary>From this many moves left down, the moves label warns in its warning colour.</summary>
    public const int FEW_MOVES = 5;

    private string scoreStatic = "";
    // The score label for each count of moves left, made once its caption is known: a press must not build strings.
    private string[] scoreLabels = [];
    private string waitingLabel = "";
    private Color scoreColor = Color.White;
    private bool nextIsPractice;
    private readonly List<Gem> undone = new();
    // The shapes of the presses taken back, the latest last: redo presses them again until a new press is made.
    private readonly List<int> redoable = new();
    private bool redoing;

    public GameState State { get; set; } = GameState.Waiting;

    public int Score { get; private set; }

    /// <summary>The moves the game allows; 0 while the par they are made from is being found.</summary>
    public int Allowance { get; private set; }

    public bool Succeeded { get; private set; }

    public bool IsPractice { get; private set; }

    public bool IsScored { get; private set; } = true;

    public int[]? Deal { get; private set; }

    /// <summary>Takes the score label's caption and colour as the scene set them.</summary>
    public void ReadLabel()
    {
        scoreStatic = game.scoreText?.Text ?? "";
        scoreLabels = NumberTexts.UpTo(GameManager.MOST_MOVES, scoreStatic + "\n");
        waitingLabel = scoreStatic + "\n\u2026";
        scoreColor = game.scoreText?.Color ?? Color.White;
    }

    /// <summary>The next game, whenever it starts, is practice (or not).</summary>
    public void DealNextAs(bool practice) => nextIsPractice = practice;

    /// <summary>
    /// A new game on this board (null: at random) with these moves (0: none until <see cref="Grant"/>), counted only
    /// when scored and not practice.
    /// </summary>
    public void Begin(int[]? dealt, bool scoredGame, int moves)
    {
        Deal = dealt;
        IsPractice = nextIsPractice;
        nextIsPractice = false;
        // A practice game's board has been seen before: it is never scored.
        IsScored = scoredGame && !IsPractice;
        Allowance = moves;
        Score = moves;
        redoable.Clear();
        ShowScore();
        State = GameState.Started;
        Succeeded = false;
    }

    /// <summary>Builds the dealt board and starts the search for its par.</summary>
    public void BuildBoard()
    {
        if (game.gemstoneManager is { } board)
        {
            board.CreateBoard(Deal);
            // An undo lists the gems it takes from the region: room for the whole board, so that it never grows in play.
            undone.EnsureCapacity(board.width * board.height);
            redoable.EnsureCapacity(GameManager.MOST_MOVES);
        }

        game.boardPar?.StartSolving();
    }

    /// <summary>Spends one move; true when that decided the game (the board is one shape, or no move is left).</summary>
    public bool SpendMove()
    {
        Score--;
        if (game.gemstoneManager is not null && !game.gemstoneManager.HasDifferentShapes)
        {
            Succeeded = true;
            return true;
        }

        return Score == 0;
    }

    /// <summary>Takes the last move back, ripple and all; false when there was none.</summary>
    public bool TakeBack()
    {
        if (game.gemstoneManager is not { } board)
        {
            return false;
        }

        int pressed = board.CurrentShapeType;
        if (!board.UndoPress(undone))
        {
            return false;
        }

        redoable.Add(pressed);
        game.changeEffect?.OnUndone(undone);
        Score++;
        ShowScore();
        return true;
    }

    /// <summary>Presses again the shape of the latest press taken back, as a press of its button would; false when none waits.</summary>
    public bool TakeAgain()
    {
        if (redoable.Count == 0 || game.gemstoneManager is not { } board)
        {
            return false;
        }

        int shape = redoable[^1];
        redoable.RemoveAt(redoable.Count - 1);
        redoing = true;
        try
        {
            board.PressShape(shape);
        }
        finally
        {
            redoing = false;
        }

        return true;
    }

    /// <summary>A press was made: unless it was a redo's, the presses taken back are no longer there to take again.</summary>
    public void Pressed()
    {
        if (!redoing)
        {
            redoable.Clear();
        }
    }

    /// <summary>The game in play becomes practice (a hint was taken): it counts for nothing from now.</summary>
    public void MakePractice()
    {
        IsPractice = true;
        IsScored = false;
    }

    /// <summary>Gives a game that had no moves yet its allowance; false when it had some already.</summary>
    public bool Grant(int moves)
    {
        if (Allowance != 0 || moves <= 0)
        {
            return false;
        }

        Allowance = moves;
        Score = moves;
        ShowScore();
        return true;
    }

    /// <summary>A versus game is decided: won or not by the first player.</summary>
    public void Decide(bool won) => Succeeded = won;

    /// <summary>A game left before its end scores nothing.</summary>
    public void Abandon()
    {
        Score = 0;
        Succeeded = false;
    }

    /// <summary>Shows a count of moves in the moves label, not the game's: the moves of a solution being played.</summary>
    public void ShowMovesLeft(int left)
    {
        if (game.scoreText is { } label && left >= 0 && left < scoreLabels.Length)
        {
            label.Text = scoreLabels[left];
        }
    }

    public void ShowScore()
    {
        if (game.scoreText is not { } label)
        {
            return;
        }

        label.Color = Score <= FEW_MOVES && Allowance > 0 && State == GameState.Started ? game.fewMovesColor : scoreColor;
        label.Text = Allowance == 0
            ? waitingLabel
            : Score >= 0 && Score < scoreLabels.Length
            ? scoreLabels[Score]
            : string.Concat(scoreStatic, "\n", Score.ToString(CultureInfo.InvariantCulture));
    }
}
