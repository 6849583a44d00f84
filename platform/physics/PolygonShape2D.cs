using System.Numerics;

namespace GemFlood.Platform;

/// <summary>A polygon given by its outline points in local units, relative to the offset.</summary>
public sealed class PolygonShape2D : CollisionShape2D
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline points in order (a copy; set a new array to change the shape).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3)
            {
                throw new ArgumentException("A polygon needs at least three outline points.", nameof(value));
            }

            points = (Vector2[])value.Clone();
        }
    }

    /// <summary>The number of outline points.</summary>
    public int PointCount => points.Length;

    /// <summary>The outline point at an index.</summary>
    public Vector2 GetPoint(int index) => points[index];

    /// <inheritdoc />
    protected override bool ContainsLocal(Vector2 point)
    {
        // Even-odd rule: count the edges a ray to the right crosses.
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i]; var b = points[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <inheritdoc />
    protected override int OutlineCount => points.Length;

    /// <inheritdoc />
    protected override Vector2 OutlinePoint(int index) => Offset + points[index];
}
