/*
 * Checks where UIAnchoring places an object relative to a body, and which changes make it move
 * again. The Anchor helper adds an anchoring to a shared LayoutScene, with the UI camera as its
 * body unless another is given, and AssertAt compares the position that results. Changes to a body
 * reach its anchorings at once, while a new screen size needs world.Step. The last tests cover the
 * resolution event of each world and an anchoring that shifts a camera's viewport.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.layout;

public class UIAnchoringTests
{
    // A 2:1 screen with orthographic size 5: the UI camera's visible size is (20, 10), centred on (0, 0).
    private readonly LayoutScene scene = new(2000, 1000);

    private UIAnchoring Anchor(AnchorAlignment at, SpriteAlignment pivot = SpriteAlignment.Center, Vector2 pct = default, Vector2 unit = default,
        Vector2? size = null, UIBoundaries? body = null, float z = 0)
    {
        // Body and size are set in the configure callback, so the layout made at creation already
        // uses them.
        return scene.Add<UIAnchoring>("anchored", a =>
        {
            a.Configure(body ?? scene.uiCamera, at, pivot, pct, unit);
            if (size is Vector2 s)
            {
                a.Size = s;
            }
        }, new Vector3(0, 0, z));
    }

    [Theory]
    [InlineData(AnchorAlignment.TopLeft, -10, 5)]
    [InlineData(AnchorAlignment.TopCenter, 0, 5)]
    [InlineData(AnchorAlignment.TopRight, 10, 5)]
    [InlineData(AnchorAlignment.LeftCenter, -10, 0)]
    [InlineData(AnchorAlignment.Center, 0, 0)]
    [InlineData(AnchorAlignment.RightCenter, 10, 0)]
    [InlineData(AnchorAlignment.BottomLeft, -10, -5)]
    [InlineData(AnchorAlignment.BottomCenter, 0, -5)]
    [InlineData(AnchorAlignment.BottomRight, 10, -5)]
    public void The_nine_alignments_put_the_centre_on_the_body_point(AnchorAlignment at, float x, float y)
    {
        var a = Anchor(at, size: new Vector2(2, 2));
        AssertAt(a, x, y);
    }

    /// <summary>
    /// The pivot is the point of the item that lands on the anchor. First row: the corner (-10, 5)
    /// and a 2 by 2 item held by its top left put the centre at (-9, 4). Second row: a tenth of 20
    /// plus 0.5 moves x from -10 to -7.5. Third row: from the centre the percentage counts half the
    /// width, so 0.5 gives 5.
    /// </summary>
    [Theory]
    //          anchor                       pivot                      pct x, y      unit x, y   expected x, y
    [InlineData(AnchorAlignment.TopLeft, SpriteAlignment.TopLeft, 0f, 0f, 0f, 0f, -9f, 4f)]
    [InlineData(AnchorAlignment.TopLeft, SpriteAlignment.Center, 0.1f, 0.1f, 0.5f, 0f, -7.5f, 4f)]
    [InlineData(AnchorAlignment.Center, SpriteAlignment.Center, 0.5f, 0f, 0f, 0f, 5f, 0f)]
    [InlineData(AnchorAlignment.BottomRight, SpriteAlignment.BottomRight, 0f, 0f, 1f, 1f, -10f + 20 - 1 - 1, -5f + 1 + 1)]
    public void Offsets_point_inward_and_the_pivot_lands_on_the_anchor(AnchorAlignment at, SpriteAlignment pivot, float px, float py, float ux, float uy, float x, float y)
    {
        var a = Anchor(at, pivot, new Vector2(px, py), new Vector2(ux, uy), new Vector2(2, 2));
        AssertAt(a, x, y);
    }

    /// <summary>
    /// A percentage of nothing is nothing, so only the unit offset is left. It still points inward
    /// by alignment: right and down from the top left, left and up from the bottom right.
    /// </summary>
    [Theory]
    [InlineData(AnchorAlignment.TopLeft, 1, -1)]
    [InlineData(AnchorAlignment.Center, 1, 1)]
    [InlineData(AnchorAlignment.BottomRight, -1, 1)]
    public void A_body_of_size_zero_moves_the_point_by_the_unit_offset_only(AnchorAlignment at, float x, float y)
    {
        var body = scene.Add<UIBoundaries>("body", b => b.Size = Vector2.Zero, new Vector3(3, 3, 0));
        var a = Anchor(at, unit: new Vector2(1, 1), size: Vector2.Zero, body: body);
        AssertAt(a, 3 + x, 3 + y);
    }

    [Fact]
    public void The_depth_is_kept_and_custom_pivots_only_follow_while_custom()
    {
        var a = Anchor(AnchorAlignment.TopLeft, size: new Vector2(2, 2), z: -2);
        Assert.Equal(-2, a.Transform.Position.Z);
        // Ignored while the pivot is a named one, so the object stays where it was.
        a.PivotPoint = new Vector2(0, 1);
        AssertAt(a, -10, 5);
        a.Pivot = SpriteAlignment.Custom;
        // Now the point counts: (0, 1) is the item's top left, which moves the centre by 1 right
        // and 1 down.
        a.PivotPoint = new Vector2(0, 1);
        AssertAt(a, -9, 4);
        // An anchoring can't be its own body. The assignment is refused and the camera stays.
        a.AnchoringBody = a;
        Assert.Same(scene.uiCamera, a.AnchoringBody);
    }

    [Fact]
    public void A_chain_of_anchorings_follows_a_moved_body()
    {
        var body = scene.Add<UIBoundaries>("body", b => b.Size = new Vector2(4, 4));
        var first = Anchor(AnchorAlignment.TopRight, SpriteAlignment.BottomLeft, size: new Vector2(1, 1), body: body);
        var second = Anchor(AnchorAlignment.TopRight, SpriteAlignment.BottomLeft, size: new Vector2(1, 1), body: first);
        AssertAt(second, 3.5f, 3.5f);
        body.Transform.Position = new Vector3(10, 0, 0);
        // The body's top right is now (12, 3). The first item sits half a unit beyond it, and the
        // second a whole unit beyond the first. No step runs in between, so the change travels
        // down the chain by notification.
        body.Center = new Vector2(0, 1);
        AssertAt(first, 12.5f, 3.5f);
        AssertAt(second, 13.5f, 4.5f);
    }

    [Fact]
    public void Anchorings_follow_a_resolution_change_in_the_same_frame()
    {
        var a = Anchor(AnchorAlignment.TopRight, size: new Vector2(2, 2));
        scene.world.Step();
        // The view shrinks to 10 by 10, so the top right corner moves from (10, 5) to (5, 5), and
        // a single step must be enough.
        scene.world.Screen.SetSize(1000, 1000);
        scene.world.Step();
        AssertAt(a, 5, 5);
    }

    [Fact]
    public void An_anchoring_subscribes_to_its_own_worlds_resolution_event_whichever_world_runs()
    {
        var a = scene.Add<ListeningAnchoring>("anchored", a => a.Configure(scene.uiCamera, AnchorAlignment.TopRight, SpriteAlignment.Center, default, default));
        // Switching the object off and on makes the anchoring register again, this time while the
        // other world is the running one.
        a.SceneObject.SetActive(false);
        var other = new World(); // now the running world, as while a scene is built ahead
        a.SceneObject.SetActive(true);

        Assert.False(UIResolutionChangeEvent.RegisterAction(scene.world, a.Listener)); // registered already, in its own world
        Assert.True(UIResolutionChangeEvent.UnregisterAction(scene.world, a.Listener));
        Assert.False(UIResolutionChangeEvent.UnregisterAction(other, a.Listener));
    }

    private sealed class ListeningAnchoring : UIAnchoring
    {
        /// <summary>
        /// Gives the test the very delegate the anchoring registers, since the event finds a
        /// listener by its delegate.
        /// </summary>
        public UIEvent.UIEventAction Listener => ChangedAction;
    }

    [Fact]
    public void A_camera_anchoring_moves_its_cameras_viewport_across_the_view()
    {
        var follower = scene.Add<Camera>("follower");
        var a = scene.Add<UICameraAnchoring>("anchored", c => c.Configure(scene.uiCamera, AnchorAlignment.Center, percentage: new Vector2(0.5f, 0)));
        Assert.Equal(0, a.Transform.Position.X); // no camera yet: no layout

        a.Camera = follower;
        AssertAt(a, 5, 0);
        // In a view from -10 to 10, x = 5 lies 0.75 of the way across. The middle, 0.5, gives a
        // viewport x of 0, and the right edge would give 1.
        Assert.Equal(new Rect(0.5f, 0, 1, 1), follower.Rect); // a quarter of the way in from the right: t = 0.75

        // Without a UI camera the view has no width; the viewport stays centred instead of becoming not a number.
        var lone = new World();
        var body = lone.CreateObject("body").AddComponent<UIBoundaries>();
        var camera = lone.CreateObject("camera").AddComponent<Camera>();
        var b = lone.CreateObject("anchored").AddComponent<UICameraAnchoring>(c => c.Configure(body));
        b.Camera = camera;
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
    }

    /// <summary>
    /// Leaves out the depth, which is checked on its own where it matters.
    /// </summary>
    private static void AssertAt(UIAnchoring a, float x, float y)
    {
        var p = a.Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}
