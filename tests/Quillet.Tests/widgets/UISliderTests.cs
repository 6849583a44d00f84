/*
 * Checks how a slider turns presses, drags, assigned values and layout changes into a value from 0
 * to 1, and where it then puts its thumb. The tests build a fresh UIScene, mostly with AddSlider,
 * feed it the pointer through Hold or Drag, and read back Delta, the thumb and the count of
 * applied changes. Value and place are tied by thumb = min + value * (max - min), so on the usual
 * track from x -2 to 2 a value of 0.75 stands at 1. The applied count is checked apart from the
 * value, since a value can change without being applied.
 */
using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UISliderTests
{
    /// <summary>
    /// The value is the foot of the perpendicular from the pointer to the track, as a share of its
    /// length. For the track (-1, -1) to (1, 1) pressed at (0, 1), the offset from the low end is
    /// (1, 2); its dot product with (2, 2) is 6, and 6 over the squared length 8 gives 0.75, the
    /// point (0.5, 0.5). A foot past an end is clamped to that end.
    /// </summary>
    [Theory]
    //          min          max          pressed at    value  thumb
    [InlineData(-2f, 0f,     2f, 0f,      1f, 0f,       0.75f, 1f, 0f)]      // three quarters along
    [InlineData(-2f, 0f,     2f, 0f,      1f, 0.4f,     0.75f, 1f, 0f)]      // beside the track: straight down onto it
    [InlineData(-2f, 0f,     2f, 0f,      2.4f, 0f,     1f,    2f, 0f)]      // past the high end
    [InlineData(-2f, 0f,     2f, 0f,      -2.4f, 0.3f,  0f,   -2f, 0f)]      // past the low end
    [InlineData(-1f, -1f,    1f, 1f,      0.5f, -0.5f,  0.5f,  0f, 0f)]      // diagonal: the perpendicular foot, not the nearest x or y
    [InlineData(-1f, -1f,    1f, 1f,      0f, 1f,       0.75f, 0.5f, 0.5f)]
    [InlineData(1f, 1f,      -1f, -1f,    0f, 1f,       0.25f, 0.5f, 0.5f)]  // the same track the other way round
    [InlineData(0f, -1.5f,   0f, 1.5f,    0.3f, 0.75f,  0.75f, 0f, 0.75f)]  // upright
    public void A_press_jumps_to_the_point_of_the_track_under_the_pointer(float minX, float minY, float maxX, float maxY, float px, float py, float value, float thumbX, float thumbY)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(minX, minY), new(maxX, maxY));

        // The pointer rests at the place unpressed first, so the next call is purely a change from
        // up to down, with no movement mixed in.
        scene.Hold(new(px, py), false);
        scene.Hold(new(px, py), true);

        Assert.Equal(value, slider.Delta, 4);
        AssertNear(new Vector2(thumbX, thumbY), slider.indicator!.Position);
        Assert.Equal(new Vector3(thumbX, thumbY, 0.25f), slider.indicator.Transform.Position); // the thumb keeps its depth
        Assert.Equal(1, slider.applied);
    }

    /// <summary>
    /// The drag starts in the middle of the track and ends off it, so the last points count only if
    /// the slider keeps hold of the pointer. The first row projects to (3.5 + 2) / 4 = 1.375, which
    /// is clamped to 1.
    /// </summary>
    [Theory]
    //          drag to        value  thumb x
    [InlineData(3.5f, 1.2f,    1f,    2f)]   // past the high end, above the slider
    [InlineData(-6f, -2f,      0f,   -2f)]   // past the low end, below it
    [InlineData(-1f, 0f,       0.25f, -1f)]
    public void A_drag_follows_the_pointer_also_off_the_slider_and_stops_at_the_ends(float toX, float toY, float value, float thumbX)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0));

        scene.Drag(new(0, 0), new(toX, toY), 12);

        Assert.Equal(value, slider.Delta, 4);
        AssertNear(new Vector2(thumbX, 0), slider.indicator!.Position);
    }

    /// <summary>
    /// Movements shorter than the threshold have to add up instead of being dropped frame by frame.
    /// The value belongs to the end point: the first row stops at x -0.5, which is (-0.5 + 2) / 4 =
    /// 0.375.
    /// </summary>
    [Theory]
    //          min         max        drag from      to             frames  value
    [InlineData(-2f, 0f,    2f, 0f,    -1.5f, 0f,     -0.5f, 0f,     100,    0.375f)] // 0.01 a frame, below the threshold
    [InlineData(-2f, 0f,    2f, 0f,    0f, 0f,        1f, 0f,        100,    0.75f)]  // pressed at the origin: no drag measured from (0, 0)
    [InlineData(-2f, 0f,    2f, 0f,    1f, 0f,        0.5f, 0f,      250,    0.625f)] // 0.002 a frame, back toward the low end
    [InlineData(-1f, -1f,   1f, 1f,    -0.5f, -0.5f,  0.5f, 0.5f,    200,    0.75f)]  // diagonal, 0.007 a frame
    [InlineData(0f, -2f,    0f, 2f,    0.3f, 1f,      0.3f, -1.5f,   400,    0.125f)] // upright, downward, 0.00625 a frame
    public void A_slow_drag_moves_the_slider_by_the_distance_dragged(float minX, float minY, float maxX, float maxY, float fromX, float fromY, float toX, float toY, int frames, float value)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(minX, minY), new(maxX, maxY));
        // The threshold is a distance in the scene and the value a share of the track, so dividing
        // by the length turns one into the other. On a track 4 long, a lag of 0.01 is 0.0025 of
        // the value.
        float length = Vector2.Distance(new(minX, minY), new(maxX, maxY));

        scene.Drag(new(fromX, fromY), new(toX, toY), frames);
        // While held, the value trails the pointer by less than the threshold...
        Assert.InRange(slider.Delta, value - slider.threshold / length, value + slider.threshold / length);

        // ...and the release takes the point it let go at.
        scene.Hold(new(toX, toY), false);
        Assert.Equal(value, slider.Delta, 4);
        // The transform is compared as well as Delta, so a value that moved on without its thumb
        // fails here.
        AssertNear(slider.GetPosition(value), new Vector2(slider.indicator!.Transform.Position.X, slider.indicator.Transform.Position.Y));
    }

    /// <summary>
    /// Only x and y may count. With the ends at depths 0 and 4, a projection in three dimensions
    /// from a pointer at (0, 0.2, 0) would give 8 / 32 = 0.25, while the press is seen in the
    /// middle and has to give 0.5.
    /// </summary>
    [Theory]
    //          min z  max z   pressed at x  value
    [InlineData(0f,    4f,     2.4f,         1f)]    // beyond the far end
    [InlineData(0f,    4f,     0f,           0.5f)]
    [InlineData(-3f,   1f,     1f,           0.75f)]
    [InlineData(2f,    -2f,    -1f,          0.25f)]
    public void A_slider_with_its_ends_at_different_depths_is_measured_as_it_is_seen(float minZ, float maxZ, float px, float value)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0), minZ: minZ, maxZ: maxZ);

        scene.Hold(new(px, 0.2f), false);
        scene.Hold(new(px, 0.2f), true);

        Assert.Equal(value, slider.Delta, 4);
    }

    /// <summary>
    /// The origin equals a default Vector2, so code that took (0, 0) for "no position yet" would
    /// leave the thumb where the scene put it. The applied column tells which ways of getting there
    /// also report the change.
    /// </summary>
    [Theory]
    //          min        max       how                  applied
    [InlineData(-2f, 0f,   2f, 0f,   "Delta",             0)]
    [InlineData(-2f, 0f,   2f, 0f,   "SetDelta apply",    1)]
    [InlineData(-2f, 0f,   2f, 0f,   "start value",       1)]
    [InlineData(-2f, 0f,   2f, 0f,   "press",             1)]
    [InlineData(0f, 0f,    2f, 0f,   "layout change",     0)]  // the value 0 at the low end, the origin
    public void The_thumb_reaches_a_value_whose_point_is_the_origin(float minX, float minY, float maxX, float maxY, string how, int applied)
    {
        var scene = new UIScene();
        Vector2 min = new(minX, minY), max = new(maxX, maxY);
        // The share of the track before the origin: 2 / 4 = 0.5 for ends at -2 and 2, and 0 / 2 =
        // 0 when the low end is the origin itself.
        float toOrigin = Vector2.Distance(min, Vector2.Zero) / Vector2.Distance(min, max);
        // A negative start value applies nothing, so the other ways begin with a count of 0.
        CountingSlider slider = scene.AddSlider(min, max, startDelta: how == "start value" ? toOrigin : -1f);

        switch (how)
        {
            case "Delta":
                slider.Delta = toOrigin;
                break;
            case "SetDelta apply":
                slider.SetDelta(toOrigin, applyChanges: true);
                break;
            case "press":
                // A point 0.3 to the side, at right angles to the track, has its foot exactly in
                // the origin. For a track along x it is (0, 0.3).
                Vector2 along = Vector2.Normalize(max - min), beside = new Vector2(-along.Y, along.X) * 0.3f;
                scene.Hold(beside, false);
                scene.Hold(beside, true);
                break;
            case "layout change":
                // The slider must be a listener before Size changes, because that change is what
                // makes it place its thumb. No value was set here, so it is still 0 and the low
                // end is expected.
                UIBoundaries layout = scene.World.CreateObject("Layout").AddComponent<UIBoundaries>(b => b.listeners.Add(slider));
                layout.Size = new Vector2(3, 3);
                break;
        }

        Vector3 thumb = slider.indicator!.Transform.Position;
        AssertNear(Vector2.Zero, new Vector2(thumb.X, thumb.Y));
        Assert.Equal(0.25f, thumb.Z);
        Assert.Equal(applied, slider.applied);
    }

    /// <summary>
    /// The start value is the one application counted. A press at x 1 gives (1 + 2) / 4 = 0.75
    /// again, and an equal value is not applied twice.
    /// </summary>
    [Fact]
    public void Pressing_where_the_thumb_already_stands_does_not_apply()
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0), startDelta: 0.75f);
        Assert.Equal(1, slider.applied);

        scene.Hold(new(1, 0.2f), false);
        scene.Hold(new(1, 0.2f), true);

        Assert.Equal(1, slider.applied);
        Assert.Equal(0.75f, slider.Delta, 4);
    }

    /// <summary>
    /// Out of range values are clamped before they are stored: 1.7 becomes 1, and the thumb goes to
    /// -2 + 4 * 1 = 2. Infinities clamp to an end in the same way and, unlike NaN, without a
    /// complaint.
    /// </summary>
    [Theory]
    //          call                   value  stored  applied
    [InlineData("Delta",               1.7f,  1f,     0)]
    [InlineData("SetDelta",            1.7f,  1f,     0)]
    [InlineData("SetDelta apply",      1.7f,  1f,     1)]
    [InlineData("Delta",              -0.3f,  0f,     0)]
    [InlineData("SetDelta apply",      0.25f, 0.25f,  1)]
    [InlineData("Delta",               float.PositiveInfinity, 1f, 0)]
    [InlineData("SetDelta apply",      float.NegativeInfinity, 0f, 1)]
    public void Delta_clamps_and_moves_the_thumb_and_only_SetDelta_asked_to_applies(string call, float value, float stored, int applied)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0));

        if (call == "Delta")
        {
            slider.Delta = value;
        }
        else
        {
            slider.SetDelta(value, applyChanges: call.EndsWith("apply", StringComparison.Ordinal));
        }

        Assert.Equal(stored, slider.Delta);
        AssertNear(new Vector2(-2 + 4 * stored, 0), slider.indicator!.Position);
        AssertNear(new Vector2(-2 + 4 * stored, 0), new Vector2(slider.indicator.Transform.Position.X, slider.indicator.Transform.Position.Y));
        Assert.Equal(applied, slider.applied);
        Assert.Equal(0, scene.Complaints());
    }

    /// <summary>
    /// The thumb stands at x 9 until the slider first moves it, so the first row shows it
    /// untouched. A start value of 0.75 takes it to -2 + 4 * 0.75 = 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 0f, 9f)]   // none applied: the thumb stays where the scene put it
    [InlineData(0f,  1, 0f, -2f)]  // 0 is a value: applied, thumb to the low end
    [InlineData(0.75f, 1, 0.75f, 1f)]
    public void The_start_value_is_applied_at_creation_only_when_it_is_not_negative(float startDelta, int applied, float value, float thumbX)
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0), startDelta);

        Assert.Equal(applied, slider.applied);
        Assert.Equal(value, slider.Delta);
        Assert.Equal(thumbX, slider.indicator!.Transform.Position.X, 4);
    }

    /// <summary>
    /// The first point given is (0, 0) while the thumb stands at (3, 3, 1). Comparing it with a
    /// default Vector2 would find no change and leave the thumb there.
    /// </summary>
    [Fact]
    public void The_thumb_moves_to_the_first_point_it_is_given_and_tells_its_boundaries_of_every_move()
    {
        var scene = new UIScene();
        SceneObject obj = scene.World.CreateObject("Thumb");
        obj.Transform.Position = new Vector3(3, 3, 1);
        UIBoundaries told = scene.World.CreateObject("Told").AddComponent<UIBoundaries>();
        int changes = 0;
        told.RegisterAction(() => changes++);
        UISliderIndicator thumb = obj.AddComponent<UISliderIndicator>(i => i.boundaries = told);

        thumb.Position = Vector2.Zero;
        Assert.Equal(new Vector3(0, 0, 1), obj.Transform.Position);
        Assert.Equal(1, changes);

        thumb.Position = new Vector2(1, 2);
        // Repeating a point is not a move, so the count below ends at 2 and not at 3.
        thumb.Position = new Vector2(1, 2);
        Assert.Equal(new Vector3(1, 2, 1), obj.Transform.Position);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// The track moves up by 1 with the slider's object, and the layout's new Size is the signal to
    /// place the thumb anew. The kept value 0.25 then gives x -2 + 4 * 0.25 = -1 at height 1.
    /// </summary>
    [Fact]
    public void A_layout_change_puts_the_thumb_back_on_the_value_without_applying()
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0));
        slider.Delta = 0.25f;
        UIBoundaries layout = scene.World.CreateObject("Layout").AddComponent<UIBoundaries>(b => b.listeners.Add(slider));

        slider.SceneObject.Transform.Position += new Vector3(0, 1, 0);
        layout.Size = new Vector2(3, 3);

        AssertNear(new Vector2(-1, 1), slider.indicator!.Position);
        Assert.Equal(0, slider.applied);
    }

    /// <summary>
    /// A track without length has no direction to project onto, so the pointer yields no value and
    /// 0.5 stands. The drag lasts several frames, and the single error entry shows that the message
    /// is not repeated in each of them.
    /// </summary>
    [Fact]
    public void A_slider_with_both_ends_at_one_point_keeps_its_value_and_says_so_once()
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(1, 1), new(1, 1));
        slider.Delta = 0.5f;

        scene.Drag(new(0.5f, 1), new(1.5f, 1.2f), 10);
        scene.Hold(new(1.5f, 1.2f), false, 5);

        Assert.Equal(0.5f, slider.Delta);
        AssertNear(new Vector2(1, 1), slider.indicator!.Position);
        Assert.Equal(0, slider.applied);
        LogEntry error = Assert.Single(scene.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Lines are parallel", error.Message);
    }

    /// <summary>
    /// Four refused writes make four complaints, and the frames after them add none. The thumb
    /// refuses infinity as well as NaN, whereas an infinite Delta is clamped to 0 or 1.
    /// </summary>
    [Fact]
    public void NaN_leaves_the_slider_and_its_thumb_as_they_were_with_one_warning_each()
    {
        var scene = new UIScene();
        CountingSlider slider = scene.AddSlider(new(-2, 0), new(2, 0));
        slider.Delta = 0.4f;

        slider.Delta = float.NaN;
        slider.SetDelta(float.NaN, applyChanges: true);
        slider.indicator!.Position = new Vector2(float.NaN, 1);
        slider.indicator.Position = new Vector2(float.PositiveInfinity, 1);
        scene.World.Step(3);

        Assert.Equal(0.4f, slider.Delta);
        AssertNear(new Vector2(-0.4f, 0), slider.indicator.Position);
        Assert.True(float.IsFinite(slider.indicator.Transform.Position.X));
        Assert.Equal(0, slider.applied);
        Assert.Equal(4, scene.Complaints());
    }

    /// <summary>
    /// Measures the distance between the points, not x and y apart. A NaN in either vector makes
    /// the comparison false, so it fails the test.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
