/*
 * Drives a drag handle and a close button with scripted pointer input and checks where the window
 * lands, its sorting order and which objects survive. Window builds a holder, a window and a
 * handle bar for the two drag tests, while the close test lays out its own objects. Each test acts
 * through the scene's pointer helpers, then reads state straight from the transforms and the
 * sorting group. The raised order exists only while the button is held, so it has to be read
 * between the drag and the release.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.controls;

public class DragWindowTests
{
    /// <summary>A window below a holder (scaled and moved), its handle a 2 x 0.5 bar at its top.</summary>
    private static (ControlScene scene, Transform window, SortingGroup group, UI_DragWindow handle) Window(float holderScale, bool withGroup = true)
    {
        var scene = new ControlScene();
        SceneObject holder = scene.World.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0);
        holder.Transform.LocalScale = new Vector3(holderScale, holderScale, 1);
        SceneObject window = scene.World.CreateObject("Window", holder);
        // The depth is not zero, so a drag that overwrote Z would show up in the depth check.
        window.Transform.LocalPosition = new Vector3(0, 0, 0.25f);
        SortingGroup group = window.AddComponent<SortingGroup>(g => g.SortingOrder = 4);
        SceneObject bar = scene.World.CreateObject("Handle", window);
        bar.Transform.LocalPosition = new Vector3(0, 1, 0);
        bar.AddComponent<BoxShape2D>(b => b.Size = new Vector2(2, 0.5f));
        UI_DragWindow handle = bar.AddComponent<UI_DragWindow>(d =>
        {
            d.isDraggable = true;
            d.dragTime = 0;
            // The group sits on the window either way; only the handle's reference to it is left
            // out, so the test can still read its order.
            d.sortingGroup = withGroup ? group : null;
        });
        return (scene, window.Transform, group, handle);
    }

    [Theory]
    //          holder scale
    [InlineData(1f)]
    [InlineData(2f)]       // a scaled parent: the window still keeps the pressed point under the pointer
    [InlineData(0.5f)]
    public void The_window_keeps_the_pressed_point_under_the_pointer_and_draws_above_while_dragged(float scale)
    {
        var (scene, window, group, _) = Window(scale);
        // The handle spans local y 0.75 to 1.25, so 1.1 times the scale hits it at each of the
        // three scales.
        Vector2 press = new Vector2(window.Position.X, window.Position.Y) + new Vector2(0.3f, scale * 1.1f);
        // The offset from the pressed point to the window must survive the drag in world units. At
        // scale 2 the window is at (0.5, -0.5) and the press at (0.8, 1.7), so the grip is (-0.3,
        // -2.2) and the window should end at (-2.8, -0.45).
        Vector3 grip = window.Position - new Vector3(press, 0);
        float depth = window.LocalPosition.Z;
        var to = new Vector2(-2.5f, 1.75f);

        scene.Drag(press, to, steps: 12, release: false);
        Assert.Equal(5, group.SortingOrder);
        scene.Pointer(to, false);

        Vector3 expected = new Vector3(to, 0) + grip;
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(window.Position.X, window.Position.Y)) < 1e-4f,
            $"the window stands at {window.Position}, not {expected}");
        Assert.Equal(depth, window.LocalPosition.Z);
        Assert.Equal(4, group.SortingOrder);
    }

    [Fact]
    public void The_order_comes_back_when_the_release_is_away_from_the_handle_and_a_window_without_a_group_drags_as_well()
    {
        var (scene, window, group, _) = Window(1);
        scene.Drag(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1.5f), steps: 4, release: false);
        Assert.Equal(5, group.SortingOrder);
        scene.Pointer(new Vector2(4, -4), false);        // the release lands far from the handle
        Assert.Equal(4, group.SortingOrder);

        var (bare, bareWindow, bareGroup, _) = Window(1, withGroup: false);
        bare.Drag(new Vector2(0.5f, 0.5f), new Vector2(1.5f, 0.5f), steps: 4);
        // The pointer moves 1 unit right, which takes the window from x 0.5 to 1.5.
        Assert.Equal(1.5f, bareWindow.Position.X, 4);
        Assert.Equal(4, bareGroup.SortingOrder);
        Assert.Empty(bare.World.Log.Entries);
    }

    [Fact]
    public void The_close_button_destroys_its_window_and_only_that()
    {
        var scene = new ControlScene();
        SceneObject a = scene.World.CreateObject("A");
        SceneObject b = scene.World.CreateObject("B");
        SceneObject close = scene.AddBox("Close A", new Vector2(1, 1), new Vector2(0.4f, 0.4f), a);
        close.AddComponent<UI_CloseWindow>(c => c.window = a.Transform);

        scene.Click(new Vector2(1, 1));
        // One more frame passes before the objects are asked whether they live, so the check does
        // not depend on the click's own frames finishing the destruction.
        scene.World.Step();

        Assert.False(a.IsLive());
        Assert.True(b.IsLive());
    }
}
