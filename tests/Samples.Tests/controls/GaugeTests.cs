/*
 * Presses on a round gauge at chosen directions and checks the angle it passes to its arc. Gauge
 * builds one with a pie arc, and PointAt turns a clockwise angle into a world point and plays a
 * full press and release there. The remaining tests cover presses too near the centre and gauges
 * that have a ring arc or no arc at all. PointAt leaves the button up, so calls can follow one
 * another in the same scene.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.controls;

public class GaugeTests
{
    private static (ControlScene scene, UI_Gauge gauge, UIAngleArc arc) Gauge(float max = 360, bool split = false, float rotation = 0, float minDistance = 1)
    {
        var scene = new ControlScene();
        SceneObject obj = scene.World.CreateObject("Gauge");
        // A positive rotation is counter-clockwise, so at 90 the gauge's own top points left and a
        // pointer at 90 clockwise from up reads as 180.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180);
        obj.AddComponent<CircleShape2D>(c => c.Radius = 3);
        obj.AddComponent<MeshFilter>();
        UIAngleArc arc = obj.AddComponent<UIAngleArc>();
        UI_Gauge gauge = obj.AddComponent<UI_Gauge>(g =>
        {
            // The reset comes before the assignments so that it cannot overwrite the values under
            // test.
            g.EditorReset();
            g.minDistance = minDistance;
            g.max = max;
            g.splitDeadArea = split;
        });
        return (scene, gauge, arc);
    }

    /// <summary>A press at a point 2 units from the centre in a direction (degrees clockwise from up), held until the drag reads it.</summary>
    private static void PointAt(ControlScene scene, float degrees, float radius = 2)
    {
        float r = degrees * MathF.PI / 180;
        // Sine gives x and cosine gives y, which measures clockwise from up: 90 degrees is (2, 0)
        // and 270 is (-2, 0).
        var at = new Vector2(radius * MathF.Sin(r), radius * MathF.Cos(r));
        // The pointer arrives with the button up, so the press starts at this point and is not
        // dragged in from the last one.
        scene.Pointer(at, false);
        scene.Pointer(at, true);
        scene.Pointer(at, true);
        scene.Pointer(at, true);
        scene.Pointer(at, false);
    }

    /// <summary>
    /// With a max of 270 the dead zone runs from 270 to 360 and its middle is 315. When split, 350
    /// lies past the middle and goes to 0, while 300 lies before it and stays at 270.
    /// </summary>
    [Theory]
    //          pointer  max    split  rotation   angle
    [InlineData(0f,      360f,  false, 0f,        0f)]
    [InlineData(90f,     360f,  false, 0f,        90f)]     // straight right
    [InlineData(180f,    360f,  false, 0f,        180f)]
    [InlineData(270f,    360f,  false, 0f,        270f)]    // straight left
    [InlineData(315f,    360f,  false, 0f,        315f)]
    [InlineData(90f,     360f,  false, 90f,       180f)]    // shifted by the gauge's own rotation
    [InlineData(270f,    360f,  false, 90f,       0f)]
    [InlineData(350f,    270f,  true,  0f,        0f)]      // the dead zone: nearer 360, back to 0
    [InlineData(300f,    270f,  true,  0f,        270f)]    // nearer the end: held at max
    [InlineData(350f,    270f,  false, 0f,        270f)]    // not split: always max
    [InlineData(300f,    270f,  false, 0f,        270f)]
    [InlineData(200f,    270f,  true,  0f,        200f)]    // below max, as it is
    public void A_drag_turns_the_arc_to_the_pointer_clockwise_from_the_top(float pointer, float max, bool split, float rotation, float expected)
    {
        var (scene, gauge, arc) = Gauge(max, split, rotation);

        PointAt(scene, pointer);

        Assert.Equal(expected, arc.Angle, 2);
        Assert.Equal(expected, gauge.Angle, 2);
    }

    [Fact]
    public void A_pointer_nearer_the_centre_than_the_least_distance_leaves_the_arc_alone()
    {
        var (scene, _, arc) = Gauge(minDistance: 1);
        // This first press gives the arc a known 90, so the ignored press at 180 would be visible
        // if it got through.
        PointAt(scene, 90);

        PointAt(scene, 180, radius: 0.9f);

        Assert.Equal(90f, arc.Angle, 2);
    }

    [Fact]
    public void Without_a_pie_arc_the_ring_arc_turns_and_without_either_the_gauge_still_drags()
    {
        var scene = new ControlScene();
        SceneObject ring = scene.World.CreateObject("Ring gauge");
        ring.AddComponent<CircleShape2D>(c => c.Radius = 3);
        ring.AddComponent<MeshFilter>();
        // This gauge is built by hand because the Gauge helper adds a pie arc to each object it
        // makes.
        UIAngleArcClipped clipped = ring.AddComponent<UIAngleArcClipped>();
        ring.AddComponent<UI_Gauge>(g => g.EditorReset());
        PointAt(scene, 120);
        Assert.Equal(120f, clipped.Angle, 2);

        var bare = new ControlScene();
        SceneObject obj = bare.World.CreateObject("Bare gauge");
        obj.AddComponent<CircleShape2D>(c => c.Radius = 3);
        UI_Gauge gauge = obj.AddComponent<UI_Gauge>(g => g.EditorReset());
        PointAt(bare, 45);
        Assert.Equal(45f, gauge.Angle, 2);
        Assert.Empty(bare.World.Log.Entries);
    }
}
