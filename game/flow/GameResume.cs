namespace GemFlood.Game;

/// <summary>
/// Keeps the game in progress in the settings store after every move, and deals it again on the next start when the
/// player continues: the same board, kind, scored or practice, daily or not, with its presses made again in silence.
/// </summary>
internal sealed class GameResume(GameManager game, GameRound round, GameKinds kinds, GameRecorder recorder)
{
    // Room for every move any kind allows: a press must not grow it.
    private readonly List<int> presses = new(GameManager.MOST_MOVES);
    private ResumeRecord? waiting;
    private ResumeRecord? continuing;
    private int replayed = -1;

    /// <summary>Whether a game left unfinished waits to be continued.</summary>
    public bool CanContinue => waiting is not null;

    /// <summary>True while the presses of a continued game are made again: they are not new moves.</summary>
    public bool Replaying { get; private set; }

    /// <summary>Reads the record left by the last run; a damaged or stale one is dropped with one warning.</summary>
    public void Load() => waiting = ResumeRecord.Load(game.World.Settings, game.World.Log);

    /// <summary>Deals the waiting game again; false when none waits or a game cannot start now.</summary>
    public bool Continue()
    {
        if (waiting is not { } record || game.InTransition || game.GameState is not (GameState.Waiting or GameState.Ended)
            || game.gemstoneManager is not { } board)
        {
            return false;
        }

        waiting = null;
        continuing = record;
        replayed = 0;
        if (record.Day is { } day && game.dailyBoard is { } daily)
        {
            daily.Resume(day, record.Scored);
        }
        else if (record.Code is { } code)
        {
            // The kind first: choosing one queues a board of its own, which the kept board then replaces.
            kinds.ChooseNext(record.Kind);
            board.DealNext(code);
            round.DealNextAs(record.Practice);
            game.StartGame(null, record.Scored);
        }

        return true;
    }

    /// <summary>A new game starts: one left unfinished is no longer offered, unless this is it.</summary>
    public void Started()
    {
        presses.Clear();
        if (continuing is null)
        {
            SpendLeftGame();
            Forget();
        }
    }

    /// <summary>Makes the continued game's presses again once its board is open, its moves given first if they wait for a par.</summary>
    public void OnFrame()
    {
        if (continuing is not { } record || game.GameState != GameState.Started || game.InTransition || game.gemstoneManager is not { } board)
        {
            return;
        }

        if (round.Allowance == 0)
        {
            game.GrantMoves(record.Allowance);
            return;
        }

        if (!board.effectInitialized)
        {
            return;
        }

        continuing = null;
        Replaying = true;
        try
        {
            for (; replayed < record.Presses.Count && game.GameState == GameState.Started; replayed++)
            {
                board.PressShape(record.Presses[replayed]);
            }
        }
        finally
        {
            Replaying = false;
        }

        Write();
    }

    /// <summary>A move was made (or made again): the record follows it.</summary>
    public void Pressed()
    {
        if (game.gemstoneManager is { } board)
        {
            presses.Add(board.CurrentShapeType);
        }

        if (!Replaying && game.GameState == GameState.Started)
        {
            Write();
        }
    }

    /// <summary>The game changed without a move (a hint made it practice): the record follows it.</summary>
    public void Changed()
    {
        // A continued game not yet replayed would be written without its presses.
        if (continuing is null && game.GameState == GameState.Started)
        {
            Write();
        }
    }

    /// <summary>A move was taken back: the record follows it.</summary>
    public void TookBack()
    {
        if (presses.Count > 0)
        {
            presses.RemoveAt(presses.Count - 1);
        }

        Write();
    }

    /// <summary>The board of a game is open: it is kept from now, before its first move.</summary>
    public void Opened()
    {
        // A versus game is not kept to be continued: it would come back as a solo game on its board.
        if (continuing is null && game.GameState == GameState.Started && !game.IsVersus)
        {
            Write();
        }
    }

    /// <summary>The game ended: there is nothing to continue.</summary>
    public void Ended()
    {
        continuing = null;
        presses.Clear();
        Forget();
    }

    // A scored game left unfinished and not continued counts as left, as leaving it by the back key does, and a daily's
    // attempt is spent: closing the window is never a free retry.
    private void SpendLeftGame()
    {
        if (waiting is not { Scored: true } left)
        {
            return;
        }

        recorder.Record(GameOutcome.Abandoned, 0, true, left.Kind);
        if (left.Day is { } day && game.dailyBoard is { } daily && daily.Record.On(day) is null)
        {
            daily.Record.Store(new DailyResult(day, false, left.Presses.Count, 0, false));
        }
    }

    private void Forget()
    {
        waiting = null;
        if (ResumeRecord.IsStored(game.World.Settings))
        {
            ResumeRecord.Clear(game.World.Settings);
        }
    }

    private void Write()
    {
        if (game.gemstoneManager is not { } board || round.Allowance <= 0)
        {
            return;
        }

        DateOnly? day = game.dailyBoard is { IsPlaying: true } daily ? daily.PlayingDay : null;
        if (day is null && board.Code is null)
        {
            return;
        }

        ResumeRecord.Save(game.World.Settings, day is null ? board.Code : null, day, kinds.Current, round.IsScored, round.IsPractice, round.Allowance, presses);
    }
}
