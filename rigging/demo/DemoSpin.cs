using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>Turns its object about the depth axis, and makes it breathe a little.</summary>
public sealed class DemoSpin : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float degreesPerSecond = 30f;

    /// <summary>How far the scale swings around 1.</summary>
    public float pulse;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var clock = World.Clock;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, clock.Time * degreesPerSecond * MathF.PI / 180);
        if (pulse != 0)
        {
            float s = 1 + pulse * MathF.Sin(clock.Time * 3);
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}
