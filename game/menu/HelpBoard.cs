using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// A small live board in how to play: one step of the rule played over and over on a 4 × 4 board of its own, by the
/// game's own flood fill. The corner's region is marked from the corner out, then each press of <see cref="presses"/>
/// is shown on a small button and carried across the board from the corner, the marking growing with it (at once, with
/// motion reduced). Its time is real time: it plays on while a game that opened the help stands still.
/// </summary>
public sealed class HelpBoard : Component
{
    /// <summary>Cells on a side.</summary>
    public const int SIDE = 4;

    /// <summary>Real seconds between the region's cells as the marking first finds them, for a step that presses nothing.</summary>
    public const float MARK_STEP = 0.16f;

    /// <summary>Real seconds the wave of a press takes from one distance from the corner to the next.</summary>
    public const float WAVE_STEP = 0.07f;

    /// <summary>Real seconds the button shows its shape before it is pressed.</summary>
    public const float BEFORE_PRESS = 0.75f;

    /// <summary>Real seconds the last picture holds before the step plays again.</summary>
    public const float HOLD = 2.2f;

    /// <summary>The gems, row by row from the corner, the top-left first.</summary>
    public SpriteRenderer[] gems = [];

    /// <summary>The region's marking under each gem, in the game's tiles.</summary>
    public SpriteRenderer[] marks = [];

    /// <summary>The gems' pictures, by shape.</summary>
    public Sprite[] shapes = [];

    /// <summary>The marking's sixteen tiles, by open sides, as the game's board uses them.</summary>
    public Sprite[] tiles = [];

    /// <summary>The small button the presses are made on; null for a step that presses nothing.</summary>
    public Transform? button;

    /// <summary>The gem on that button: the shape the next press takes.</summary>
    public SpriteRenderer? buttonGem;

    /// <summary>The board's shapes, row by row from the corner.</summary>
    public int[] start = [];

    /// <summary>The shapes pressed, in order.</summary>
    public int[] presses = [];

    private readonly WaitRealSeconds wait = new(0f);
    private FloodBoard? board;
    private Routine? playing;

    /// <summary>Presses made since the step last began.</summary>
    public int PressesMade { get; private set; }

    /// <summary>Whether the step plays.</summary>
    public bool IsPlaying => playing is { IsRunning: true };

    /// <summary>The shape the gem of that cell shows.</summary>
    public int ShownShape(int cell) => Array.IndexOf(shapes, gems[cell].Sprite);

    /// <summary>Whether the cell's marking shows.</summary>
    public bool IsMarked(int cell) => marks[cell].Enabled;

    /// <summary>The board's start, unmarked, as it stands before its step begins.</summary>
    public void Reset()
    {
        board ??= new FloodBoard(SIDE, SIDE, shapes.Length);
        board.Load(start);
        PressesMade = 0;
        for (int i = 0; i < gems.Length; i++)
        {
            gems[i].Sprite = shapes[start[i]];
            marks[i].Enabled = false;
        }

        if (button is not null)
        {
            button.LocalScale = System.Numerics.Vector3.One;
        }

        ShowNextPress();
    }

    /// <summary>Plays the step from its start, over and over, until the board is put away or <see cref="Stop"/>.</summary>
    public void Play()
    {
        Stop();
        playing = StartRoutine(PlayStep());
    }

    /// <summary>Stops the step where it stands.</summary>
    public void Stop()
    {
        StopRoutine(playing);
        playing = null;
    }

    private IEnumerator PlayStep()
    {
        while (true)
        {
            Reset();
            yield return Wait(0.35f);
            // The region, found from the corner: slowly where that is the step, quickly before a press.
            for (int i = 0; i < board!.RegionCount; i++)
            {
                Mark(board.Region[i]);
                yield return Wait(presses.Length == 0 ? MARK_STEP : WAVE_STEP);
            }

            for (int p = 0; p < presses.Length; p++)
            {
                yield return Wait(BEFORE_PRESS);
                // With motion reduced, as the game's ripple does, the press takes the whole board at once, unpopped.
                bool still = MotionPreference.IsReduced(World);
                if (button is not null && !still)
                {
                    button.LocalScale = new System.Numerics.Vector3(1.25f, 1.25f, 1f);
                    yield return Wait(0.14f);
                    button.LocalScale = System.Numerics.Vector3.One;
                }

                board.Press(presses[p]);
                PressesMade++;
                // The wave: the new shape and the marking reach the cells in order of their distance from the corner.
                for (int distance = 0; distance <= 2 * (SIDE - 1); distance++)
                {
                    for (int cell = 0; cell < gems.Length; cell++)
                    {
                        if (cell % SIDE + cell / SIDE == distance)
                        {
                            gems[cell].Sprite = shapes[board.ShapeAt(cell)];
                            if (board.InRegion(cell))
                            {
                                Mark(cell);
                            }
                        }
                    }

                    if (!still)
                    {
                        yield return Wait(WAVE_STEP);
                    }
                }

                ShowNextPress();
            }

            yield return Wait(HOLD);
        }
    }

    private WaitRealSeconds Wait(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }

    // The button shows the shape of the press to come, or, after the last, the shape the board was made.
    private void ShowNextPress()
    {
        if (buttonGem is not null && presses.Length > 0)
        {
            buttonGem.Sprite = shapes[presses[Math.Min(PressesMade, presses.Length - 1)]];
        }
    }

    private void Mark(int cell)
    {
        marks[cell].Enabled = true;
        FloodBoard.Neighbours(cell, SIDE, SIDE, out int top, out int bottom, out int left, out int right);
        Refit(cell);
        Refit(top);
        Refit(bottom);
        Refit(left);
        Refit(right);
    }

    // A marked cell's tile joins its marked neighbours', by the game's own marking rule. Rows count from the corner
    // down, as the game's board does, so a cell's "bottom" neighbour stands above it on screen.
    private void Refit(int cell)
    {
        if (!MarkedAt(cell) || tiles.Length < 16)
        {
            return;
        }

        FloodBoard.Neighbours(cell, SIDE, SIDE, out int top, out int bottom, out int left, out int right);
        marks[cell].Sprite = tiles[RegionMarking.OpenSides(MarkedAt(bottom), MarkedAt(top), MarkedAt(left), MarkedAt(right))];
    }

    private bool MarkedAt(int cell) => cell != FloodBoard.NONE && marks[cell].Enabled;
}
