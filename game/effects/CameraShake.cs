using System.Collections;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Shakes a camera for a moment, at full force and then easing out over the last quarter.</summary>
public sealed class CameraShake : Component
{
    /// <summary>The camera to shake; when none, this object's camera is taken at the first shake.</summary>
    public Camera? camera;

    /// <summary>Length of a shake, seconds; must be positive.</summary>
    public float duration = 0.5f;

    /// <summary>Largest offset along x and along y, world units.</summary>
    public float force = 0.15f;

    private Routine? shakeCoroutine;
    private float elapsed;
    private float originalOrthoSize;
    private Vector3 originalCamPos;

    /// <summary>True while a shake runs.</summary>
    public bool Shaking => shakeCoroutine is not null;

    /// <summary>Starts a shake unless one runs or the player reduced motion.</summary>
    public void Shake()
    {
        if (Shaking || MotionPreference.IsReduced(World))
        {
            return;
        }

        if (camera.OrNull() is null)
        {
            camera = GetComponent<Camera>();
            if (camera.OrNull() is null)
            {
                return;
            }
        }

        elapsed = 0f;
        originalCamPos = camera!.Transform.Position;
        originalOrthoSize = camera.OrthographicSize;
        camera.OrthographicSize = 0.995f * originalOrthoSize;
        shakeCoroutine = StartRoutine(Coroutine_Shake());
    }

    /// <summary>Ends a running shake at once and puts the camera back.</summary>
    public void Stop()
    {
        if (!Shaking)
        {
            return;
        }

        StopRoutine(shakeCoroutine);
        shakeCoroutine = null;
        Restore();
    }

    protected override void OnDeactivated()
    {
        // The engine stops the routine with the object; the camera must not stay displaced.
        if (Shaking)
        {
            shakeCoroutine = null;
            Restore();
        }
    }

    private IEnumerator Coroutine_Shake()
    {
        while (true)
        {
            elapsed += World.Clock.DeltaTime;
            float k = Math.Clamp(elapsed / duration * 4f - 3f, 0f, 1f);
            float amplitude = (1f - k) * force;
            GameRandom random = LooksRandom.Of(World);
            float u = random.Value;
            float v = random.Value;
            camera!.Transform.Position = new Vector3(
                originalCamPos.X + (2f * u - 1f) * amplitude,
                originalCamPos.Y + (2f * v - 1f) * amplitude,
                originalCamPos.Z);
            if (duration <= elapsed)
            {
                Restore();
                shakeCoroutine = null;
                yield break;
            }

            yield return null;
        }
    }

    private void Restore()
    {
        if (camera.OrNull() is not null)
        {
            camera!.Transform.Position = originalCamPos;
            camera.OrthographicSize = originalOrthoSize;
        }
    }
}
