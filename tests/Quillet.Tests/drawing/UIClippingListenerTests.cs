/*
 * Checks when UIClippingListener reports that its renderer leaves or re-enters the region held in
 * the "_Rect" vector of the renderer's material. Watched places a sprite with a Recorder on it,
 * the test moves the sprite or the region, and world.Step runs the hooks that compare the two. The
 * order of the recorded events is what gets asserted. The vector is ordered left, right, top,
 * bottom.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class UIClippingListenerTests
{
    private readonly World world = new(new FixedTimeSource(1.0 / 60));
    private readonly Material clip = new(Shader.ClipRect);

    /// <summary>
    /// Overrides the two hooks to log their calls, so a repeated or missing report shows up in the
    /// list.
    /// </summary>
    private sealed class Recorder : UIClippingListener
    {
        public List<string> Events { get; } = new();
        protected override void OnRendererBoundsEnter() => Events.Add("enter");
        protected override void OnRendererBoundsExit() => Events.Add("exit");
    }

    /// <summary>A sprite one unit square at a world point, drawn with a material, and a listener on it.</summary>
    private Recorder Watched(float x, Material? material, bool withRenderer = true)
    {
        var obj = world.CreateObject("sprite");
        obj.Transform.Position = new Vector3(x, 0, 0);
        if (withRenderer)
        {
            // 100 pixels make one unit, so the sprite spans x - 0.5 to x + 0.5. The renderer is
            // added before the listener.
            obj.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(new Texture(100, 100)); s.SharedMaterial = material; });
        }

        return obj.AddComponent<Recorder>();
    }

    [Fact]
    public void A_renderer_that_starts_inside_reports_nothing_until_it_leaves_and_comes_back()
    {
        clip.SetVector("_Rect", new Vector4(-2, 2, 2, -2));
        var listener = Watched(0, clip);

        // A listener counts as inside from the start, so being inside is no change and gives no
        // event.
        world.Step(2);
        Assert.Empty(listener.Events);

        listener.Transform.Position = new Vector3(2.6f, 0, 0);   // its box (2.1 .. 3.1) clears the rect
        world.Step(2);
        listener.Transform.Position = new Vector3(2.4f, 0, 0);   // overlapping again by a tenth
        world.Step(2);

        Assert.Equal(new[] { "exit", "enter" }, listener.Events);
        Assert.True(listener.InRendererBounds);
    }

    [Fact]
    public void A_renderer_that_starts_outside_reports_its_exit_on_its_first_frame()
    {
        clip.SetVector("_Rect", new Vector4(-2, 2, 2, -2));
        var listener = Watched(5, clip);

        world.Step();

        Assert.Equal(new[] { "exit" }, listener.Events);
    }

    [Fact]
    public void It_follows_the_region_written_by_a_clipping_component()
    {
        var listener = Watched(3, clip);
        // The region shares the clip material with the sprite. That material is the only link
        // between the two components.
        var region = world.CreateObject("region").AddComponent<UIClippingRectangular>(c => { c.Size = new Vector2(4, 4); c.ConfigureClipping(null, default, clip); });

        world.Step();
        Assert.Equal(new[] { "exit" }, listener.Events);   // the region is (−2, 2) wide; the sprite reaches 2.5 to 3.5
        // The region now covers 0 to 4, which holds the whole sprite.
        region.Transform.Position = new Vector3(2, 0, 0);
        world.Step(2);                                     // rewritten in the late hook, seen in the next frame hook

        Assert.Equal(new[] { "exit", "enter" }, listener.Events);
    }

    [Fact]
    public void Without_renderer_material_or_region_it_does_nothing()
    {
        // At x = 50 the sprites would be far outside any region used here, so silence can only
        // come from the missing piece.
        var bare = Watched(50, null, withRenderer: false);
        var unlit = Watched(50, null);
        var noRect = Watched(50, new Material(Shader.Unlit));  // no "_Rect" declared: no region to leave

        world.Step(3);

        Assert.Null(bare.Material);
        Assert.All(new[] { bare, unlit, noRect }, l => Assert.Empty(l.Events));
    }
}
