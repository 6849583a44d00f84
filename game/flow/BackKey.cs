namespace GemFlood.Game;

/// <summary>The back key: first the code field's and an open panel's, then it abandons a running game, else it quits.</summary>
internal sealed class BackKey(GameManager game)
{
    /// <summary>Acts on the back key when it went down in this frame.</summary>
    public void OnFrame()
    {
        if (!game.World.Input.BackKeyDown || (game.codeField is not null && game.codeField.HandleBack())
            || (game.titlePanels is not null && game.titlePanels.HandleBack()))
        {
            return;
        }

        if (game.Help.IsShowingHow)
        {
            game.Help.StopShowingHow(); // the back key stops the show, and the title view comes as it would
        }
        else if (game.GameState == GameState.Started)
        {
            game.StopGame(true);
        }
        else
        {
            game.World.Quit.Quit();
        }
    }
}
