using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// "Show how": after a game, its board dealt again and the par's solution played on it, a press a second with the
/// ripple, the moves counting down; a click, a touch or the back key stops it, and the title view follows as usual.
/// </summary>
internal sealed class ParShow(GameManager game, GameRound round, EndMessages messages)
{
    /// <summary>Seconds between two presses of the solution.</summary>
    public const float PRESS_SECONDS = 1f;

    private readonly WaitSeconds between = new(PRESS_SECONDS);
    private int[] moves = [];
    private bool stopped;

    /// <summary>Whether the end wait was cut short to show how.</summary>
    public bool Requested { get; private set; }

    /// <summary>Whether the solution is being played.</summary>
    public bool Playing { get; private set; }

    /// <summary>Presses of the solution still to come.</summary>
    public int Left { get; private set; }

    /// <summary>Whether a press on "Show how" began this frame: it is the button's, not a press that ends the wait.</summary>
    public bool OwnsPress => ShowHowButton.Of(game.World) is { IsPressing: true } button && button.SceneObject.ActiveInHierarchy;

    /// <summary>Asks for the show at the end of the wait: only with a par found and a board that can be dealt again.</summary>
    public bool Request()
    {
        Requested = game.GameState == GameState.EndingTransition && CanShow;
        return Requested;
    }

    /// <summary>The game is decided: "Show how" is offered on its end message when there is a solution to show.</summary>
    public void Offer() => ShowHowButton.Of(game.World)?.SceneObject.SetActive(CanShow);

    /// <summary>The end message goes: so does "Show how".</summary>
    public void Withdraw() => ShowHowButton.Of(game.World)?.SceneObject.SetActive(false);

    /// <summary>Stops the show where it is.</summary>
    public void Stop() => stopped = true;

    /// <summary>A press of the solution was made: one fewer to come.</summary>
    public void Pressed()
    {
        Left--;
        round.ShowMovesLeft(Left);
    }

    /// <summary>Deals the board again and plays the par's solution on it.</summary>
    public IEnumerator Play()
    {
        Requested = false;
        stopped = false;
        between.EndsEarly ??= StopPressed;
        moves = game.boardPar!.Moves.ToArray();
        GemstoneManager board = game.gemstoneManager!;
        messages.Hide();
        Withdraw();
        board.ResetGems();
        if (board.Code is { } code)
        {
            board.DealNext(code);
        }

        board.CreateBoard(round.Deal);
        game.changeEffect?.ShowGems();
        Left = moves.Length;
        round.ShowMovesLeft(Left);
        Playing = true;
        while (!board.effectInitialized && !stopped)
        {
            yield return null;
        }

        for (int i = 0; i < moves.Length && !stopped; i++)
        {
            yield return between;
            if (!stopped)
            {
                board.PressShape(moves[i]);
            }
        }

        if (!stopped)
        {
            yield return between;
        }

        Playing = false;
    }

    // A versus game has no par line to show, and a board never dealt from a code or a deal cannot be dealt again.
    private bool CanShow => !game.IsVersus && game.boardPar is { HasPar: true, Par: > 0 }
        && game.gemstoneManager is { } board && (board.Code is not null || round.Deal is not null);

    private bool StopPressed()
    {
        InputState input = game.World.Input;
        stopped |= input.MouseDown || input.AnyTouchBegan || input.BackKeyDown;
        return stopped;
    }
}
