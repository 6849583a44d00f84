using System.Numerics;

namespace GemFlood.Platform;

/// <summary>A circle centred on the offset; under uneven scale its radius follows the larger of the x and y scales.</summary>
public sealed class CircleShape2D : CollisionShape2D
{
    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>The centre in world space.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var c = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(c.X, c.Y);
        }
    }

    /// <inheritdoc />
    protected override bool ContainsWorld(Vector2 worldPoint)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= Radius * Radius;

    /// <inheritdoc />
    protected override int OutlineCount => 2;

    /// <inheritdoc />
    protected override Vector2 OutlinePoint(int index) => Offset + (index == 0 ? new Vector2(-Radius, -Radius) : new Vector2(Radius, Radius));
}
