using System.Collections;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Glides a background from one end point to the other, again and again; it holds where it is while the player asks
/// for reduced motion, and goes on from there when they no longer do.
/// </summary>
public sealed class BackgroundParallax : Component
{
    /// <summary>The transform that moves.</summary>
    public Transform? background;

    /// <summary>Progress per second; a glide takes 1 / speed seconds.</summary>
    public float speed = 0.05f;

    /// <summary>Where each glide starts.</summary>
    public Transform? from;

    /// <summary>Where each glide ends.</summary>
    public Transform? to;

    protected override void OnFirstFrame() => StartRoutine(GlideForEver());

    private IEnumerator GlideForEver()
    {
        float progress = 0f;
        while (true)
        {
            if (progress >= 1f)
            {
                progress = 0f;
            }

            if (!MotionPreference.IsReduced(World))
            {
                progress = MathF.Min(progress + World.Clock.DeltaTime * speed, 1f);
            }

            // The ends are read every frame so that moving them takes effect at once.
            if (background is not null && from is not null && to is not null)
            {
                background.Position = Vector3.Lerp(from.Position, to.Position, progress);
            }

            yield return null;
        }
    }
}
