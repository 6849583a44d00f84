using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Ends a game: decided or left, then after the end wait recorded, its board taken away and the title view back.</summary>
internal sealed class GameEnd(GameManager game, GameRound round, GameViews views, EndMessages messages, GameRecorder recorder, GameKinds kinds, ParShow show, VersusRound versus)
{
    private int decidedFrame = -1;

    /// <summary>The end message's wait: <see cref="GameManager.END_WAIT"/> seconds, cut short by a press.</summary>
    public WaitSeconds Wait { get; } = new(GameManager.END_WAIT);

    /// <summary>The game is decided (its message shows) or left (<paramref name="immediately"/>: nothing shows).</summary>
    public void Decide(bool immediately)
    {
        views.EndPlay();
        versus.End();
        if (!immediately)
        {
            round.State = GameState.EndingTransition;
            decidedFrame = game.World.Clock.FrameCount;
            Wait.EndsEarly ??= PressedDuringWait;
            if (versus.IsActive)
            {
                round.Decide(versus.Outcome == VersusOutcome.Won);
                versus.ShowEnd();
            }
            else
            {
                messages.Show(round.Succeeded, round.Score, round.IsPractice);
            }

            show.Offer();
        }

        // The end message is set: whatever the search has found by now is the par it shows.
        game.boardPar?.StopSolving();
    }

    // A player who has read the end message goes on at once: a click, a touch or a key; "Show how" or W to be shown
    // how the par clears the board. The back key quits instead, and the press that decided the game is not one of them.
    private bool PressedDuringWait()
    {
        InputState input = game.World.Input;
        if (game.World.Clock.FrameCount == decidedFrame)
        {
            return false;
        }

        if (show.Requested || (input.GetKeyDown(KeyCode.W) && show.Request()))
        {
            return true;
        }

        // Pressed down on "Show how", the press is the button's: it shows how when let go over it.
        if (show.OwnsPress)
        {
            return false;
        }

        return input.MouseDown || input.AnyTouchBegan || input.AnyKeyDown(except: KeyCode.Escape);
    }

    /// <summary>After the end wait (none for a game left): records the game, removes its board, brings the title view back.</summary>
    public void Finish(bool immediately)
    {
        round.State = GameState.Ended;
        if (immediately)
        {
            round.Abandon();
        }

        if (versus.IsActive)
        {
            versus.Record(immediately);
        }
        else
        {
            GameOutcome outcome = immediately ? GameOutcome.Abandoned : round.Succeeded ? GameOutcome.Won : GameOutcome.Lost;
            recorder.Record(outcome, round.Score, round.IsScored, kinds.Current);
        }

        // Before the board goes: those who keep a result of their own may still read the board and its par.
        game.onGameEnded.Invoke();
        game.gemstoneManager?.ResetGems();
        game.boardPar?.Clear();
        round.ShowScore();
        messages.Hide();
        show.Withdraw();
        views.ShowTitle();
        AdManager.Of(game.World)?.OnGamePlayed();
        if (immediately)
        {
            // Keys pressed with the back key (a Tab for the code field, say) are for the title view now coming back.
            game.World.Input.DeferThisFrame(KeyCode.Escape);
        }
    }
}
