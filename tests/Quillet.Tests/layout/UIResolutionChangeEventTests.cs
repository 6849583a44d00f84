/*
 * Checks how a resolution watcher reacts when the screen size, its reference size or its letterbox
 * switch changes. Most tests build a LayoutScene, change one of these, advance the world with Step
 * and then read the camera's viewport, the aspect camera and a count of event calls. The order
 * matters: the viewport can change at once, while the event arrives only in a later step. The
 * watcher is reached both through the scene and through the static members of
 * UIResolutionChangeEvent.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.layout;

public class UIResolutionChangeEventTests
{
    /// <summary>
    /// Hit matches the parameterless action that RegisterAction takes, and a new instance starts at
    /// 0, so a test reads only the calls made since it registered.
    /// </summary>
    private sealed class Counter
    {
        public int count;
        public void Hit() => count++;
    }

    /// <summary>
    /// The width is the reference aspect divided by the screen aspect, the height is its inverse,
    /// and both are centred. For 1920x1080 against 1920x1200 that is 1.6 / 1.7778 = 0.9 and 1 / 0.9
    /// = 1.1111, so x = (1 - 0.9) / 2 = 0.05 and y = (1 - 1.1111) / 2 = -0.0556.
    /// </summary>
    [Theory]
    //          screen         reference       viewport x, y, width, height (the part on screen is clipped)
    [InlineData(1920, 1080, 1920, 1200, 0.05f, -0.0555556f, 0.9f, 1.1111112f)]
    [InlineData(1080, 1920, 1080, 1600, -0.1f, 0.0833333f, 1.2f, 0.8333333f)]
    [InlineData(1920, 1080, 1080, 1920, 0f, 0f, 1f, 1f)] // a portrait reference turns with a landscape screen
    public void The_letterbox_keeps_the_reference_aspect(int w, int h, float ox, float oy, float x, float y, float rw, float rh)
    {
        var scene = new LayoutScene(w, h, new Vector2(ox, oy), keepAspect: true);
        var r = scene.camera.Rect;
        Assert.Equal(x, r.x, 4);
        Assert.Equal(y, r.y, 4);
        Assert.Equal(rw, r.width, 4);
        Assert.Equal(rh, r.height, 4);
        var aspect = scene.resolution.AspectCamera;
        Assert.NotNull(aspect);
        Assert.Equal(UIResolutionChangeEvent.ASPECT_CAMERA_NAME, aspect!.Name);
        // A culling mask of 0 draws no layers, so this camera only paints black, and its depth of
        // -100 puts it behind cameras of higher depth.
        Assert.Equal((0, -100f, Color.Black), (aspect.CullingMask, aspect.Depth, aspect.BackgroundColor));
        Assert.Equal(MathF.Truncate(w), scene.world.Settings.GetFloat(UIResolutionChangeEvent.SCREEN_WIDTH_KEY));
    }

    [Fact]
    public void The_event_fires_once_per_change_and_never_without_one()
    {
        var scene = new LayoutScene(1080, 1920, new Vector2(1080, 1920), keepAspect: true);
        var counter = new Counter();
        UIResolutionChangeEvent.RegisterAction(counter.Hit);
        // Several steps without a change must leave the count at 0, which shows that registering
        // and starting up do not fire the event.
        scene.world.Step(3);
        Assert.Equal(0, counter.count);

        scene.world.Screen.SetSize(1920, 1080);
        // Three steps follow a single change, so an event that repeated in every frame would give
        // 3 here.
        scene.world.Step(3);
        Assert.Equal(1, counter.count);
        Assert.Equal(new Rect(0, 0, 1, 1), scene.camera.Rect);
        // The 1080x1920 reference has been turned to match the landscape screen, which is why the
        // viewport above fills the whole view.
        Assert.Equal(new Vector2(1920, 1080), scene.resolution.OriginSize);

        scene.resolution.KeepAspectRatio = true; // already on: nothing changes
        scene.world.Step();
        Assert.Equal(1, counter.count);
    }

    [Fact]
    public void Setting_the_origin_letterboxes_at_once_and_fires_next_frame()
    {
        var scene = new LayoutScene(1920, 1080, new Vector2(1920, 1080), keepAspect: true);
        var counter = new Counter();
        UIResolutionChangeEvent.RegisterAction(counter.Hit);
        scene.resolution.OriginSize = new Vector2(1920, 1200);
        // This is read before any Step, so the setter itself must have recomputed the viewport.
        Assert.Equal(0.9f, scene.camera.Rect.width, 4);
        Assert.Equal(0, counter.count);
        scene.world.Step();
        Assert.Equal(1, counter.count);
    }

    [Fact]
    public void Without_the_letterbox_a_change_only_fires_the_event()
    {
        var scene = new LayoutScene(1920, 1080);
        var before = scene.camera.Rect;
        var counter = new Counter();
        UIResolutionChangeEvent.RegisterAction(counter.Hit);
        scene.world.Screen.SetSize(800, 600);
        scene.world.Step();
        Assert.Equal(1, counter.count);
        Assert.Equal(before, scene.camera.Rect);
        Assert.Null(scene.resolution.AspectCamera);
    }

    [Fact]
    public void A_small_origin_is_raised_to_the_first_supported_resolution()
    {
        var scene = new LayoutScene(1920, 1080);
        scene.world.Screen.SetResolutions(new[] { new Resolution(1280, 720) });
        scene.resolution.KeepOriginSizeAboveZero();
        Assert.Equal(new Vector2(1280, 720), scene.resolution.OriginSize);

        scene.world.Screen.SetResolutions(Array.Empty<Resolution>()); // nothing to raise it to: it stays
        scene.resolution.KeepOriginSizeAboveZero();
        Assert.Equal(new Vector2(1280, 720), scene.resolution.OriginSize);
    }

    [Fact]
    public void Switching_the_letterbox_off_removes_the_aspect_camera_and_frees_the_viewport()
    {
        var scene = new LayoutScene(1920, 1080, new Vector2(1920, 1200), keepAspect: true);
        scene.resolution.KeepAspectRatio = false;
        scene.world.Step();
        Assert.Equal(new Rect(0, 0, 1, 1), scene.camera.Rect);
        // The viewport is checked after one step but the camera's absence only after a second, so
        // its removal may take until then.
        scene.world.Step();
        Assert.Null(scene.world.FindObject(UIResolutionChangeEvent.ASPECT_CAMERA_NAME));
    }

    [Fact]
    public void A_second_watcher_destroys_itself_without_touching_the_letterbox_or_firing()
    {
        var scene = new LayoutScene(1920, 1080, new Vector2(1920, 1200), keepAspect: true);
        Assert.Same(scene.resolution, UIResolutionChangeEvent.Instance);
        Rect letterbox = scene.camera.Rect;
        var counter = new Counter();
        UIResolutionChangeEvent.RegisterAction(counter.Hit);

        // The newcomer shares the camera and has its letterbox off, so if it applied its own
        // settings the viewport would return to the full view and the comparison below would fail.
        var second = scene.camera.SceneObject.AddComponent<UIResolutionChangeEvent>(); // letterbox off, same camera
        scene.world.Step(2);

        Assert.False(second.IsLive());
        Assert.Equal(letterbox, scene.camera.Rect);
        Assert.NotNull(scene.world.FindObject(UIResolutionChangeEvent.ASPECT_CAMERA_NAME));
        Assert.Equal(0, counter.count);
    }

    [Fact]
    public void A_letterbox_without_a_reference_camera_reports_it_and_moves_nothing()
    {
        // The world is built by hand here because the watcher must have no reference camera.
        // Setting the origin then has to log an error and carry on without throwing.
        var world = new World();
        world.Screen.SetSize(1920, 1080);
        var watcher = world.CreateObject("watcher").AddComponent<UIResolutionChangeEvent>(r => r.Configure(new Vector2(1080, 1920), keepAspect: true));

        watcher.OriginSize = new Vector2(1080, 1600);
        world.Step();

        Assert.Null(watcher.AspectCamera);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message == UIResolutionChangeEvent.NO_REFERENCE_CAMERA_ERROR);
    }
}
