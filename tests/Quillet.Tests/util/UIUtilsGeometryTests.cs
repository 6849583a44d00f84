/*
 * Checks the plane geometry helpers of UIUtils: line crossings, nearest points, polygon
 * containment, mitre offsets, normals and rotations. Most tests are tables of plain numbers or
 * short names, because attribute arguments cannot hold vectors, and the test body turns them into
 * vectors or polygons before calling the helper. Results that pass through float arithmetic are
 * mostly compared within a tolerance, while input with no geometric answer must raise an error
 * with a fixed message.
 */
using System.Globalization;
using System.Numerics;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsGeometryTests
{
    private const float EPS = 1e-5f;

    /// <summary>
    /// The distance must be strictly below the tolerance, so a result containing NaN fails too, as
    /// comparisons with NaN are false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float eps = EPS)
    {
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    //          line 1 start  end         line 2 start  end          expected
    [InlineData(0, 0, 2, 2,   0, 2, 2, 0,   1, 1)]
    [InlineData(0, 0, 1, 0,   5, -1, 5, 1,  5, 0)]   // the lines are unbounded: the crossing lies beyond segment 1
    [InlineData(-1, 3, 1, 3,  0, 0, 0, 1,   0, 3)]
    public void LineIntersectionPoint_crosses_unbounded_lines(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, float ex, float ey)
    {
        AssertNear(new(ex, ey), UIUtils.LineIntersectionPoint(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
    }

    /// <summary>
    /// In all three rows the cross product of the two directions is 0, so there is no single
    /// crossing point. In the last row the first direction is (0, 0), which gives 0 against
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1,   0, 1, 1, 2)] // parallel
    [InlineData(0, 0, 1, 1,   2, 2, 3, 3)] // coincident
    [InlineData(1, 1, 1, 1,   0, 0, 1, 0)] // a line through two equal points
    public void LineIntersectionPoint_raises_for_lines_that_do_not_cross(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        var error = Assert.ThrowsAny<Exception>(() => UIUtils.LineIntersectionPoint(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
        Assert.Equal("Lines are parallel", error.Message);
    }

    /// <summary>
    /// The point is projected onto the segment as a fraction of its length, held between 0 and 1.
    /// For (5, 3) the fraction is 20 / 16 = 1.25, which becomes 1 and gives the end (4, 0). For the
    /// diagonal it is 4 / 8 = 0.5, the middle.
    /// </summary>
    [Theory]
    [InlineData(5, 3,   0, 0, 4, 0,   4, 0)]   // beyond the end: clamped to it
    [InlineData(2, 3,   0, 0, 4, 0,   2, 0)]
    [InlineData(-3, -1, 0, 0, 4, 0,   0, 0)]
    [InlineData(0, 2,   0, 0, 2, 2,   1, 1)]   // diagonal segment
    public void GetPositionOnLine_gives_the_nearest_point_of_the_segment(float vx, float vy, float lx, float ly, float rx, float ry, float ex, float ey)
    {
        AssertNear(new(ex, ey), UIUtils.GetPositionOnLine(new(vx, vy), new(lx, ly), new(rx, ry)));
    }

    [Fact]
    public void GetPositionOnLine_of_a_point_segment_raises()
    {
        // Both ends are equal, so the squared length that the projection divides by is 0.
        var error = Assert.ThrowsAny<Exception>(() => UIUtils.GetPositionOnLine(new(1, 1), new(2, 2), new(2, 2)));
        Assert.Equal("Lines are parallel", error.Message);
    }

    private static readonly Vector2[] unitSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    /// <summary>
    /// The two diagonals cross at (1, 1), which leaves one lobe on the left and one on the right,
    /// with open gaps below and above the crossing.
    /// </summary>
    private static readonly Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)]; // self-intersecting

    /// <summary>
    /// A point is inside when a ray from it crosses the outline an odd number of times. Going right
    /// from (1, 0.5) in the bow tie, the ray meets a diagonal at x = 1.5 and the side at x = 2, two
    /// crossings, so it is outside. From (1.8, 1) it meets only the side at x = 2, so it is inside.
    /// </summary>
    [Theory]
    [InlineData("square", 0.5f, 0.5f, true)]
    [InlineData("square", 1.5f, 0.5f, false)]
    [InlineData("square-reversed", 0.5f, 0.5f, true)]
    [InlineData("bow-tie", 1.0f, 0.5f, false)] // between the two lobes
    [InlineData("bow-tie", 0.2f, 1.0f, true)]
    [InlineData("bow-tie", 1.0f, 1.8f, false)]
    [InlineData("bow-tie", 1.8f, 1.0f, true)]
    [InlineData("empty", 0f, 0f, false)]
    public void ContainsAsPolygon_uses_the_even_odd_rule(string polygon, float x, float y, bool expected)
    {
        Vector2[] vertices = polygon switch
        {
            "square" => unitSquare,
            "square-reversed" => unitSquare.Reverse().ToArray(),
            "bow-tie" => bowTie,
            _ => [],
        };
        Assert.Equal(expected, UIUtils.ContainsAsPolygon(vertices, new Vector2(x, y)));
        Assert.Equal(expected, UIUtils.ContainsAsPolygon(vertices.ToList(), new Vector2(x, y)));
    }

    /// <summary>
    /// The first point is the corner, the next two are its neighbours, and the result is an offset
    /// from the corner, not a position. At the right angle the edge normals are (0, 1) and (-1, 0),
    /// and (-1, 1) is the offset that lies 1 away from both edges. When the path turns fully back a
    /// mitre would have no finite length, so the plain normal times the width is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0,  0, 0,  2, 0,  1,   0, 1)]     // straight run: the left normal
    [InlineData(1, 0,  0, 0,  1, 1,  1,   -1, 1)]    // right angle: length √2
    [InlineData(1, 0,  0, 0,  0, 0,  2,   0, 2)]     // turns fully back: ends squarely
    public void GetCenterFromCorner_gives_the_mitre_offset(float cx, float cy, float lx, float ly, float rx, float ry, float width, float ex, float ey)
    {
        AssertNear(new(ex, ey), UIUtils.GetCenterFromCorner(new Vector2(cx, cy), new(lx, ly), new(rx, ry), width));
        // The left neighbour has a different depth on purpose: the offset must stay flat whatever
        // the depths are.
        Vector3 offset3 = UIUtils.GetCenterFromCorner(new Vector3(cx, cy, 3), new(lx, ly, -1), new(rx, ry, 3), width);
        Assert.Equal(0f, offset3.Z);
    }

    [Fact]
    public void GetNormal_is_the_clockwise_normal_and_drives_the_rotation_direction()
    {
        Assert.Equal(new Vector2(0, -1), UIUtils.GetNormal(new(1, 0)));
        Assert.Equal(new Vector2(3, -2), UIUtils.GetNormal(new(2, 3))); // not normalised
        // GetNormal of (1, 0) is (0, -1). Its dot product with the first argument is 1 here and -1
        // in the next call, which separates the two directions. With NaN the product is NaN, no
        // comparison holds, and the result is counterclockwise.
        Assert.Equal(RotationDirection.Clockwise, UIUtils.GetRotationDirection(new(0, -1), new(1, 0)));
        Assert.Equal(RotationDirection.Counterclockwise, UIUtils.GetRotationDirection(new(0, 1), new(1, 0)));
        Assert.Equal(RotationDirection.Counterclockwise, UIUtils.GetRotationDirection(new(float.NaN, 0), new(1, 0)));
    }

    [Theory]
    [InlineData(0, 1,  "Y",     0f)]
    [InlineData(0, 1,  "X",     90f)]
    [InlineData(0, 1,  "f1,0",  -90f)]
    [InlineData(0, 1,  "f0,1",  0f)]   // a forward of (0, 1) agrees with the Y axis
    [InlineData(1, 0,  "f0,-1", 90f)]  // forward pointing down: its angle is 270
    public void LookAt_rotates_about_the_depth_axis(float dx, float dy, string axisOrForward, float expectedDegrees)
    {
        var direction = new Vector2(dx, dy);
        Quaternion q = axisOrForward switch
        {
            "X" => UIUtils.LookAt(direction, Axis2D.X),
            "Y" => UIUtils.LookAt(direction, Axis2D.Y),
            _ => UIUtils.LookAt(direction, ParseForward(axisOrForward)),
        };
        // Dividing by RAD_TO_DEG turns the expected degrees into the radians that
        // CreateFromAxisAngle takes.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expectedDegrees / UIUtils.RAD_TO_DEG);
        // A quaternion and its negative describe the same rotation, as with 90 and -270 degrees,
        // so the absolute dot product is compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 1 - 1e-6f, $"expected {expected}, got {q}");
    }

    private static Vector2 ParseForward(string text)
    {
        // The leading letter is dropped, so "f0,-1" becomes (0, -1). The invariant culture keeps
        // the parsing independent of the machine's number format.
        var parts = text[1..].Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
