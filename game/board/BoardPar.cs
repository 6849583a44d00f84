using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The par of the board in play: the fewest presses that clear it, found by a <see cref="FloodSolver"/> that starts
/// when the board is dealt (or earlier, from its code, for a game that must know its par before its first move) and
/// runs a slice a frame in a routine, so that the game never waits for it. Until the search proves it, the par is a
/// range: no solution has fewer presses than <see cref="LowerBound"/>, and the best found has <see cref="Par"/>.
/// </summary>
public sealed class BoardPar : Component
{
    /// <summary>Work the search does in one frame: about a millisecond on a desktop machine, never two.</summary>
    public const long SLICE = 400_000;

    /// <summary>The board whose deal is solved.</summary>
    public GemstoneManager? board;

    /// <summary>
    /// Work the search does each frame: <see cref="SLICE"/> in play. A game that waits for its par with nothing else
    /// to draw may raise it for the wait and set it back.
    /// </summary>
    public long sliceWork = SLICE;

    private readonly FloodSolver solver = new();
    private FloodBoard? position;
    private int[] cells = [];
    private Routine? solving;

    /// <summary>Whether a board has been dealt and given a par.</summary>
    public bool HasPar { get; private set; }

    /// <summary>Presses of the best solution found: the par, or its upper bound while not proven.</summary>
    public int Par => solver.MoveCount;

    /// <summary>No solution has fewer presses than this; equals <see cref="Par"/> once proven.</summary>
    public int LowerBound => solver.LowerBound;

    /// <summary>The presses of the best solution found, in order: a game allowed <see cref="Par"/> moves can be won.</summary>
    public ReadOnlySpan<int> Moves => HasPar ? solver.Moves : [];

    /// <summary>Whether <see cref="Par"/> is known to be the fewest presses possible.</summary>
    public bool IsProven => HasPar && solver.IsProven;

    /// <summary>Whether the search has ended, proven or with its budget spent: the par will not change again.</summary>
    public bool IsSettled => HasPar && solver.IsFinished;

    /// <summary>Whether the search still runs.</summary>
    public bool IsSolving => solving is { IsRunning: true };

    /// <summary>The code of the board whose par this is; null for a board no code names, or before any.</summary>
    public BoardCode? Code { get; private set; }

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

        Prepare(board.width, board.height, board.shapes.Length);
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = gems[i].ShapeType;
        }

        Begin(board.Code);
    }

    /// <summary>
    /// Starts solving the board the code deals, before it is dealt, stopping a search that still runs: for a game
    /// that must know its par before its first move.
    /// </summary>
    public void StartSolving(BoardCode code)
    {
        StopSolving();
        Prepare(code.Width, code.Height, code.ShapeCount);
        BoardDealer.Deal(code, cells);
        Begin(code);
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

        while (!solver.Step(long.MaxValue))
        {
        }
    }

    /// <summary>Forgets the par: no board is in play.</summary>
    public void Clear()
    {
        StopSolving();
        HasPar = false;
        Code = null;
    }

    private void Prepare(int width, int height, int shapeCount)
    {
        if (position is null || position.Width != width || position.Height != height || position.ShapeCount != shapeCount)
        {
            position = new FloodBoard(width, height, shapeCount);
            cells = new int[width * height];
        }
    }

    private void Begin(BoardCode? code)
    {
        position!.Load(cells);
        solver.Start(position);
        HasPar = true;
        Code = code;
        if (!solver.IsFinished)
        {
            solving = StartRoutine(SolveASliceAFrame());
        }
    }

    private IEnumerator SolveASliceAFrame()
    {
        while (!solver.Step(Math.Max(1, sliceWork)))
        {
            yield return null;
        }
    }
}
