using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// Ear-clipping triangulation of a simple polygon. Each triangulation works on its own copy of the points, which it
/// hands to <see cref="Area"/> and <see cref="Snip"/>: nothing is shared between calls, so they may run side by side.
/// <para>
/// An outline that is not a simple polygon (its edges cross or touch, or all its points lie on one line) is refused
/// whole: the result is empty and <see cref="TryTriangulate"/> says why, never a part of the area passed off as all of
/// it. A point repeated right after itself (a closing point that repeats the first, say) adds nothing to the area and
/// is skipped, so such an outline still triangulates.
/// </para>
/// </summary>
public static class Triangulator
{
    /// <summary>Vertex indices, three per triangle, wound clockwise; empty when the outline cannot be triangulated.</summary>
    public static int[] Triangulate(Vector2[] points) => Triangulate(points, points.Length);

    /// <summary>Vertex indices, three per triangle, wound clockwise; empty when the outline cannot be triangulated.</summary>
    public static int[] Triangulate(List<Vector2> points) => Triangulate(points, points.Count);

    /// <summary>
    /// Vertex indices, three per triangle, wound clockwise, for the first <paramref name="pointCount"/> points (or all
    /// of them if the sequence is shorter); empty when the outline cannot be triangulated.
    /// </summary>
    public static int[] Triangulate(IEnumerable<Vector2> points, int pointCount)
    {
        TryTriangulate(points, pointCount, out var indices, out _);
        return indices;
    }

    /// <summary>
    /// Triangulates the first <paramref name="pointCount"/> points. True with the indices (three per triangle, wound
    /// clockwise with x right and y up) when the outline is a simple polygon; otherwise false, no indices, and
    /// <paramref name="problem"/> says what is wrong with the outline in words a person can act on.
    /// </summary>
    public static bool TryTriangulate(IEnumerable<Vector2> points, int pointCount, out int[] indices, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(points);
        indices = Array.Empty<int>();
        problem = null;
        if (pointCount < 3)
        {
            problem = $"an outline needs at least 3 points and has {Math.Max(pointCount, 0)}";
            return false;
        }

        // Room for the points there are, not for the count asked: a count past the sequence's end means all of it.
        var list = new List<Vector2>(points.TryGetNonEnumeratedCount(out int given) ? Math.Min(given, pointCount) : 0);
        foreach (var p in points)
        {
            if (list.Count == pointCount)
            {
                break;
            }
            list.Add(p);
        }
        int n = list.Count;
        if (n < 3)
        {
            problem = $"an outline needs at least 3 points and has {n}";
            return false;
        }

        // From here on the index order runs counterclockwise.
        ReadOnlySpan<Vector2> work = CollectionsMarshal.AsSpan(list);
        float area = Area(work);
        var order = new int[n];
        int nv = 0;
        for (int i = 0; i < n; i++)
        {
            int index = area > 0 ? i : n - 1 - i;
            if (nv > 0 && list[index] == list[order[nv - 1]])
            {
                continue;
            }
            order[nv++] = index;
        }
        while (nv > 1 && list[order[nv - 1]] == list[order[0]])
        {
            nv--;
        }

        if (nv < 3)
        {
            problem = $"its {n} points hold fewer than 3 distinct ones";
            return false;
        }
        if (AllOnOneLine(work, order, nv))
        {
            problem = "all its points lie on one line, so it encloses no area";
            return false;
        }
        if (FindCrossing(work, order, nv) is (int first, int second))
        {
            problem = $"it is not a simple polygon: the edge from point {order[first]} crosses or touches the edge from point {order[second]}";
            return false;
        }

        var result = new List<int>(3 * (nv - 2));
        int count = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            // Every corner tried without finding an ear: what is left is not a polygon the clipping can finish.
            if (count-- <= 0)
            {
                problem = $"no ear is left to cut after {result.Count / 3} triangles (the outline is too close to touching itself)";
                return false;
            }

            int u = v;
            if (u >= nv)
            {
                u = 0;
            }
            v = u + 1;
            if (v >= nv)
            {
                v = 0;
            }
            int w = v + 1;
            if (w >= nv)
            {
                w = 0;
            }

            if (Snip(work, u, v, w, nv, order))
            {
                result.Add(order[u]);
                result.Add(order[v]);
                result.Add(order[w]);
                Array.Copy(order, v + 1, order, v, nv - v - 1);
                nv--;
                count = 2 * nv;
            }
        }

        // Reversing the whole list also reverses each triangle, which turns the counterclockwise ears clockwise.
        result.Reverse();
        indices = result.ToArray();
        return true;
    }

    /// <summary>The signed area of an outline: positive when its points run counterclockwise with x right and y up.</summary>
    public static float Area(ReadOnlySpan<Vector2> work)
    {
        int n = work.Length;
        float a = 0;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            a += work[p].X * work[q].Y - work[q].X * work[p].Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Whether the corner at position <paramref name="v"/>, between positions <paramref name="u"/> and
    /// <paramref name="w"/> of the counterclockwise index order into <paramref name="work"/> (its first
    /// <paramref name="n"/> entries live), is an ear: it turns strictly counterclockwise and no other live point lies
    /// inside it or on its border.
    /// </summary>
    public static bool Snip(ReadOnlySpan<Vector2> work, int u, int v, int w, int n, int[] indexOrder)
    {
        var a = work[indexOrder[u]];
        var b = work[indexOrder[v]];
        var c = work[indexOrder[w]];
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon)
        {
            return false;
        }
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
            {
                continue;
            }
            if (InsideTriangle(a, b, c, work[indexOrder[p]]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the counterclockwise triangle a, b, c or on its border.</summary>
    public static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float ax = c.X - b.X, ay = c.Y - b.Y;
        float bx = a.X - c.X, by = a.Y - c.Y;
        float cx = b.X - a.X, cy = b.Y - a.Y;
        float apx = p.X - a.X, apy = p.Y - a.Y;
        float bpx = p.X - b.X, bpy = p.Y - b.Y;
        float cpx = p.X - c.X, cpy = p.Y - c.Y;

        float aCrossBp = ax * bpy - ay * bpx;
        float cCrossAp = cx * apy - cy * apx;
        float bCrossCp = bx * cpy - by * cpx;
        return aCrossBp >= 0 && bCrossCp >= 0 && cCrossAp >= 0;
    }

    /// <summary>
    /// The positions (in the index order) of the first two edges that cross or touch, other than neighbours meeting at
    /// their shared point; null for a simple outline. Quadratic, like the clipping that follows it.
    /// </summary>
    private static (int, int)? FindCrossing(ReadOnlySpan<Vector2> work, int[] order, int nv)
    {
        for (int i = 0; i < nv; i++)
        {
            var a = work[order[i]];
            var b = work[order[(i + 1) % nv]];
            float minX = MathF.Min(a.X, b.X), maxX = MathF.Max(a.X, b.X);
            float minY = MathF.Min(a.Y, b.Y), maxY = MathF.Max(a.Y, b.Y);
            // Edge i's neighbours are i - 1 and i + 1; the last edge neighbours the first.
            int last = i == 0 ? nv - 1 : nv;
            for (int j = i + 2; j < last; j++)
            {
                var c = work[order[j]];
                var d = work[order[(j + 1) % nv]];
                if (MathF.Max(c.X, d.X) < minX || MathF.Min(c.X, d.X) > maxX || MathF.Max(c.Y, d.Y) < minY || MathF.Min(c.Y, d.Y) > maxY)
                {
                    continue;
                }
                if (SegmentsMeet(a, b, c, d))
                {
                    return (i, j);
                }
            }
        }
        return null;
    }

    private static bool AllOnOneLine(ReadOnlySpan<Vector2> work, int[] order, int nv)
    {
        var a = work[order[0]];
        var b = work[order[1]];
        for (int i = 2; i < nv; i++)
        {
            if (Turn(a, b, work[order[i]]) != 0)
            {
                return false;
            }
        }
        return true;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        int d1 = Turn(c, d, a), d2 = Turn(c, d, b), d3 = Turn(a, b, c), d4 = Turn(a, b, d);
        if (d1 != d2 && d3 != d4 && d1 * d2 <= 0 && d3 * d4 <= 0)
        {
            return true;
        }
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    // In doubles, so that the test is exact for the float inputs' products and a crossing is never missed by rounding.
    private static int Turn(Vector2 p, Vector2 q, Vector2 r) =>
        Math.Sign(((double)q.X - p.X) * ((double)r.Y - p.Y) - ((double)q.Y - p.Y) * ((double)r.X - p.X));

    private static bool OnSegment(Vector2 p, Vector2 q, Vector2 r) =>
        r.X >= MathF.Min(p.X, q.X) && r.X <= MathF.Max(p.X, q.X) && r.Y >= MathF.Min(p.Y, q.Y) && r.Y <= MathF.Max(p.Y, q.Y);
}
