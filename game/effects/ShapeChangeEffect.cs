using System.Collections;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Carries board changes across the board as a wave from the corner (0, 0): the reveal after a board is built,
/// and after each press the region's new shapes. The reached area is a rectangle anchored at the corner whose far
/// corner slides along the diagonal. A versus game's second player presses from the opposite corner: their wave is
/// anchored there and slides the other way.
/// </summary>
public sealed class ShapeChangeEffect : Component
{
    /// <summary>Shortest step pause, used when <see cref="rippleDelay"/> is not positive.</summary>
    public const float MIN_DELAY = 0.001f;

    /// <summary>Growth of the wave's progress per second of frame time; must be positive.</summary>
    public float speed = 2.5f;

    /// <summary>Pause between wave steps, seconds; values of 0 or less mean <see cref="MIN_DELAY"/>.</summary>
    public float rippleDelay;

    /// <summary>Marks the second player's territory in a versus game, as the wave reaches it; none in the solo game.</summary>
    public RegionMarking? secondMarking;

    private GemstoneManager? manager;
    private RegionMarking? marking;
    private Routine? effectCoroutine;
    // One wait object serves every step of every wave: only one wave runs at a time.
    private readonly WaitSeconds stepWait = new(MIN_DELAY);
    // The game's own waves run one kept body in one restartable routine: a press, made many times a game, allocates
    // nothing.
    private Wave? wave;
    private Routine? waveRoutine;

    /// <summary>Whether a wave runs.</summary>
    public bool IsRunning => effectCoroutine is not null;

    protected override void OnCreated()
    {
        base.OnCreated();
        manager = GetComponent<GemstoneManager>();
        marking = GetComponent<RegionMarking>();
    }

    protected override void OnDeactivated() => effectCoroutine = null;

    /// <summary>Starts the reveal wave over the whole board, stopping the wave that runs.</summary>
    public void ShowGems() => RunWave(reveal: true, wholeBoard: true);

    /// <summary>Restarts the press wave from the corner; subscribed first to the board's press notification.</summary>
    public void OnPressedShape() => RunWave(reveal: false, wholeBoard: false);

    /// <summary>
    /// A versus press: a wave over the whole board from the presser's corner, the first (0, 0) or, when
    /// <paramref name="fromFarCorner"/>, the opposite one, showing the gems whose shape changed.
    /// </summary>
    public void OnPressedFrom(bool fromFarCorner) => RunWave(reveal: false, wholeBoard: true, fromFarCorner);

    /// <summary>
    /// After an undo: the gems that left the region lose their marking at once, and a wave over the whole board
    /// shows the region's shape before the press, and gives back their own to gems the last wave had not reached.
    /// </summary>
    public void OnUndone(List<Gem> left)
    {
        for (int i = 0; i < left.Count; i++)
        {
            marking?.Unmark(left[i]);
            secondMarking?.Unmark(left[i]);
        }

        RunWave(reveal: false, wholeBoard: true);
    }

    /// <summary>The reveal wave: shows each gem once, then opens the board for presses.</summary>
    public IEnumerator Coroutine_ShowWithEffect() => new Wave(this, reveal: true, wholeBoard: true);

    /// <summary>The press wave: lets each region gem show its new shape.</summary>
    public IEnumerator Coroutine_Effect() => new Wave(this, reveal: false, wholeBoard: false);

    private void RunWave(bool reveal, bool wholeBoard, bool fromFarCorner = false)
    {
        StopRoutine(effectCoroutine);
        effectCoroutine = null;
        wave ??= new Wave(this, reveal, wholeBoard);
        wave.Set(reveal, wholeBoard, fromFarCorner);
        waveRoutine ??= MakeRestartableRoutine(wave);
        waveRoutine.Restart();
        // The body clears the handle when it ends; a wave that could not start leaves none.
        effectCoroutine = waveRoutine.IsRunning ? waveRoutine : null;
    }

    /// <summary>
    /// One wave: each step moves the front by the frame's share of <see cref="speed"/> and brings the gems behind it
    /// up to date, then waits <see cref="rippleDelay"/>. Written out by hand, not as an iterator method, so that one
    /// body can be reset and run again.
    /// </summary>
    private sealed class Wave : IEnumerator
    {
        // Held between waves in place of a board's list, so that a wave keeps no old board alive; never changed.
        private static readonly List<Gem> noGems = new();
        private readonly ShapeChangeEffect effect;
        private bool reveal;
        private bool wholeBoard;
        private bool fromFar;
        private bool begun;
        private bool ended;
        private List<Gem> gems = noGems;
        private Vector2 farthest;
        private float delta;
        private bool atOnce;

        public Wave(ShapeChangeEffect effect, bool reveal, bool wholeBoard)
        {
            this.effect = effect;
            Set(reveal, wholeBoard);
        }

        public object? Current { get; private set; }

        public void Set(bool reveal, bool wholeBoard, bool fromFarCorner = false)
        {
            this.reveal = reveal;
            this.wholeBoard = wholeBoard;
            fromFar = fromFarCorner;
        }

        public void Reset()
        {
            begun = false;
            ended = false;
            Current = null;
            gems = noGems;
        }

        public bool MoveNext()
        {
            if (ended)
            {
                return false;
            }

            var board = effect.manager!;
            if (!begun)
            {
                begun = true;
                gems = (wholeBoard ? board.GemList : board.PlayableList) ?? noGems;
                Gem? last = board.LastGem;
                farthest = last is null ? Vector2.Zero : new Vector2(last.x, last.y);
                delta = 0f;
                effect.stepWait.Seconds = effect.rippleDelay > 0f ? effect.rippleDelay : MIN_DELAY;
                // Reduced motion: the wave covers the board in its first step.
                atOnce = MotionPreference.IsReduced(effect.World);
            }

            if (delta < 1f)
            {
                Step();
                Current = effect.stepWait;
                return true;
            }

            ended = true;
            Current = null;
            gems = noGems;
            effect.effectCoroutine = null;
            if (reveal)
            {
                board.effectInitialized = true;
            }

            return false;
        }

        private void Step()
        {
            delta = atOnce ? 1f : MathF.Min(delta + effect.World.Clock.DeltaTime * effect.speed, 1f);
            Vector2 front = fromFar ? Vector2.Lerp(farthest, Vector2.Zero, delta) : Vector2.Lerp(Vector2.Zero, farthest, delta);
            for (int i = 0; i < gems.Count; i++)
            {
                Gem gem = gems[i];
                if (fromFar ? gem.x >= front.X && gem.y >= front.Y : gem.x <= front.X && gem.y <= front.Y)
                {
                    if (reveal)
                    {
                        gem.InitializeColor();
                    }
                    else
                    {
                        gem.ChangeColor();
                    }

                    // The region's marking travels with the wave: a gem shows it once the wave has reached it.
                    if (gem.inAddedList)
                    {
                        effect.marking?.Mark(gem);
                    }
                    else if (gem.inSecondList)
                    {
                        effect.secondMarking?.Mark(gem);
                    }
                }
            }
        }
    }
}
