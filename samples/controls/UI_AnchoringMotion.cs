using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Bobs an anchored panel through its anchoring: a quarter of the body's half width to the right, and up and down
/// between offsets -0.5 and +0.5 on a triangle wave of game time, one round trip every 4 seconds.
/// </summary>
public class UI_AnchoringMotion : Component
{
    /// <summary>The anchoring moved.</summary>
    public UIAnchoring? anchoring;

    /// <summary>Seconds of one round trip.</summary>
    public const float PERIOD = 4f;

    /// <summary>Moves the offset along the wave.</summary>
    protected override void OnFrame()
    {
        if (anchoring.IsLive())
        {
            anchoring.PercentageOffset = new Vector2(0.25f, PingPong(World.Clock.Time * 0.5f, 1f) - 0.5f);
        }
    }

    /// <summary>The value of a triangle wave that rises from 0 to <paramref name="length"/> as t does, then falls back.</summary>
    public static float PingPong(float t, float length)
    {
        if (!float.IsFinite(t) || length <= 0)
        {
            return 0f;
        }
        float phase = t - 2 * length * MathF.Floor(t / (2 * length));
        return length - MathF.Abs(phase - length);
    }
}
