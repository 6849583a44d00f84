/*
 * Drives UIMultiTouch through a headless UIScene: touches or a mouse position go into the input,
 * World.Step runs a frame, and Fingers buttons record the points and states handed to them. The
 * hub is reached through static members, so its state outlives a single scene until a new World
 * clears it.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

public class UIMultiTouchTests
{
    /// <summary>
    /// Stores the array references as received, without copying, so a test can tell by identity
    /// whether two buttons share a frame's arrays and whether a later frame reuses them.
    /// </summary>
    private sealed class Fingers : UIMultiTouchButton
    {
        public List<(Vector3[] points, PressingState[] states)> Frames { get; } = new();
        public override void ValidateButton(Vector3[] inputPoints, PressingState[] states) => Frames.Add((inputPoints, states));
    }

    [Fact]
    public void Two_fingers_down_in_one_frame_reach_every_button_in_touch_order()
    {
        var scene = new UIScene();
        Fingers a = scene.World.CreateObject("a").AddComponent<Fingers>();
        Fingers b = scene.World.CreateObject("b").AddComponent<Fingers>();
        scene.World.Step();

        // Finger 4 goes down before finger 2, so the order expected below follows the touches and
        // not their ids.
        scene.Input.TouchDown(4, UIScene.ToScreen(new Vector2(1, 1)));
        scene.Input.TouchDown(2, UIScene.ToScreen(new Vector2(-2, 3)));
        scene.World.Step();

        var (points, states) = a.Frames[^1];
        Assert.Equal([new Vector3(1, 1, 0), new Vector3(-2, 3, 0)], points);
        Assert.Equal([PressingState.Started, PressingState.Started], states);
        Assert.Same(points, b.Frames[^1].points);

        // The lifted finger is still reported in this frame, as Stopped and in its old place after
        // finger 4.
        scene.Input.TouchMove(4, UIScene.ToScreen(new Vector2(0, 1)));
        scene.Input.TouchUp(2);
        scene.World.Step();
        Assert.Equal([PressingState.Pressing, PressingState.Stopped], a.Frames[^1].states);
        Assert.NotSame(points, a.Frames[^1].points); // a button may keep the arrays it was given
        Assert.Equal([PressingState.Started, PressingState.Started], states);
    }

    [Fact]
    public void Without_touches_the_mouse_is_the_one_finger()
    {
        var scene = new UIScene();
        Fingers a = scene.World.CreateObject("a").AddComponent<Fingers>();
        scene.MouseAt(2, -1);
        scene.World.Step();

        var (points, states) = a.Frames[^1];
        Assert.Equal([new Vector3(2, -1, 0)], points);
        Assert.Equal([PressingState.None], states);
    }

    [Fact]
    public void The_hub_creates_itself_once_and_registers_each_button_once()
    {
        var scene = new UIScene();
        Assert.Null(scene.World.FindObject(UIMultiTouch.OBJECT_NAME));
        Fingers a = scene.World.CreateObject("a").AddComponent<Fingers>();
        Assert.NotNull(scene.World.FindObject(UIMultiTouch.OBJECT_NAME));

        // Adding the component has already registered the button, so this second call must leave a
        // single entry.
        UIMultiTouch.RegisterButton(a);
        Assert.Equal([a], UIMultiTouch.Instance.Buttons);

        scene.World.DestroyImmediate(a);
        Assert.Empty(UIMultiTouch.Instance.Buttons);

        var next = new World(); // a new world starts without a hub
        Assert.Null(next.FindObject(UIMultiTouch.OBJECT_NAME));
        Assert.Empty(UIMultiTouch.Instance.Buttons);
    }
}
