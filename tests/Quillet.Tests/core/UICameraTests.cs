/*
 * Checks the camera side of the UI: the conversion from screen to world, change notifications, the
 * pressing state read from mouse or touch, and the ordered registry of buttons. Most tests build a
 * UIScene, change its camera or input, step the world if the result depends on a frame, and read
 * UICamera through its statics or the instance. Size and point conversions follow camera changes
 * without a step, while notifications and pressing states are produced by stepping.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

public class UICameraTests
{
    /// <summary>
    /// Compares by distance, since the conversions go through float division and tangents and
    /// rarely land on exact values.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void An_orthographic_camera_on_a_1920_by_1080_screen()
    {
        // The view is 10 units high, so its width is 10 × 1920 / 1080 = 17.7778 and half of that
        // is 8.8889.
        var scene = new UIScene(width: 1920, height: 1080);
        // An off-centre camera separates the two kinds of result: world points move with it, while
        // GetMin and GetMax do not.
        scene.Camera.Transform.Position = new Vector3(3, 2, -10);

        AssertNear(new Vector2(17.7778f, 10f), UICamera.GetSize());
        AssertNear(new Vector2(3, 2), UICamera.ScreenToWorldPoint(new Vector2(960, 540)));
        AssertNear(new Vector2(3 - 8.8889f, 2 - 5), UICamera.ScreenToWorldPoint(Vector2.Zero));
        AssertNear(new Vector2(-8.8889f, -5), UICamera.GetMin()); // relative to the camera, centred on it
        AssertNear(new Vector2(8.8889f, 5), UICamera.GetMax());
        Assert.Equal(new Vector2(1920, 1080), UICamera.Resolution);
    }

    [Fact]
    public void A_viewport_starting_at_a_tenth_maps_its_left_edge_to_the_left_of_the_view()
    {
        var scene = new UIScene(width: 1000, height: 1000);
        // The viewport starts at pixel 0.1 × 1000 = 100 and is 0.8 × 1000 = 800 pixels wide.
        scene.Camera.Rect = new Rect(0.1f, 0, 0.8f, 1);

        Assert.Equal(800, scene.Camera.PixelWidth);
        Vector2 size = UICamera.GetSize();
        Vector2 leftEdge = UICamera.ScreenToWorldPoint(new Vector2(100, 500));
        // Ten units over 1000 pixels make 0.01 units a pixel, so the width is 8 and pixel 100 must
        // map to x = -4.
        AssertNear(new Vector2(-size.X * 0.5f, 0), leftEdge);
        AssertNear(new Vector2(8, 10), size); // k × 800 × (0.8 + 2 × 0.1)
    }

    [Fact]
    public void A_perspective_camera_maps_the_pointer_onto_the_plane_its_size_describes()
    {
        var scene = new UIScene(width: 1000, height: 500);
        scene.Camera.Orthographic = false;
        scene.Camera.FieldOfView = 60;
        scene.Camera.Transform.Position = new Vector3(1, 1, -10);

        // The camera is 10 units from the z = 0 plane and the field of view is vertical, so the
        // height is 2 × 10 × tan(30°) = 11.547; the 2:1 screen doubles that for the width.
        float h = 20 * MathF.Tan(MathF.PI / 6);
        Vector2 size = UICamera.GetSize();
        AssertNear(new Vector2(2 * h, h), size);
        AssertNear(new Vector2(1, 1), UICamera.ScreenToWorldPoint(new Vector2(500, 250)));
        // The top right pixel lies half a size from the centre, at about (12.547, 6.774). This
        // ties the pointer mapping to GetSize, and changing one without the other breaks it.
        AssertNear(new Vector2(1, 1) + size * 0.5f, UICamera.ScreenToWorldPoint(new Vector2(1000, 500)));
    }

    /// <summary>
    /// The view is 10 by 10, so the limits are 5 either way and a point exactly on the edge, such
    /// as y = -5, is still inside. The camera's own position at x = 100 counts as outside.
    /// </summary>
    [Fact]
    public void OutOfScreen_tests_around_the_origin_not_the_camera()
    {
        var scene = new UIScene();
        scene.Camera.Transform.Position = new Vector3(100, 0, -10);

        Assert.False(UICamera.OutOfScreen(new Vector2(4.9f, -5f)));
        Assert.True(UICamera.OutOfScreen(new Vector2(5.1f, 0)));
        Assert.True(UICamera.OutOfScreen(new Vector2(100, 0)));
    }

    private sealed class Counter
    {
        public int Count { get; set; }
        public void Hit() => Count++;
    }

    [Fact]
    public void Camera_changes_notify_once_per_frame_and_only_on_a_real_change()
    {
        var scene = new UIScene();
        var counter = new Counter();
        scene.UICamera.RegisterAction(counter.Hit);

        scene.World.Step(3);
        Assert.Equal(0, counter.Count); // the defaults match the camera's: nothing to tell

        // Two properties change before one step, and the single count below shows that they are
        // reported together.
        scene.Camera.OrthographicSize = 6;
        scene.Camera.Rect = new Rect(0, 0, 0.5f, 1);
        scene.World.Step();
        Assert.Equal(1, counter.Count);

        // The new values have been remembered by now, so unchanged frames stay quiet.
        scene.World.Step(2);
        Assert.Equal(1, counter.Count);

        scene.Camera.FieldOfView = 40; // watched even on an orthographic camera
        scene.World.Step();
        Assert.Equal(2, counter.Count);
    }

    /// <summary>
    /// The camera is compared with remembered default values, so a size of 3 looks like a change in
    /// the first step. Listeners have to register before that step to hear it.
    /// </summary>
    [Fact]
    public void A_camera_unlike_the_defaults_notifies_in_its_first_frame()
    {
        var scene = new UIScene();
        scene.Camera.OrthographicSize = 3;
        var counter = new Counter();
        scene.UICamera.RegisterAction(counter.Hit);

        scene.World.Step();

        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void The_rectangle_stays_centred_on_the_camera_and_ignores_setters()
    {
        var scene = new UIScene();
        var counter = new Counter();
        scene.UICamera.RegisterAction(counter.Hit);

        // Assignments to Center and Size are accepted without an exception but have no effect;
        // both values keep coming from the camera.
        scene.UICamera.Center = new Vector2(4, 4);
        scene.UICamera.Size = new Vector2(1, 1);

        Assert.Equal(Vector2.Zero, scene.UICamera.Center);
        AssertNear(new Vector2(10, 10), scene.UICamera.Size);
        Assert.Equal(0, counter.Count);
    }

    [Theory]
    //          script (held per frame)   expected states
    [InlineData("- # # # - -",            "None Started Pressing Pressing Stopped None")]
    [InlineData("- tap - -",              "None Started Stopped None")] // press and release inside one frame: the release comes next frame
    public void Mouse_pressing_states(string script, string expected)
    {
        var scene = new UIScene();
        var states = new List<string>();
        foreach (string frame in script.Split(' '))
        {
            if (frame == "tap")
            {
                // Press and release both happen between two steps. The state machine still shows
                // Started for one frame and Stopped for the next, so a quick tap is not lost, but
                // it skips Pressing.
                scene.Input.TapMouseButton();
            }
            else
            {
                scene.Input.SetMouseButton(frame == "#");
            }

            scene.World.Step();
            states.Add(scene.UICamera.PressingState.ToString());
        }
        Assert.Equal(expected, string.Join(" ", states));
    }

    [Fact]
    public void A_still_touch_reads_as_pressing_and_the_first_touch_wins_over_the_mouse()
    {
        var scene = new UIScene();
        // The mouse is held at another point throughout, so a wrong choice of source would show in
        // InputPoint.
        scene.Mouse(-4, -4, held: true);
        scene.Input.TouchDown(7, UIScene.ToScreen(new Vector2(1, 2)));
        scene.World.Step();
        Assert.Equal(PressingState.Started, scene.UICamera.PressingState);
        Assert.Equal(new Vector3(1, 2, 0), UICamera.InputPoint);

        scene.World.Step();
        Assert.Equal(PressingState.Pressing, scene.UICamera.PressingState);
        AssertNear(new Vector2(1, 2), UICamera.MousePosition);

        // In the release frame the touch is still the source, so Stopped is seen before the mouse
        // takes over.
        scene.Input.TouchUp(7);
        scene.World.Step();
        Assert.Equal(PressingState.Stopped, scene.UICamera.PressingState);

        scene.World.Step(); // no touch left: the mouse is sampled again
        // Pressing and not Started, because the mouse button went down before the first step; the
        // switch of source does not count as a new press.
        Assert.Equal(PressingState.Pressing, scene.UICamera.PressingState);
        Assert.Equal(new Vector3(-4, -4, 0), UICamera.InputPoint);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unregistering_removes_it()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        // AddButton has already registered the button, so this is the duplicate call.
        UICamera.RegisterButton(button);
        Assert.Equal([button], scene.UICamera.Buttons);

        // Destroying the component alone is enough to leave the registry, with no explicit call to
        // unregister.
        scene.World.DestroyImmediate(button);
        Assert.Empty(scene.UICamera.Buttons);
    }

    [Fact]
    public void The_registry_is_sorted_by_z_when_a_button_joins_not_when_it_moves()
    {
        var scene = new UIScene();
        RecordingButton a = scene.AddButton("a", z: 2);
        RecordingButton b = scene.AddButton("b", z: -1);
        RecordingButton c = scene.AddButton("c", z: 2);
        RecordingButton d = scene.AddButton("d", z: 0);
        // Sorted by z this gives -1, 0, 2, 2, and the tie between a and c keeps the order in which
        // they joined.
        Assert.Equal([b, d, a, c], scene.UICamera.Buttons);

        // At z = 9 the button would sort last, but no button joins after the move, so it keeps
        // first place.
        b.Transform.Position = new Vector3(0, 0, 9);
        Assert.Equal([b, d, a, c], scene.UICamera.Buttons);
    }

    [Fact]
    public void Buttons_made_before_the_camera_join_it_when_it_is_created()
    {
        // Without a UICamera the button has nowhere to register and a warning is logged, but it is
        // not lost: the camera picks it up when it is created.
        var scene = new UIScene(withCamera: false);
        RecordingButton early = scene.AddButton("early");
        Assert.Contains(scene.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("UICamera"));

        UICamera camera = scene.Camera.SceneObject.AddComponent<UICamera>();

        Assert.Equal([early], camera.Buttons);
    }

    [Fact]
    public void Without_a_camera_nothing_breaks()
    {
        // Creating the world is itself the setup, as it clears the static camera instance that an
        // earlier scene may have left.
        _ = new World();
        Assert.Null(UICamera.Instance);
        Assert.False(UICamera.Assigned);
        // With no camera the statics return zero instead of throwing, so a caller that must tell
        // this apart from a real origin has to check Assigned.
        Assert.Equal(Vector2.Zero, UICamera.GetSize());
        Assert.Equal(Vector2.Zero, UICamera.ScreenToWorldPoint(new Vector2(10, 10)));
    }

    [Fact]
    public void GiveAccess_validates_one_button_at_once()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        scene.Mouse(0, 0, held: false);
        scene.World.Step();
        button.Events.Clear();

        // Validates outside a step. The button already entered in the step before, so this extra
        // pass reports a stay and not a second enter.
        UICamera.GiveAccess(button);

        Assert.Equal("PersistentHovering HoverStay", button.Joined);
    }
}
