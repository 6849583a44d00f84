/*
 * Checks the bookkeeping a World does for its renderers: which ones it lists, which sorting group
 * each belongs to, and the serial number each takes on activation. Creating, enabling, disabling
 * and destroying components changes the list at once, so the tests read it straight after each
 * step. The last test works out the bounds of a line from its points and widths.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class RendererRegistryTests
{
    [Fact]
    public void The_world_lists_active_enabled_renderers_only()
    {
        var world = new World();
        var a = world.CreateObject("a").AddComponent<SpriteRenderer>();
        var b = world.CreateObject("b").AddComponent<TextLabel>();
        // A template's renderer must stay out of the list, which is why the count below is 2 and
        // not 3.
        SceneObject.CreateTemplate(world, "template").AddComponent<SpriteRenderer>();
        Assert.Equal(2, world.Renderers.Count);

        a.Enabled = false;
        // The two ways to drop out are tried together: a is disabled as a component, b goes
        // because its whole object is inactive.
        b.SceneObject.SetActive(false);
        Assert.Equal(0, world.Renderers.Count);

        a.Enabled = true;
        Assert.Same(a, world.Renderers[0]);

        world.DestroyImmediate(a.SceneObject);
        Assert.Equal(0, world.Renderers.Count);
    }

    [Fact]
    public void A_renderer_sorts_with_its_outermost_active_sorting_group()
    {
        var world = new World();
        var window = world.CreateObject("window");
        var outer = window.AddComponent<SortingGroup>(g => g.SortingOrder = 4);
        var panel = world.CreateObject("panel", window);
        panel.AddComponent<SortingGroup>();
        var sprite = world.CreateObject("sprite", panel).AddComponent<SpriteRenderer>();
        var loose = world.CreateObject("loose").AddComponent<SpriteRenderer>();

        Assert.Same(outer, sprite.FindSortingGroup());
        Assert.Null(loose.FindSortingGroup());

        // With the outer group disabled, the search settles on the next one down, the panel's,
        // rather than giving none.
        outer.Enabled = false;
        Assert.Same(panel.GetComponent<SortingGroup>(), sprite.FindSortingGroup());
    }

    [Fact]
    public void Each_world_counts_its_own_activation_order()
    {
        var first = new World();
        var a = first.CreateObject("a").AddComponent<SpriteRenderer>();
        var second = new World();
        var b = second.CreateObject("b").AddComponent<SpriteRenderer>();
        var group = second.CreateObject("group").AddComponent<SortingGroup>();
        var c = first.CreateObject("c").AddComponent<SpriteRenderer>();

        Assert.Equal((1, 2), (a.Serial, c.Serial));   // the other world's activations took no numbers from this one
        // The sorting group takes number 2 after the renderer's 1, so both kinds draw on one
        // counter per world.
        Assert.Equal((1, 2), (b.Serial, group.Serial));
    }

    [Fact]
    public void Line_bounds_take_in_every_point_and_half_the_width()
    {
        var world = new World();
        var obj = world.CreateObject("line");
        obj.Transform.Position = new Vector3(1, 1, 0);
        var line = obj.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.StartWidth = 0.2f;
            l.EndWidth = 0.4f;
            l.SetPositions(new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 3, 0) });
        });

        // Local points shifted by (1, 1) span (1, 1) to (3, 4). The margin is half the wider end,
        // 0.4 / 2 = 0.2, on every side, giving 0.8 to 3.2 and 0.8 to 4.2.
        var b = line.Bounds;

        SpriteRendererTests.AssertNear(new Vector2(0.8f, 0.8f), new Vector2(b.Min.X, b.Min.Y));
        SpriteRendererTests.AssertNear(new Vector2(3.2f, 4.2f), new Vector2(b.Max.X, b.Max.Y));
    }
}
