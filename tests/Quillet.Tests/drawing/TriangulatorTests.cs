/*
 * Tests Triangulator, which cuts a simple polygon into clockwise triangles given as indices into
 * the input points. Random polygons and hand-made outlines are judged by two measures together:
 * the sign of the triangles' areas and whether their sum equals the polygon's area. Other tests
 * pin exact index orders, the refusal messages, and the helpers InsideTriangle, Snip and Area. The
 * last ones check that calls running inside or beside one another do not disturb each other, and
 * how the point count is read.
 */
using System.Numerics;
using CsCheck;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class TriangulatorTests
{
    /// <summary>
    /// Simple polygons of 3 to 200 points: one point in each of n equal sectors around the origin, so no edge can cross
    /// another; on a circle they are convex, at random radii concave; listed either way round.
    /// </summary>
    private static readonly Gen<Vector2[]> simplePolygons =
        from n in Gen.Int[3, 200]
        from convex in Gen.Bool
        from clockwise in Gen.Bool
        from jitter in Gen.Float[0.1f, 0.9f].Array[n]
        from radii in Gen.Float[0.2f, 10f].Array[n]
        select Polygon(n, convex, clockwise, jitter, radii);

    /// <summary>
    /// Point i lies at (i + jitter) sectors of 360 / n degrees: with n = 4, i = 1 and a jitter of
    /// 0.5 that is 135 degrees. The jitter stays within 0.1 to 0.9, so neighbours cannot coincide.
    /// Angles grow with i, which lists the points counterclockwise until they are reversed.
    /// </summary>
    private static Vector2[] Polygon(int n, bool convex, bool clockwise, float[] jitter, float[] radii)
    {
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            double angle = (i + jitter[i]) * 2 * Math.PI / n;
            float r = convex ? 5 : radii[i];
            points[i] = new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
        }
        if (clockwise)
        {
            Array.Reverse(points);
        }
        return points;
    }

    [Fact]
    public void Random_simple_polygons_are_covered_exactly_by_clockwise_triangles()
    {
        simplePolygons.Sample(points =>
        {
            var indices = Triangulator.Triangulate(points);

            // Index count for a full fill: 200 points give 198 triangles and 594 indices.
            Assert.Equal(3 * (points.Length - 2), indices.Length);
            double covered = 0;
            for (int t = 0; t < indices.Length; t += 3)
            {
                double signed = MeshScene.SignedArea(points[indices[t]], points[indices[t + 1]], points[indices[t + 2]]);
                Assert.True(signed < 0, $"triangle {t / 3} is inverted or flat ({signed})");
                covered -= signed;
            }
            double area = Math.Abs(PolygonArea(points));
            // The tolerance is relative to the area, because radii from 0.2 to 10 make polygons of
            // very different sizes and the points are rounded to float.
            Assert.True(Math.Abs(covered - area) <= 1e-4 * area, $"triangles cover {covered}, the polygon {area}");
        }, iter: 400, threads: 1, print: p => $"{p.Length} points: " + string.Join(" ", p.Select(v => $"({v.X:R},{v.Y:R})")));
    }

    /// <summary>
    /// The expected lists fix the order of the triangles and their first corners too, so a change
    /// in the order in which ears are cut fails here even if the fill is still correct.
    /// </summary>
    [Theory]
    //          points (x, y, ...)                                                 triangles (clockwise)
    [InlineData(new float[] { -1, -1, 1, -1, 1, 1, -1, 1 },                         new[] { 3, 2, 1, 1, 0, 3 })]
    [InlineData(new float[] { -1, 1, 1, 1, 1, -1, -1, -1 },                         new[] { 0, 1, 2, 2, 3, 0 })]
    [InlineData(new float[] { 0, 0, 0, 1, 1, 0 },                                   new[] { 1, 2, 0 })]
    [InlineData(new float[] { 0, 0, 1, 0, 0, 1 },                                   new[] { 1, 0, 2 })]
    public void Squares_and_triangles_either_way_round(float[] xy, int[] expected)
    {
        var points = Points(xy);
        Assert.Equal(expected, Triangulator.Triangulate(points));
        Assert.Equal(expected, Triangulator.Triangulate(points.ToList()));
        // The extra point (9, 9) lies beyond the given count and must not affect the result.
        Assert.Equal(expected, Triangulator.Triangulate(points.Concat(new[] { new Vector2(9, 9) }), points.Length));
    }

    /// <summary>
    /// The comb is a 5 by 1 base with three teeth of 1 by 2, so 5 + 6 = 11. An area of 0, as for
    /// the star, asks the test to compute the area from the points.
    /// </summary>
    [Theory]
    [InlineData("L",    new float[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2 },                               3f)]
    [InlineData("comb", new float[] { 0, 0, 5, 0, 5, 3, 4, 3, 4, 1, 3, 1, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3 }, 11f)]
    [InlineData("star", new float[] { 0, 3, 0.7f, 1, 2.9f, 0.9f, 1.1f, -0.4f, 1.8f, -2.4f, 0, -1.2f, -1.8f, -2.4f, -1.1f, -0.4f, -2.9f, 0.9f, -0.7f, 1 }, 0f)]
    [InlineData("collinear edge points", new float[] { 0, 0, 1, 0, 2, 0, 2, 2, 0, 2 },                    4f)]
    [InlineData("repeated closing point", new float[] { -1, -1, 1, -1, 1, 1, -1, 1, -1, -1 },              4f)]
    public void Concave_and_untidy_outlines_are_filled_whole(string name, float[] xy, float area)
    {
        var points = Points(xy);
        if (area == 0)
        {
            area = (float)Math.Abs(PolygonArea(points));
        }

        Assert.True(Triangulator.TryTriangulate(points, points.Length, out var indices, out var problem), $"{name}: {problem}");
        double covered = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            double signed = MeshScene.SignedArea(points[indices[t]], points[indices[t + 1]], points[indices[t + 2]]);
            // Flat triangles are allowed here, unlike in the random test, because points in the
            // middle of an edge or a repeated corner can produce triangles of zero area.
            Assert.True(signed <= 0, $"{name}: triangle {t / 3} is inverted");
            covered -= signed;
        }
        Assert.Equal(area, covered, 4);
    }

    /// <summary>
    /// The figure touching itself has its corner (2, 0) on the edge from (0, 0) to (4, 0): nothing
    /// crosses there, but the outline is no longer simple.
    /// </summary>
    [Theory]
    [InlineData("all on one line",    new float[] { 0, 0, 1, 1, 2, 2, 3, 3 },            "one line")]
    [InlineData("a bow tie",          new float[] { 0, 0, 2, 2, 2, 0, 0, 2 },            "crosses or touches")]
    [InlineData("a figure touching itself", new float[] { 0, 0, 4, 0, 4, 4, 2, 0, 0, 4 }, "crosses or touches")]
    [InlineData("two points",         new float[] { 0, 0, 1, 1 },                        "at least 3 points")]
    [InlineData("one point thrice",   new float[] { 1, 1, 1, 1, 1, 1 },                  "fewer than 3 distinct")]
    public void An_outline_that_is_no_simple_polygon_is_refused_whole(string name, float[] xy, string says)
    {
        var points = Points(xy);

        Assert.False(Triangulator.TryTriangulate(points, points.Length, out var indices, out var problem), name);
        Assert.Empty(indices);
        Assert.Contains(says, problem);
        // Triangulate reports the same refusal as an empty array, with neither an exception nor a
        // reason; TryTriangulate is the way to get the message.
        Assert.Empty(Triangulator.Triangulate(points));
    }

    /// <summary>
    /// For the triangle (0, 0), (1, 0), (0, 1) a point is inside when x and y are at least 0 and x
    /// + y is at most 1; (1, 1) fails with a sum of 2.
    /// </summary>
    [Theory]
    //          point           inside
    [InlineData(0.25f, 0.25f,   true)]
    [InlineData(0.5f,  0f,      true)]    // on an edge
    [InlineData(1f,    0f,      true)]    // on a corner: a duplicate of a corner blocks the ear
    [InlineData(1f,    1f,      false)]
    [InlineData(-0.01f, 0.5f,   false)]
    public void A_point_on_the_border_counts_as_inside(float x, float y, bool inside)
    {
        Assert.Equal(inside, Triangulator.InsideTriangle(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(x, y)));
    }

    [Fact]
    public void Area_is_signed_by_the_winding_and_only_strictly_convex_corners_are_ears()
    {
        var l = Points(new float[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2 });
        Assert.Equal(3f, Triangulator.Area(l));
        // The order list counts up from 0, so a position in it and the index of a point are the
        // same number here.
        int[] order = { 0, 1, 2, 3, 4, 5 };
        Assert.True(Triangulator.Snip(l, 0, 1, 2, 6, order));
        Assert.False(Triangulator.Snip(l, 2, 3, 4, 6, order));  // the reflex corner of the L

        var notched = Points(new float[] { 0, 0, 4, 0, 4, 4, 2, 1, 0, 4 });
        // The corner is (0, 4), (0, 0), (4, 0), and the tip (2, 1) is inside since 2 + 1 is less
        // than 4. The corner is convex, so the point inside it is the sole reason for the refusal.
        Assert.False(Triangulator.Snip(notched, 4, 0, 1, 5, new[] { 0, 1, 2, 3, 4 })); // the notch's tip lies inside that corner

        // Reversing in place changes the winding but not the shape, so just the sign of the area
        // flips.
        Array.Reverse(l);
        Assert.Equal(-3f, Triangulator.Area(l));
    }

    [Fact]
    public void Triangulations_side_by_side_each_work_on_their_own_points()
    {
        var square = Points(new float[] { -1, -1, 1, -1, 1, 1, -1, 1 });
        var expected = Triangulator.Triangulate(square);

        // A triangulation started inside another's enumeration of its points: each keeps its own working copy.
        int[]? inner = null;
        IEnumerable<Vector2> Reentering()
        {
            // Iterator code runs when the sequence is enumerated, so this call happens after the
            // outer triangulation has begun reading and before it gets its first point. The ??=
            // keeps it to one run even if the sequence is read again.
            inner ??= Triangulator.Triangulate(Points(new float[] { 0, 0, 4, 0, 4, 4, 2, 1, 0, 4 }));
            foreach (var p in square)
            {
                yield return p;
            }
        }

        Assert.Equal(expected, Triangulator.Triangulate(Reentering(), 4));
        // The notched outline has 5 points, so the inner call yields 3 triangles, 9 indices.
        Assert.Equal(9, inner!.Length);
        var results = new int[8][];
        // Each iteration writes its own slot of the results, so no lock is needed.
        Parallel.For(0, results.Length, i => results[i] = Triangulator.Triangulate(square));
        Assert.All(results, r => Assert.Equal(expected, r));
    }

    [Theory]
    [InlineData(3)]               // the first three of the square's points: a triangle
    [InlineData(4)]
    [InlineData(5)]               // more than the sequence holds: all of it
    [InlineData(int.MaxValue)]    // "all of it", however it is asked for: no room is made for points never given
    public void The_count_takes_the_first_points_or_all_of_a_shorter_sequence(int pointCount)
    {
        var square = Points(new float[] { -1, -1, 1, -1, 1, 1, -1, 1 });

        int[] indices = Triangulator.Triangulate(square.AsEnumerable(), pointCount);

        // Counts of 5 and int.MaxValue are both cut to the 4 points available, giving 6 indices; a
        // count of 3 gives 3.
        Assert.Equal(3 * (Math.Min(pointCount, square.Length) - 2), indices.Length);
    }

    /// <summary>
    /// Reads the flat list as x, y pairs; InlineData can hold float arrays but not vectors.
    /// </summary>
    private static Vector2[] Points(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        return points;
    }

    /// <summary>
    /// The shoelace sum, positive for a counterclockwise outline. It is computed here in double,
    /// apart from Triangulator.Area, so the expected areas do not depend on the code under test.
    /// </summary>
    private static double PolygonArea(Vector2[] points)
    {
        double a = 0;
        // p trails one point behind q and starts at the last point, so the closing edge is counted
        // as well.
        for (int p = points.Length - 1, q = 0; q < points.Length; p = q++)
        {
            a += (double)points[p].X * points[q].Y - (double)points[q].X * points[p].Y;
        }
        return a / 2;
    }
}
