namespace GemFlood.Game;

/// <summary>Starts a game: its kind and count, the game view, and its board, dealt once the cover is down or, for a kind whose moves wait for the par, as it falls.</summary>
internal sealed class GameStart(GameManager game, GameRound round, GameKinds kinds, GameViews views, VersusRound versus)
{
    /// <summary>Leaves the title view for a game on this board (null: at random), counted when <paramref name="scored"/>.</summary>
    public void Begin(int[]? dealt, bool scored)
    {
        versus.Begin();
        int allowance = kinds.Begin();
        // A versus game counts territory, not moves, and undoes a turn against the computer.
        round.Begin(versus.IsActive ? null : dealt, scored, versus.IsActive ? Math.Max(allowance, 1) : allowance);
        views.ShowGame(round.IsPractice || (versus.IsActive && versus.Rival != VersusRival.TwoPlayers));
        // A versus game takes back a whole turn against the computer, and redoes nothing; the solo game's hint has no
        // answer in it.
        game.hintButton?.SetActive(!versus.IsActive);
        if (versus.IsActive)
        {
            game.redoButton?.SetActive(false);
        }

        game.soundTimer.Restart();
        // The gems stay unseen until the reveal, so a board whose allowance waits for its par is dealt now and its
        // par searched while the cover comes down.
        if (kinds.WaitsForPar && !versus.IsActive)
        {
            round.BuildBoard();
        }
    }

    /// <summary>Gives the game in play the moves its par allowed and reveals its board; nothing when no game waits for it.</summary>
    public void Grant(int moves)
    {
        if (game.GameState == GameState.Started && !game.InTransition && round.Grant(moves))
        {
            game.changeEffect?.ShowGems();
        }
    }

    /// <summary>The cover is down: the board is built, if it was not as the cover fell, and revealed.</summary>
    public void CoverDown()
    {
        // The back key can end the game in the very frame the cover lands: the animation then still raises "Down"
        // after the title view is back. Building a board then would leave it, and the glow, on the title view, and
        // the next game would start with the stale region in its list.
        if (round.State != GameState.Started || !views.InTransition)
        {
            return;
        }

        if (versus.IsActive)
        {
            versus.BuildBoard();
            views.RevealBoard(showGems: true);
            return;
        }

        if (!kinds.WaitsForPar)
        {
            round.BuildBoard();
        }

        // The board shows itself once its allowance is known: at once, or when the par it is made from is found.
        views.RevealBoard(showGems: !kinds.WaitsForPar);
        kinds.HoldForPar();
    }
}
