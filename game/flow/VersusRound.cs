using System.Collections;
using System.Globalization;
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// A versus game on the scene's board: the deal (redealt until it makes a fair duel), each press shown on the gems
/// and carried by the ripple from its presser's corner, the computer's turn thought out a slice a frame and shown by
/// its preview ring before it lands, the counts and whose turn it is, the buttons that cannot be pressed, the undo of
/// a turn against the computer, and the end message.
/// </summary>
internal sealed class VersusRound(GameManager game, MoveSounds sounds)
{
    /// <summary>Seconds the computer's press shows its preview ring before it lands.</summary>
    public const float COMPUTER_SHOWS = 0.7f;

    /// <summary>Deals tried, seed after seed, before a board that makes no fair duel is played anyway.</summary>
    public const int MOST_DEALS = 64;

    private readonly VersusMatch match = new();
    private readonly WaitSeconds showWait = new(COMPUTER_SHOWS);
    private readonly List<Gem> left = new();
    private FloodBoard? cells;
    private int[] shapes = [];
    private bool[] taken = [];
    private VersusOpponent? computer;
    private VersusRival computerKind;
    private Routine? thinking;

    /// <summary>Whether the current (or latest) game is a versus game.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Whether the next game is a versus game.</summary>
    public bool IsNext { get; private set; }

    /// <summary>Whom the first player meets in the current (or latest) versus game.</summary>
    public VersusRival Rival { get; private set; }

    /// <summary>The game as it stands.</summary>
    public VersusMatch Match => match;

    /// <summary>Whether a turn has been taken back: the game is not scored.</summary>
    public bool WasUndone { get; private set; }

    /// <summary>Counts every change of the position, press, undo or deal, so that a preview sees each one.</summary>
    public int Revision { get; private set; }

    /// <summary>The shape button the computer is about to press, while its preview shows; otherwise null.</summary>
    public GemButton? ComputerShows { get; private set; }

    /// <summary>Whether the player to move is the computer (thinking, or about to press).</summary>
    public bool IsComputerTurn => IsActive && Rival != VersusRival.TwoPlayers && match.Turn == VersusBoard.SECOND;

    /// <summary>Whether a press by hand is taken now: a versus game runs, its board is open and a person is to move.</summary>
    public bool TakesPresses =>
        IsActive && game.GameState == GameState.Started && !game.InTransition && !IsComputerTurn && !match.IsOver
        && game.gemstoneManager is { effectInitialized: true };

    /// <summary>The shape of the player to move: the glow stands behind its button.</summary>
    public int GlowShape => match.ShapeOf(match.Turn);

    /// <summary>The player's name, as the counts and the end message say it.</summary>
    public string NameOf(int player) => Rival == VersusRival.TwoPlayers
        ? (player == VersusBoard.FIRST ? "Player 1" : "Player 2")
        : (player == VersusBoard.FIRST ? "You" : "Computer");

    /// <summary>The next game is a versus game against this rival.</summary>
    public void DealNext(VersusRival rival)
    {
        IsNext = true;
        Rival = rival;
    }

    /// <summary>A new game begins: a versus game when one was asked for, else the solo game.</summary>
    public void Begin()
    {
        IsActive = IsNext;
        IsNext = false;
        WasUndone = false;
        ComputerShows = null;
    }

    /// <summary>Deals the board (the next seed while it makes no fair duel) and shows the opening; the cover is down.</summary>
    public void BuildBoard()
    {
        if (game.gemstoneManager is not { } board)
        {
            return;
        }

        uint seed = unchecked((uint)game.World.Random.Range(int.MinValue, int.MaxValue));
        for (int deal = 0; ; deal++, seed++)
        {
            board.DealNext(seed);
            board.CreateBoard();
            if (Deal(board, out string problem) || deal == MOST_DEALS - 1)
            {
                if (deal == MOST_DEALS - 1)
                {
                    game.World.Log.Warning("No fair duel in " + MOST_DEALS.ToString(CultureInfo.InvariantCulture) + " deals; the last is played: " + problem);
                }

                break;
            }

            board.ResetGems();
        }

        // The first corner's region is the board's own region; the second's is marked here.
        List<Gem> gems = board.GemList!;
        for (int cell = 0; cell < gems.Count; cell++)
        {
            gems[cell].inSecondList = match.OwnerOf(cell) == VersusBoard.SECOND;
        }

        Revision++;
        ShowTurn();
    }

    /// <summary>A press by hand on a shape button; nothing when it is not a person's turn or the shape is not theirs to press.</summary>
    public void PressByHand(int shape)
    {
        if (TakesPresses && match.CanPress(shape))
        {
            Apply(shape);
        }
    }

    /// <summary>
    /// Takes back the player's last turn: against the computer, the player's press and the computer's reply (or only
    /// the press, while the computer still thinks about it); false when there is nothing to take back. The game is no
    /// longer scored.
    /// </summary>
    public bool TakeBack()
    {
        if (!IsActive || Rival == VersusRival.TwoPlayers || game.GameState != GameState.Started || game.InTransition || match.IsOver)
        {
            return false;
        }

        int presses = IsComputerTurn ? 1 : 2;
        if (match.PressCount < presses)
        {
            return false;
        }

        StopThinking();
        match.Undo(presses);
        WasUndone = true;
        ShowPosition();
        Revision++;
        ShowTurn();
        return true;
    }

    /// <summary>The game is left or decided: the computer stops thinking.</summary>
    public void End() => StopThinking();

    /// <summary>Counts a finished game in the versus record, unless it was left before its end or a turn was taken back.</summary>
    public void Record(bool abandoned)
    {
        if (!abandoned && !WasUndone)
        {
            new VersusRecords(game.World.Settings).Record(Outcome, Rival);
        }
    }

    /// <summary>The end message: who won and by how much, or a draw, with the counts and the board's code.</summary>
    public void ShowEnd()
    {
        int first = match.CountOf(VersusBoard.FIRST);
        int second = match.CountOf(VersusBoard.SECOND);
        int leader = match.Leader;
        string by = Math.Abs(first - second).ToString(CultureInfo.InvariantCulture);
        if (leader < 0)
        {
            game.winMessage.SetMessage("A draw!");
            game.winMessage.Show();
        }
        else if (leader == VersusBoard.FIRST || Rival == VersusRival.TwoPlayers)
        {
            string who = Rival == VersusRival.TwoPlayers ? NameOf(leader) + " wins" : "You win";
            game.winMessage.SetMessage(who + " by " + by + "!");
            game.winMessage.Show();
        }
        else
        {
            game.loseMessage.SetMessage("You lose by " + by);
            game.loseMessage.Show();
            AudioController.Of(game.World).PlaySound("lose");
            game.cameraShake?.Shake();
        }

        // The counts on the band under the message, where the solo game tells its par.
        game.parMessage.SetMessage(CountsLine());
        game.parMessage.Show();
        if (game.gemstoneManager?.Code is not null)
        {
            game.codeMessage.SetMessage((WasUndone ? "Practice: not scored\\n" : "") + EndMessages.CodeLine(game));
            game.codeMessage.Show();
        }
    }

    /// <summary>How the first player's game ended, as the records count it: won, lost or drawn.</summary>
    public VersusOutcome Outcome => match.Leader switch
    {
        VersusBoard.FIRST => VersusOutcome.Won,
        VersusBoard.SECOND => VersusOutcome.Lost,
        _ => VersusOutcome.Drawn,
    };

    /// <summary>"You 62 · Computer 51".</summary>
    public string CountsLine() => string.Create(CultureInfo.InvariantCulture,
        $"{NameOf(VersusBoard.FIRST)} {match.CountOf(VersusBoard.FIRST)} \u00B7 {NameOf(VersusBoard.SECOND)} {match.CountOf(VersusBoard.SECOND)}");

    /// <summary>
    /// Writes into <paramref name="into"/> the cells a press of this shape would take for the player to move; their
    /// count, 0 for a press they may not make.
    /// </summary>
    public int CellsTakenBy(int shape, Span<bool> into) => match.CellsTakenBy(shape, into);

    private bool Deal(GemstoneManager board, out string problem)
    {
        List<Gem> gems = board.GemList!;
        if (cells is null || cells.Count != gems.Count || cells.ShapeCount != board.shapes.Length || cells.Width != board.width)
        {
            cells = new FloodBoard(board.width, board.height, board.shapes.Length);
            shapes = new int[gems.Count];
            taken = new bool[gems.Count];
            left.Capacity = Math.Max(left.Capacity, gems.Count);
        }

        for (int i = 0; i < gems.Count; i++)
        {
            shapes[i] = gems[i].ShapeType;
        }

        cells.Load(shapes);
        return match.Deal(cells, out problem);
    }

    private void Apply(int shape)
    {
        int player = match.Turn;
        if (!match.Press(shape) || game.gemstoneManager?.GemList is not { } gems)
        {
            return;
        }

        Revision++;
        for (int cell = 0; cell < gems.Count; cell++)
        {
            if (match.OwnerOf(cell) != player)
            {
                continue;
            }

            Gem gem = gems[cell];
            gem.inAddedList |= player == VersusBoard.FIRST;
            gem.inSecondList |= player == VersusBoard.SECOND;
            if (gem.ShapeType != shape)
            {
                gem.ChangeShapeType(shape);
            }
        }

        game.changeEffect?.OnPressedFrom(player == VersusBoard.SECOND);
        sounds.PlayMove();
        game.soundTimer.Restart();
        ShowTurn();
        if (match.IsOver)
        {
            game.StopGame(false);
        }
    }

    // After an undo: every gem takes the shape and the owner of the position taken back to, and the ripple shows it.
    private void ShowPosition()
    {
        if (game.gemstoneManager?.GemList is not { } gems)
        {
            return;
        }

        left.Clear();
        for (int cell = 0; cell < gems.Count; cell++)
        {
            Gem gem = gems[cell];
            int owner = match.OwnerOf(cell);
            if ((gem.inAddedList && owner != VersusBoard.FIRST) || (gem.inSecondList && owner != VersusBoard.SECOND))
            {
                left.Add(gem);
            }

            gem.inAddedList = owner == VersusBoard.FIRST;
            gem.inSecondList = owner == VersusBoard.SECOND;
            int shape = match.Board.ShapeAt(match.Position, cell);
            if (gem.ShapeType != shape)
            {
                gem.ChangeShapeType(shape);
            }
        }

        game.changeEffect?.OnUndone(left);
    }

    // The counts and whose turn, the buttons that cannot be pressed, the glow; the computer's turn begins.
    private void ShowTurn()
    {
        if (game.scoreText is { } label)
        {
            string turn = match.IsOver ? "" : IsComputerTurn ? "The computer thinks..." : Rival == VersusRival.TwoPlayers ? NameOf(match.Turn) + " to press" : "Your turn";
            label.Text = CountsLine() + "\n" + turn;
        }

        int mine = match.ShapeOf(match.Turn);
        int theirs = match.ShapeOf(1 - match.Turn);
        for (int i = 0; i < game.gemstones.Length; i++)
        {
            GemButton button = game.gemstones[i];
            button.ShowForbidden(match.IsOver ? null : i == theirs ? NameOf(1 - match.Turn) : i == mine ? NameOf(match.Turn) : null);
        }

        game.RepositionGlow();
        if (IsComputerTurn && !match.IsOver && thinking is not { IsRunning: true })
        {
            thinking = game.StartRoutine(ComputerTurn());
        }
    }

    private IEnumerator ComputerTurn()
    {
        // The board opens for presses once its reveal has run; the computer waits for it as a player would.
        while (game.gemstoneManager is { effectInitialized: false } || game.InTransition)
        {
            yield return null;
        }

        VersusOpponent opponent = Computer();
        opponent.Begin(match.Board, match.Position);
        while (!opponent.Think(SearchOpponent.SLICE))
        {
            yield return null;
        }

        int choice = opponent.Choice;
        if (choice >= 0 && choice < game.gemstones.Length)
        {
            ComputerShows = game.gemstones[choice];
            yield return showWait;
        }

        ComputerShows = null;
        thinking = null;
        if (game.GameState == GameState.Started && IsComputerTurn)
        {
            Apply(choice);
        }
    }

    private VersusOpponent Computer()
    {
        if (computer is null || computerKind != Rival)
        {
            computerKind = Rival;
            computer = Rival switch
            {
                VersusRival.Easy => new EasyOpponent(game.World.Random),
                VersusRival.Medium => SearchOpponent.Medium(),
                _ => SearchOpponent.Hard(),
            };
        }

        return computer;
    }

    private void StopThinking()
    {
        game.StopRoutine(thinking);
        thinking = null;
        ComputerShows = null;
    }
}
