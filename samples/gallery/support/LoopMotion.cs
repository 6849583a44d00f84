using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// Moves its object around the local position it started at, on game time: x by <see cref="amplitude"/>.x × cos and y by
/// <see cref="amplitude"/>.y × sin of the phase, one loop every <see cref="period"/> seconds. (0, a) bobs up and down,
/// (r, r) circles. A time scale of 0 holds it still.
/// </summary>
public sealed class LoopMotion : Component
{
    /// <summary>How far it swings on each axis, world units.</summary>
    public Vector2 amplitude = new(0, 1);

    /// <summary>Seconds per loop.</summary>
    public float period = 4f;

    private Vector3 origin;

    /// <summary>Remembers where the loop is centred.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        origin = Transform.LocalPosition;
    }

    /// <summary>Moves along the loop.</summary>
    protected override void OnFrame()
    {
        float phase = World.Clock.Time * (2 * MathF.PI / period);
        Transform.LocalPosition = origin + new Vector3(amplitude.X * MathF.Cos(phase), amplitude.Y * MathF.Sin(phase), 0);
    }
}
