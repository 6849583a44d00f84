/*
 * Checks point tests and bounds of box, circle and polygon shapes, including the effect of scale,
 * of disabling the shape and of deactivating its object. Queries are made right after the setup,
 * without stepping the world.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.physics;

public class CollisionShapeTests
{
    private readonly World world = new();

    [Theory]
    [InlineData(0.9f, 0.4f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(3f, 0f, false)]
    public void A_scaled_box_tests_points_in_world_units(float x, float y, bool inside)
    {
        var obj = world.CreateObject("box");
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxShape2D>();
        // The scale of 2 makes the box reach from -1 to 1 in x, so 0.9 is inside and 1.1 is
        // outside.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(new Vector3(2, 1, 0), box.Bounds.Size);
    }

    [Fact]
    public void A_disabled_shape_or_inactive_object_reports_nothing()
    {
        var obj = world.CreateObject("circle");
        var circle = obj.AddComponent<CircleShape2D>(c => c.Radius = 1);
        Assert.True(circle.OverlapPoint(new Vector2(0.5f, 0.5f)));
        circle.Enabled = false;
        Assert.False(circle.OverlapPoint(Vector2.Zero));
        circle.Enabled = true;
        obj.SetActive(false);
        // The point is the circle's centre, so a false answer can come only from the object being
        // inactive.
        Assert.False(circle.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(0.5f, 0.9f, false)] // in the notch of the L
    [InlineData(-0.1f, 0.5f, false)]
    public void A_polygon_tests_points_against_its_outline(float x, float y, bool inside)
    {
        var obj = world.CreateObject("L");
        // The corners run in order around the L. The point (0.5, 0.9) lies within the bounding
        // rectangle but right of 0.4 and above 0.5, so a test of the bounds alone would wrongly
        // accept it.
        var poly = obj.AddComponent<PolygonShape2D>(p => p.Points = new[]
        {
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0.5f), new Vector2(0.4f, 0.5f), new Vector2(0.4f, 1), new Vector2(0, 1),
        });
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
    }
}
