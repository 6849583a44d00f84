using System.Numerics;
using System.Runtime.InteropServices;

public static partial class UIUtils
{
    /// <summary>The intersection of the two unbounded lines through the given point pairs; throws "Lines are parallel" when they do not cross.</summary>
    public static Vector2 LineIntersectionPoint(Vector2 point1Start, Vector2 point1End, Vector2 point2Start, Vector2 point2End)
    {
        float a1 = point1End.Y - point1Start.Y;
        float b1 = point1Start.X - point1End.X;
        float c1 = a1 * point1Start.X + b1 * point1Start.Y;

        float a2 = point2End.Y - point2Start.Y;
        float b2 = point2Start.X - point2End.X;
        float c2 = a2 * point2Start.X + b2 * point2Start.Y;

        float det = a1 * b2 - a2 * b1;
        if (det == 0f)
        {
            throw new ArgumentException("Lines are parallel");
        }

        return new Vector2((b2 * c1 - b1 * c2) / det, (a1 * c2 - a2 * c1) / det);
    }

    /// <summary>The point of the segment from <paramref name="lhs"/> to <paramref name="rhs"/> nearest to <paramref name="value"/>.</summary>
    public static Vector2 GetPositionOnLine(Vector2 value, Vector2 lhs, Vector2 rhs)
    {
        // A second point along the perpendicular through value: the segment direction turned a quarter counterclockwise.
        var q = new Vector2(value.X - (rhs.Y - lhs.Y), value.Y + (rhs.X - lhs.X));
        Vector2 p = LineIntersectionPoint(rhs, lhs, value, q);
        p.X = Math.Clamp(p.X, MathF.Min(lhs.X, rhs.X), MathF.Max(lhs.X, rhs.X));
        p.Y = Math.Clamp(p.Y, MathF.Min(lhs.Y, rhs.Y), MathF.Max(lhs.Y, rhs.Y));
        return p;
    }

    /// <summary>Whether the point lies inside the closed polygon, by the even-odd rule.</summary>
    public static bool ContainsAsPolygon(Vector2[] vertices, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        return ContainsAsPolygon((ReadOnlySpan<Vector2>)vertices, point);
    }

    /// <summary>Whether the point lies inside the closed polygon, by the even-odd rule.</summary>
    public static bool ContainsAsPolygon(List<Vector2> vertices, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        return ContainsAsPolygon((ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(vertices), point);
    }

    private static bool ContainsAsPolygon(ReadOnlySpan<Vector2> v, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            if ((point.Y < v[j].Y) != (point.Y < v[i].Y)
                && point.X < (v[j].X - v[i].X) * (point.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The mitre offset at the corner <paramref name="center"/> of a polyline through lhs, center and rhs, for a band of half-width <paramref name="width"/>.</summary>
    public static Vector2 GetCenterFromCorner(Vector2 center, Vector2 lhs, Vector2 rhs, float width)
    {
        Vector2 d1 = Normalize(center - lhs);
        Vector2 d2 = Normalize(rhs - center);
        Vector2 n = Normalize(d1 + d2);
        var k = new Vector2(-d1.Y, d1.X);
        // A line that turns fully back has no finite mitre; end the band squarely on the incoming side.
        if (n == Vector2.Zero)
        {
            return k * width;
        }

        var m = new Vector2(-n.Y, n.X);
        return m * (width / Vector2.Dot(m, k));
    }

    /// <summary>The mitre offset at a corner, built in the x/y plane (the result's z is 0).</summary>
    public static Vector3 GetCenterFromCorner(Vector3 center, Vector3 lhs, Vector3 rhs, float width)
    {
        Vector3 d1 = Normalize(center - lhs);
        Vector3 d2 = Normalize(rhs - center);
        Vector3 n = Normalize(d1 + d2);
        var k = new Vector3(-d1.Y, d1.X, 0f);
        if (n == Vector3.Zero)
        {
            return k * width;
        }

        var m = new Vector3(-n.Y, n.X, 0f);
        return m * (width / Vector3.Dot(m, k));
    }

    /// <summary>The clockwise normal of the direction, of the same length (not normalised).</summary>
    public static Vector2 GetNormal(Vector2 direction) => new(direction.Y, -direction.X);

    /// <summary>The dot product of two 2D vectors.</summary>
    public static float Dot(Vector2 lhs, Vector2 rhs) => lhs.X * rhs.X + lhs.Y * rhs.Y;

    /// <summary>Which way <paramref name="forward"/> turns relative to <paramref name="directionFromPoint"/>.</summary>
    public static RotationDirection GetRotationDirection(Vector2 forward, Vector2 directionFromPoint)
    {
        float s = Dot(forward, GetNormal(directionFromPoint));
        // Written so that a score that is not a number falls to Counterclockwise.
        return s >= 0f ? RotationDirection.Clockwise : RotationDirection.Counterclockwise;
    }

    /// <summary>A rotation about the depth axis that turns an object whose forward is <paramref name="forward"/> towards <paramref name="direction"/>.</summary>
    public static Quaternion LookAt(Vector2 direction, Vector2 forward)
    {
        float a = FullAngleFromX(forward);
        float theta = MathF.Atan2(direction.Y, direction.X) * RAD_TO_DEG - (180f - a);
        return RotationAboutDepth(theta);
    }

    /// <summary>A rotation about the depth axis that turns the object's given axis onto <paramref name="direction"/>.</summary>
    public static Quaternion LookAt(Vector2 direction, Axis2D axis)
    {
        Vector2 axisVector = axis == Axis2D.X ? Vector2.UnitX : new Vector2(0, 1);
        float a = FullAngleFromX(axisVector);
        float theta = MathF.Atan2(direction.Y, direction.X) * RAD_TO_DEG - a;
        return RotationAboutDepth(theta);
    }

    // The direction of v counterclockwise from the x axis, in [0, 360).
    private static float FullAngleFromX(Vector2 v)
    {
        float a = Angle(Vector2.UnitX, v);
        if (Dot(new Vector2(0, 1), v) < 0f)
        {
            a = 180f - a + 180f;
        }

        return a;
    }

    private static Quaternion RotationAboutDepth(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / RAD_TO_DEG);
}
