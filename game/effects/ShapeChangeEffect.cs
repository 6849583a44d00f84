using System.Collections;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Carries board changes across the board as a wave from the corner (0, 0): the reveal after a board is built,
/// and after each press the region's new shapes. The reached area is a rectangle anchored at the corner whose far
/// corner slides along the diagonal.
/// </summary>
public sealed class ShapeChangeEffect : Component
{
    /// <summary>Shortest step pause, used when <see cref="rippleDelay"/> is not positive.</summary>
    public const float MIN_DELAY = 0.001f;

    /// <summary>Growth of the wave's progress per second of frame time; must be positive.</summary>
    public float speed = 2.5f;

    /// <summary>Pause between wave steps, seconds; values of 0 or less mean <see cref="MIN_DELAY"/>.</summary>
    public float rippleDelay;

    private GemstoneManager? manager;
    private RegionMarking? marking;
    private Routine? effectCoroutine;
    // One wait object serves every step of every wave: only one wave runs at a time.
    private readonly WaitSeconds stepWait = new(MIN_DELAY);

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
    public void ShowGems()
    {
        StopRoutine(effectCoroutine);
        effectCoroutine = null;
        effectCoroutine = StartRoutine(Coroutine_ShowWithEffect());
    }

    /// <summary>Restarts the press wave from the corner; subscribed first to the board's press notification.</summary>
    public void OnPressedShape()
    {
        StopRoutine(effectCoroutine);
        effectCoroutine = null;
        effectCoroutine = StartRoutine(Coroutine_Effect());
    }

    /// <summary>The reveal wave: shows each gem once, then opens the board for presses.</summary>
    public IEnumerator Coroutine_ShowWithEffect() => Wave(reveal: true);

    /// <summary>The press wave: lets each region gem show its new shape.</summary>
    public IEnumerator Coroutine_Effect() => Wave(reveal: false);

    private IEnumerator Wave(bool reveal)
    {
        var board = manager!;
        List<Gem> gems = reveal ? board.GemList ?? new List<Gem>() : board.PlayableList;
        Gem? last = board.LastGem;
        var farthest = last is null ? Vector2.Zero : new Vector2(last.x, last.y);
        float delta = 0f;
        stepWait.Seconds = rippleDelay > 0f ? rippleDelay : MIN_DELAY;

        // Reduced motion: the wave covers the board in its first step.
        bool atOnce = MotionPreference.IsReduced(World);
        while (delta < 1f)
        {
            delta = atOnce ? 1f : MathF.Min(delta + World.Clock.DeltaTime * speed, 1f);
            Vector2 front = Vector2.Lerp(Vector2.Zero, farthest, delta);
            for (int i = 0; i < gems.Count; i++)
            {
                Gem gem = gems[i];
                if (gem.x <= front.X && gem.y <= front.Y)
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
                        marking?.Mark(gem);
                    }
                }
            }

            yield return stepWait;
        }

        effectCoroutine = null;
        if (reveal)
        {
            board.effectInitialized = true;
        }
    }
}
