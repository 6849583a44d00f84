using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Holds a game whose moves are made from its board's par (a challenge or an exact game) until the par is found:
/// the search, started as the cover began to fall, runs faster while nothing else needs the frame, "Finding the
/// par…" shows if it outlasts the cover, and the game is given the moves and its board revealed when it ends (or
/// after <see cref="MAX_HELD_FRAMES"/>, with the best solution found by then). The
/// allowance is the length of a solution the search found, so such a game can always be won.
/// </summary>
public sealed class ParAllowance : Component
{
    /// <summary>
    /// Slices of the search the par's routine runs in a held frame, in place of one: nothing moves but the glow while
    /// the game waits, so a frame may take a few milliseconds of search.
    /// </summary>
    public const int HELD_SLICES = 8;

    /// <summary>
    /// The longest a game is held, in frames of <see cref="HELD_SLICES"/> slices each: about two seconds. A search
    /// still running then gives the game the best solution it has found, which is as winnable as a proven one; it
    /// goes on searching for the end message's par.
    /// </summary>
    public const int MAX_HELD_FRAMES = 120;

    /// <summary>The game held.</summary>
    public GameManager? game;

    /// <summary>The par searched.</summary>
    public BoardPar? par;

    /// <summary>"Finding the par…", shown while the game waits.</summary>
    public SceneObject? message;

    private GameKind kind;
    private Routine? holding;

    /// <summary>Whether a game waits for its par.</summary>
    public bool IsHolding => holding is { IsRunning: true };

    /// <summary>Holds the game in play until its par is found, then gives it the moves its kind makes of it.</summary>
    public void Hold(GameKind of)
    {
        StopRoutine(holding);
        kind = of;
        holding = StartRoutine(WaitForPar());
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        message?.SetActive(false);
        Release();
    }

    // The search goes back to its share of a frame in play.
    private void Release()
    {
        if (par is not null)
        {
            par.sliceWork = BoardPar.SLICE;
        }
    }

    private IEnumerator WaitForPar()
    {
        // The par's own routine does the search, each held frame the same work, so that the wait ends at the same par
        // on every machine.
        if (par is not null)
        {
            par.sliceWork = BoardPar.SLICE * HELD_SLICES;
        }

        for (int held = 0; held < MAX_HELD_FRAMES && par is { HasPar: true, IsSettled: false }; held++)
        {
            message?.SetActive(true);
            yield return null;
        }

        message?.SetActive(false);
        holding = null;
        Release();
        if (par is { HasPar: true })
        {
            game?.GrantMoves(kind.MovesFor(par.Par));
        }
    }
}
