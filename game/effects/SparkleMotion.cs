using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>One sparkle of a shower: flies, falls, spins and fades out within its two seconds.</summary>
public sealed class SparkleMotion : Component
{
    /// <summary>Draws the sparkle.</summary>
    public SpriteRenderer? renderer;

    /// <summary>World units per second.</summary>
    public Vector3 velocity;

    /// <summary>The sparkle's colour at full strength.</summary>
    public Color tint = Color.White;

    /// <summary>Seconds until it has faded out.</summary>
    public float lifetime = 1.8f;

    private float age;

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        age += dt;
        velocity += new Vector3(0, -5f * dt, 0);
        velocity *= MathF.Max(0f, 1f - 0.8f * dt);
        Transform.Position += velocity * dt;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3f * dt);
        if (renderer is not null)
        {
            float fade = Math.Clamp(1f - age / lifetime, 0f, 1f);
            renderer.Color = tint.WithAlpha(fade * fade);
        }
    }
}
