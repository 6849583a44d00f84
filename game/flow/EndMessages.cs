using GemFlood.Audio;

namespace GemFlood.Game;

/// <summary>Tells how a game ended: the win or loss message (a loss with its sound and shake), the par line, the board's code.</summary>
internal sealed class EndMessages(GameManager game)
{
    /// <summary>"Board" and the code of the board in play; only while it has one.</summary>
    public static string CodeLine(GameManager game) => "Board " + game.gemstoneManager!.Code!.Value.ToString();

    public void Show(bool won, int movesLeft, bool practice)
    {
        if (won)
        {
            game.winMessage.SetMessage(game.winMessages[game.World.Random.Range(0, game.winMessages.Length)]);
            game.winMessage.Show();
        }
        else
        {
            game.loseMessage.SetMessage("Try again?");
            game.loseMessage.Show();
            AudioController.Of(game.World).PlaySound("lose");
            game.cameraShake?.Shake();
        }

        ShowPar(won, movesLeft);
        ShowCode(practice);
    }

    public void Hide()
    {
        game.codeMessage.Hide();
        game.winMessage.Hide();
        game.loseMessage.Hide();
        game.parMessage.Hide();
    }

    private void ShowPar(bool won, int movesLeft)
    {
        if (game.boardPar is not { HasPar: true } par || game.gemstoneManager is not { GemList: { } gems } board)
        {
            return;
        }

        game.parMessage.SetMessage(won
            ? ParText.ForWin(game.Allowance - movesLeft, par.LowerBound, par.Par)
            : ParText.ForLoss(gems.Count - board.PlayableList.Count, par.Par));
        game.parMessage.Show();
    }

    // Under the end message: which board it was (its code, or the daily's day), and for practice that it was not
    // scored. "Show how" stands in this band, so a board without a code still has it.
    private void ShowCode(bool practice)
    {
        string? board = game.gemstoneManager?.Code is not null ? CodeLine(game)
            : game.dailyBoard is { IsPlaying: true } daily ? GameBadge.For(game.Kind, false, daily.PlayingDay)
            : null;
        if (board is null && !practice)
        {
            return;
        }

        game.codeMessage.SetMessage(!practice ? board! : board is null ? "Practice: not scored" : "Practice: not scored\\n" + board);
        game.codeMessage.Show();
    }
}
