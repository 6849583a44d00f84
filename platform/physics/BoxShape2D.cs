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
    protected override int OutlineCount => 4;

    /// <inheritdoc />
    protected override Vector2 OutlinePoint(int index)
    {
        var h = Size / 2;
        return index switch
        {
            0 => Offset + new Vector2(-h.X, -h.Y),
            1 => Offset + new Vector2(h.X, -h.Y),
            2 => Offset + new Vector2(h.X, h.Y),
            _ => Offset + new Vector2(-h.X, h.Y),
        };
    }
}
