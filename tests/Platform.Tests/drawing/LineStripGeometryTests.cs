using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class LineStripGeometryTests
{
    private static LineRenderer Line(bool loop, float startWidth, float endWidth, params float[] xy)
    {
        var points = new Vector3[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(xy[2 * i], xy[2 * i + 1], 5);
        }

        return new World().CreateObject("line").AddComponent<LineRenderer>(l =>
        {
            l.Loop = loop;
            l.StartWidth = startWidth;
            l.EndWidth = endWidth;
            l.SetPositions(points);
        });
    }

    private static LineStripSegment[] Build(LineRenderer line)
    {
        var segments = new LineStripSegment[LineStripGeometry.SegmentCount(line)];
        return segments[..LineStripGeometry.Build(line, segments)];
    }

    [Theory]
    //          loop   points (x, y)                  segments
    [InlineData(false, new float[] { 0, 0 },                        0)]   // one point draws nothing
    [InlineData(false, new float[] { 0, 0, 1, 0 },                  1)]
    [InlineData(true,  new float[] { 0, 0, 1, 0 },                  1)]   // two points never close
    [InlineData(false, new float[] { 0, 0, 1, 0, 1, 1 },            2)]
    [InlineData(true,  new float[] { 0, 0, 1, 0, 1, 1 },            3)]   // a loop closes back to its first point
    [InlineData(false, new float[] { 2, 2, 2, 2, 2, 2 },            0)]   // no length: nothing to draw
    public void Segments_follow_the_points_and_the_loop(bool loop, float[] xy, int expected)
    {
        Assert.Equal(expected, Build(Line(loop, 1, 1, xy)).Length);
    }

    [Fact]
    public void A_straight_line_is_a_band_of_its_width_tapering_by_length()
    {
        var s = Build(Line(false, 1f, 3f, 0, 0, 1, 0, 4, 0));

        Assert.Equal((0f, 0.25f, 1f), (s[0].StartT, s[0].EndT, s[1].EndT));   // a quarter of the length is the first segment
        Assert.Equal(new Vector2(0, 0.5f), s[0].StartOffset);                 // half the start width, to the left
        Assert.Equal(new Vector2(0, 1.5f), s[1].EndOffset);                   // half the end width
        AssertNear(new Vector2(0, 0.75f), s[0].EndOffset);                    // the width a quarter of the way
        Assert.Equal(s[0].EndOffset, s[1].StartOffset);                       // the joint is shared: no gap, no step
    }

    [Theory]
    //          turn to (x, y)    mitre length in half widths
    [InlineData(1f, 0f,           1f)]            // straight on: no mitre
    [InlineData(1f, 1f,           1.0823922f)]    // an eighth of a turn: 1 / cos 22.5 degrees
    [InlineData(0f, 1f,           1.41421356f)]   // a right angle: the corner of the two bands
    [InlineData(0f, -1f,          1.41421356f)]   // the other way round
    [InlineData(-1f, 0.1f,        2f)]            // nearly back on itself: capped at twice the half width
    public void Joints_are_mitred_so_both_segments_keep_their_width(float x, float y, float expected)
    {
        var s = Build(Line(false, 2f, 2f, -1, 0, 0, 0, x, y));

        Assert.Equal(expected, s[0].EndOffset.Length(), 4);
        Assert.Equal(s[0].EndOffset, s[1].StartOffset);
    }

    [Fact]
    public void A_loop_mitres_its_first_point_from_its_last_segment()
    {
        var s = Build(Line(true, 1f, 1f, 0, 0, 1, 0, 1, 1, 0, 1));

        Assert.Equal(4, s.Length);
        Assert.Equal(new Vector2(0, 0), s[3].End);
        Assert.Equal(s[0].StartOffset, s[3].EndOffset);
        Assert.Equal(0.5f * MathF.Sqrt(2), s[0].StartOffset.Length(), 4);   // a corner of the square, not a plain end
    }

    [Fact]
    public void Too_small_a_buffer_is_refused_with_the_way_to_size_it()
    {
        var line = Line(false, 1, 1, 0, 0, 1, 0, 2, 0);
        var ex = Assert.Throws<ArgumentException>(() => LineStripGeometry.Build(line, new LineStripSegment[1]));
        Assert.Contains("SegmentCount", ex.Message);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
