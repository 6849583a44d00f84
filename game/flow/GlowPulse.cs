using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The glow behind the current shape's button: its alpha rises and falls with a period of two seconds, or holds at
/// <see cref="STEADY_ALPHA"/> while the player asks for reduced motion.
/// </summary>
public sealed class GlowPulse : Component
{
    /// <summary>The glow's alpha while motion is reduced: the button stays marked without pulsing.</summary>
    public const float STEADY_ALPHA = 0.6f;

    /// <summary>Draws the glow.</summary>
    public SpriteRenderer? thisRenderer;

    private Routine? pulseCoroutine;
    private float pulseStart;

    /// <summary>The current alpha of the glow, for tests and tools.</summary>
    public float Alpha => thisRenderer?.Color.a ?? 0f;

    protected override void OnActivated() => StartPulse();

    protected override void OnDeactivated()
    {
        StopRoutine(pulseCoroutine);
        pulseCoroutine = null;
    }

    /// <summary>Shows the button's glow sprite and starts the pulse again from alpha 0.</summary>
    public void ResetPulse(GemButton gem)
    {
        if (thisRenderer is not null)
        {
            thisRenderer.Sprite = gem.glowSprite;
        }

        // The running pulse starts over where it is: a press must not start a routine (and allocate) for it.
        if (pulseCoroutine is { IsRunning: true })
        {
            pulseStart = World.Clock.Time;
            ShowAlpha();
        }
        else if (IsActiveAndEnabled)
        {
            StartPulse();
        }
    }

    private void StartPulse()
    {
        pulseStart = World.Clock.Time;
        pulseCoroutine = StartRoutine(Coroutine_Pulse());
    }

    private IEnumerator Coroutine_Pulse()
    {
        while (true)
        {
            ShowAlpha();
            yield return null;
        }
    }

    private void ShowAlpha()
    {
        if (thisRenderer is not null)
        {
            float alpha = MotionPreference.IsReduced(World) ? STEADY_ALPHA : PingPong(World.Clock.Time - pulseStart, 1f);
            thisRenderer.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    private static float PingPong(float t, float length)
    {
        float phase = t % (2f * length);
        if (phase < 0f)
        {
            phase += 2f * length;
        }

        return length - MathF.Abs(phase - length);
    }
}
