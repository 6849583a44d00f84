using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// Draws a polyline through its points as a strip <see cref="StartWidth"/> wide at the first point and
/// <see cref="EndWidth"/> at the last, coloured along its length by <see cref="ColorGradient"/> (time 0 at the first
/// point, 1 at the last, by distance along the line). Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Gradient colorGradient = new();

    /// <summary>The colours along the line. The renderer keeps the gradient given (it is not copied): changes to it show.</summary>
    public Gradient ColorGradient
    {
        get => colorGradient;
        set => colorGradient = value ?? throw new ArgumentNullException(nameof(value), "A line needs a gradient: give new Gradient() for plain white.");
    }

    /// <summary>The width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Whether the points are world positions (else local to the object).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The number of points.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A line has 0 or more points.");
            }

            if (value != positions.Length)
            {
                Array.Resize(ref positions, value);
            }
        }
    }

    /// <summary>The points, as given (world or local). The array is the renderer's own: change points through the setters.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>A point.</summary>
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Moves a point.</summary>
    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != positions.Length)
        {
            positions = new Vector3[points.Length];
        }

        points.CopyTo(positions);
    }

    /// <summary>The colours at both ends: a two-key gradient from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void SetColors(Color start, Color end) => colorGradient = new Gradient(start, end);

    /// <summary>A point in world units.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>The box around the points in world units, grown by half the wider end.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (positions.Length == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < positions.Length; i++)
            {
                box.Encapsulate(GetWorldPosition(i));
            }

            float half = Math.Max(StartWidth, EndWidth) * 0.5f;
            box.Size += new Vector3(2 * half, 2 * half, 0);
            return box;
        }
    }
}
