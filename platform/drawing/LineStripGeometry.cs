using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// The band a line renderer draws, as segments a backend turns into two triangles each. Widths run linearly from
/// the start width to the end width along the line's length; where two segments meet, the band's edge is mitred so
/// both keep their width, capped at twice the half width at sharp turns. A loop of more than two points closes with a
/// segment from the last point to the first. Only the x and y of the world positions count.
/// </summary>
public static class LineStripGeometry
{
    // A mitre grows as 1 / cos of half the turn; beyond a turn of 120 degrees it is held at twice the half width.
    private const float MIN_MITRE_COS = 0.5f;

    /// <summary>How many segments the line draws: none below two points.</summary>
    public static int SegmentCount(LineRenderer line)
    {
        ArgumentNullException.ThrowIfNull(line);
        int n = line.PositionCount;
        if (n < 2)
        {
            return 0;
        }

        return IsLoop(line) ? n : n - 1;
    }

    /// <summary>
    /// Writes the line's segments in order into <paramref name="into"/>, which must hold <see cref="SegmentCount"/> of
    /// them, and returns how many it wrote: none for a line of no length.
    /// </summary>
    public static int Build(LineRenderer line, Span<LineStripSegment> into)
    {
        int segments = SegmentCount(line);
        if (into.Length < segments)
        {
            throw new ArgumentException($"The line has {segments} segments: pass room for all of them (SegmentCount).", nameof(into));
        }

        int n = line.PositionCount;
        bool loop = IsLoop(line);
        float total = 0;
        for (int i = 0; i < segments; i++)
        {
            total += Vector2.Distance(Point(line, i), Point(line, (i + 1) % n));
        }

        if (total <= 0)
        {
            return 0;
        }

        float travelled = 0;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var a = Point(line, i);
            var b = Point(line, j);
            float length = Vector2.Distance(a, b);
            float t0 = travelled / total, t1 = (travelled + length) / total;
            travelled += length;
            into[i] = new LineStripSegment(
                a, Mitre(line, i, loop) * (Width(line, t0) * 0.5f), t0,
                b, Mitre(line, j, loop) * (Width(line, t1) * 0.5f), t1);
        }
        return segments;
    }

    private static bool IsLoop(LineRenderer line) => line.Loop && line.PositionCount > 2;

    private static Vector2 Point(LineRenderer line, int index)
    {
        var p = line.GetWorldPosition(index);
        return new Vector2(p.X, p.Y);
    }

    private static float Width(LineRenderer line, float t) => line.StartWidth + (line.EndWidth - line.StartWidth) * t;

    // The unit offset at a point, lengthened so that both segments meeting there keep their width.
    private static Vector2 Mitre(LineRenderer line, int index, bool loop)
    {
        int n = line.PositionCount;
        var p = Point(line, index);
        bool hasPrev = loop || index > 0, hasNext = loop || index < n - 1;
        var prev = hasPrev ? Normal(Point(line, (index - 1 + n) % n), p) : Vector2.Zero;
        var next = hasNext ? Normal(p, Point(line, (index + 1) % n)) : Vector2.Zero;
        if (!hasPrev)
        {
            return next;
        }

        if (!hasNext)
        {
            return prev;
        }

        var sum = prev + next;
        float len = sum.Length();
        if (len < 1e-6f)
        {
            return next;
        }

        var mitre = sum / len;
        float cos = Vector2.Dot(mitre, next);
        return mitre / Math.Max(cos, MIN_MITRE_COS);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
