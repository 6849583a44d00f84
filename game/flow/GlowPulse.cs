using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>The glow behind the current shape's button: its alpha rises and falls with a period of two seconds.</summary>
public sealed class GlowPulse : Component
{
    /// <summary>Draws the glow.</summary>
    public SpriteRenderer? thisRenderer;

    private Routine? pulseCoroutine;

    /// <summary>The current alpha of the glow, for tests and tools.</summary>
    public float Alpha => thisRenderer?.Color.a ?? 0f;

    protected override void OnActivated() => pulseCoroutine = StartRoutine(Coroutine_Pulse());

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

        if (pulseCoroutine is not null)
        {
            StopRoutine(pulseCoroutine);
            pulseCoroutine = null;
        }

        if (IsActiveAndEnabled)
        {
            pulseCoroutine = StartRoutine(Coroutine_Pulse());
        }
    }

    private IEnumerator Coroutine_Pulse()
    {
        float start = World.Clock.Time;
        while (true)
        {
            if (thisRenderer is not null)
            {
                thisRenderer.Color = new Color(1f, 1f, 1f, PingPong(World.Clock.Time - start, 1f));
            }

            yield return null;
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
