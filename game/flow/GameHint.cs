using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The hint: the first press of a best solution from the position on the board, searched a slice a frame as the par
/// is, then shown by putting the keyboard's focus on that shape's button, whose preview rings the gems it takes. In a
/// scored game the first hint asks first, since taking one makes the game practice.
/// </summary>
internal sealed class GameHint(GameManager game, GameRound round, GameViews views)
{
    /// <summary>What a scored game's first hint asks.</summary>
    public const string QUESTION = "A hint makes this game practice: not scored. Hint?";

    private readonly FloodSolver solver = new() { Budget = PlayerHelp.HINT_BUDGET };
    private FloodBoard? position;
    private int[] cells = [];
    private Routine? searching;
    private int searchedRevision = -1;

    /// <summary>Whether the question of a scored game's first hint is on screen, waiting for a second press of the hint.</summary>
    public bool Asking { get; private set; }

    /// <summary>The shape the latest hint found, or -1.</summary>
    public int Shape { get; private set; } = -1;

    /// <summary>Whether a hint is being searched.</summary>
    public bool IsSearching => searching is { IsRunning: true };

    /// <summary>A press of the hint: in a scored game first the question, then (pressed again) practice and the hint.</summary>
    public void Press()
    {
        if (game.GameState != GameState.Started || game.InTransition || game.gemstoneManager is not { effectInitialized: true } board)
        {
            return;
        }

        if (round.IsScored && !Asking)
        {
            Asking = true;
            game.codeText?.SceneObject.SetActive(true);
            if (game.codeText is { } line)
            {
                line.Text = QUESTION + " (? again: yes)";
                ShowWhereReadable(line);
            }

            return;
        }

        if (Asking)
        {
            Asking = false;
            game.parMessage.Hide();
            round.MakePractice();
            views.ShowPracticeButtons();
        }

        views.ShowBadge();
        Search(board);
    }

    /// <summary>A move was made: the question, if asked, is answered no, and a hint still searched is for another position.</summary>
    public void Pressed()
    {
        if (Asking)
        {
            Asking = false;
            game.parMessage.Hide();
            views.ShowBadge();
        }

        game.StopRoutine(searching);
        searching = null;
    }

    /// <summary>A new game: nothing asked, nothing found.</summary>
    public void Reset()
    {
        if (Asking)
        {
            game.parMessage.Hide();
        }

        Asking = false;
        Shape = -1;
        game.StopRoutine(searching);
        searching = null;
    }

    // Where the small line under the moves is too small to read (a small window, or a small one held wide), the
    // question goes on the band the par's line takes at the end, which every arrangement keeps readable: "? again"
    // must never take a scored game from a player who could not read what it costs.
    private void ShowWhereReadable(TextLabel line)
    {
        if (!SmallText.ReadsNow(line))
        {
            game.parMessage.SetMessage(QUESTION);
            game.parMessage.Show();
        }
    }

    private void Search(GemstoneManager board)
    {
        if (board.GemList is not { Count: > 0 } gems)
        {
            return;
        }

        if (position is null || position.Count != gems.Count || position.ShapeCount != board.shapes.Length)
        {
            position = new FloodBoard(board.width, board.height, board.shapes.Length);
            cells = new int[gems.Count];
        }

        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = gems[i].ShapeType;
        }

        position.Load(cells);
        game.StopRoutine(searching);
        searchedRevision = board.Revision;
        solver.Start(position);
        searching = game.StartRoutine(SolveASliceAFrame(board));
    }

    private IEnumerator SolveASliceAFrame(GemstoneManager board)
    {
        while (!solver.Step(BoardPar.SLICE))
        {
            yield return null;
        }

        searching = null;
        if (board.Revision != searchedRevision || solver.MoveCount == 0)
        {
            yield break;
        }

        Shape = solver.Moves[0];
        game.keyboard?.FocusOn(Shape);
    }
}
