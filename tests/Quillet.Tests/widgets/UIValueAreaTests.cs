/*
 * Checks how a value area turns a drag, or fractions set from code, into its point and its
 * per-axis value between 0 and 1. Each test builds its own scene, adds a box-shaped area through
 * WidgetScene, then moves the pointer or calls SetPointByDelta and reads point and delta back. A
 * drag keeps the point inside the shape, while SetPointByDelta lets it leave the shape and clamps
 * just the value.
 */
using System.Numerics;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UIValueAreaTests
{
    [Theory]
    //          drag to       point         value
    [InlineData(0.5f, -0.5f,  0.5f, -0.5f,  0.75f, 0.25f)]
    [InlineData(3f, 5f,       1f, 1f,       1f, 1f)]        // beyond a corner: clamped into the area
    [InlineData(-4f, 0.2f,    -1f, 0.2f,    0f, 0.6f)]      // off the left edge: x clamped, y followed
    [InlineData(1f, -1f,      1f, -1f,      1f, 0f)]        // on a corner
    public void A_drag_picks_the_point_clamped_into_the_shape_and_its_value_per_axis(float x, float y, float px, float py, float dx, float dy)
    {
        var scene = new UIScene();
        UIValueArea area = scene.AddValueArea(Vector2.Zero, new Vector2(2, 2));

        // The box spans -1 to 1 on both axes, so an x of 0.5 gives a value of (0.5 + 1) / 2 =
        // 0.75.
        scene.Drag(new(0, 0), new(x, y), 8);

        AssertNear(new Vector2(px, py), area.point);
        AssertNear(new Vector2(dx, dy), area.delta);
    }

    [Fact]
    public void A_press_that_never_becomes_a_drag_changes_nothing()
    {
        var scene = new UIScene();
        UIValueArea area = scene.AddValueArea(Vector2.Zero, new Vector2(2, 2));
        // Overrides the builder's 0, so that the five held frames below end before the press can
        // count as a drag.
        area.dragTime = 10f;

        scene.Hold(new(0.5f, 0.5f), false);
        scene.Hold(new(0.5f, 0.5f), true, 5);
        scene.Hold(new(0.5f, 0.5f), false);

        Assert.Equal(Vector2.Zero, area.point);
        Assert.Equal(Vector2.Zero, area.delta);
    }

    [Theory]
    //          fractions      point         value
    [InlineData(1.5f, 0.5f,    2f, 1f,       1f, 0.5f)]     // half a width beyond the right edge; the value clamps
    [InlineData(0f, 0f,        -1f, 0f,      0f, 0f)]
    [InlineData(-0.5f, 1f,     -2f, 2f,      0f, 1f)]
    public void SetPointByDelta_places_the_point_unclamped_and_clamps_the_value(float x, float y, float px, float py, float dx, float dy)
    {
        var scene = new UIScene();
        UIValueArea area = scene.AddValueArea(new Vector2(0, 1), new Vector2(2, 2));

        // The box spans x from -1 to 1, so a fraction of 1.5 puts the point at -1 + 1.5 * 2 = 2
        // while the value stops at 1.
        area.SetPointByDelta(x, y);

        AssertNear(new Vector2(px, py), area.point);
        AssertNear(new Vector2(dx, dy), area.delta);
    }

    [Fact]
    public void An_area_without_height_or_bad_fractions_never_gives_NaN()
    {
        var scene = new UIScene();
        UIValueArea area = scene.AddValueArea(Vector2.Zero, new Vector2(2, 0));
        area.SetPointByDelta(0.5f, 0.5f);

        area.SetPointByDelta(float.NaN, 0.5f);
        area.SetPointByDelta(0.5f, float.PositiveInfinity);
        scene.Drag(new(0, 0), new(0.5f, 0.5f), 4);

        Assert.True(float.IsFinite(area.delta.X) && float.IsFinite(area.delta.Y) && float.IsFinite(area.point.X) && float.IsFinite(area.point.Y));
        // The drag still sets x, (0.5 + 1) / 2 = 0.75; y has no height to divide by and has to
        // come out as 0.
        AssertNear(new Vector2(0.75f, 0f), area.delta);
        Assert.Equal(2, scene.Complaints());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
