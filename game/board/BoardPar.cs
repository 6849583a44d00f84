using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The par of the board in play: the fewest presses that clear it, found by a <see cref="FloodSolver"/> that starts
/// when the board is dealt and runs a slice a frame in a routine, so that the game never waits for it. Until the
/// search ends, or when its budget runs out, the par is the best solution found so far and is not proven.
/// </summary>
public sealed class BoardPar : Component
{
    /// <summary>Expansions the search makes in one frame: about a millisecond on a desktop machine, never two.</summary>
    public const int SLICE = 100;

    /// <summary>The board whose deal is solved.</summary>
    public GemstoneManager? board;

    private readonly FloodSolver solver = new();
    private FloodBoard? position;
    private int[] cells = [];
    private Routine? solving;

    /// <summary>Whether a board has been dealt and given a par.</summary>
    public bool HasPar { get; private set; }

    /// <summary>Presses of the best solution found: the par, or its upper bound while not proven.</summary>
    public int Par => solver.MoveCount;

    /// <summary>Whether <see cref="Par"/> is known to be the fewest presses possible.</summary>
    public bool IsProven => HasPar && solver.IsProven;

    /// <summary>Whether the search still runs.</summary>
    public bool IsSolving => solving is { IsRunning: true };

    /// <summary>The search itself, for those who want its moves or its lower bound.</summary>
    public FloodSolver Solver => solver;

    /// <summary>Starts solving the board as dealt, stopping a search that still runs.</summary>
    public void StartSolving()
    {
        StopSolving();
        if (board?.GemList is not { Count: > 0 } gems)
        {
            return;
        }

        if (position is null || position.Width != board.width || position.Height != board.height || position.ShapeCount != board.shapes.Length)
        {
            position = new FloodBoard(board.width, board.height, board.shapes.Length);
            cells = new int[gems.Count];
        }

        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = gems[i].ShapeType;
        }

        position.Load(cells);
        solver.Start(position);
        HasPar = true;
        if (!solver.IsFinished)
        {
            solving = StartRoutine(SolveASliceAFrame());
        }
    }

    /// <summary>Stops the search where it is; the par found so far stays.</summary>
    public void StopSolving()
    {
        StopRoutine(solving);
        solving = null;
    }

    /// <summary>
    /// Runs the search to its end at once, within its budget of expansions, for a par that must be as good as it
    /// gets now (a result to keep); the par of a board never dealt stays unknown.
    /// </summary>
    public void FinishSolving()
    {
        StopSolving();
        if (!HasPar)
        {
            return;
        }

        while (!solver.Step(SLICE))
        {
        }
    }

    /// <summary>Forgets the par: no board is in play.</summary>
    public void Clear()
    {
        StopSolving();
        HasPar = false;
    }

    private IEnumerator SolveASliceAFrame()
    {
        while (!solver.Step(SLICE))
        {
            yield return null;
        }
    }
}
