using System.Numerics;

namespace GemFlood.Platform;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxShape2D : CollisionShape2D
{
    /// <summary>The width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 point) => MathF.Abs(point.X) <= Size.X / 2 && MathF.Abs(point.Y) <= Size.Y / 2;

    /// <inheritdoc />
    protected override IEnumerable<Vector2> LocalOutline()
    {
        var h = Size / 2;
        yield return Offset + new Vector2(-h.X, -h.Y);
        yield return Offset + new Vector2(h.X, -h.Y);
        yield return Offset + new Vector2(h.X, h.Y);
        yield return Offset + new Vector2(-h.X, h.Y);
    }
}
