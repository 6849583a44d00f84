namespace GemFlood.Game;

/// <summary>Ends a game: decided or left, then after the end wait recorded, its board taken away and the title view back.</summary>
internal sealed class GameEnd(GameManager game, GameRound round, GameViews views, EndMessages messages, GameRecorder recorder, GameKinds kinds)
{
    /// <summary>The game is decided (its message shows) or left (<paramref name="immediately"/>: nothing shows).</summary>
    public void Decide(bool immediately)
    {
        views.EndPlay();
        if (!immediately)
        {
            round.State = GameState.EndingTransition;
            messages.Show(round.Succeeded, round.Score, round.IsPractice);
        }

        // The end message is set: whatever the search has found by now is the par it shows.
        game.boardPar?.StopSolving();
    }

    /// <summary>After the end wait (none for a game left): records the game, removes its board, brings the title view back.</summary>
    public void Finish(bool immediately)
    {
        round.State = GameState.Ended;
        if (immediately)
        {
            round.Abandon();
        }

        GameOutcome outcome = immediately ? GameOutcome.Abandoned : round.Succeeded ? GameOutcome.Won : GameOutcome.Lost;
        recorder.Record(outcome, round.Score, round.IsScored, kinds.Current);
        // Before the board goes: those who keep a result of their own may still read the board and its par.
        game.onGameEnded.Invoke();
        game.gemstoneManager?.ResetGems();
        game.boardPar?.Clear();
        round.ShowScore();
        messages.Hide();
        views.ShowTitle();
        AdManager.Of(game.World)?.OnGamePlayed();
    }
}
