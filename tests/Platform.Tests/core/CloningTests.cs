using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

public class CloningTests
{
    private sealed class Holder : Component
    {
        public Holder? sibling;
        public SceneObject? target;
        public Camera? outside;
        public List<Holder> list = new();
        public int[] numbers = { 1, 2 };
        public Action? callback;
        public int calls;
        public void Hit() => calls++;
    }

    [Fact]
    public void Callbacks_bound_inside_the_tree_are_bound_to_the_copies()
    {
        var world = new World();
        var original = world.CreateObject("live");
        var inside = original.AddComponent<Holder>();
        var outside = world.CreateObject("other").AddComponent<Holder>();
        inside.callback = inside.Hit;
        inside.callback += outside.Hit;

        var copy = world.Instantiate(original).GetComponent<Holder>()!;
        copy.callback!();

        Assert.Equal(1, copy.calls);
        Assert.Equal(0, inside.calls);
        Assert.Equal(1, outside.calls);
    }

    [Fact]
    public void Cloning_repoints_references_inside_the_tree_and_keeps_outside_ones()
    {
        var world = new World();
        var outside = world.CreateObject("camera").AddComponent<Camera>();
        var template = SceneObject.CreateTemplate(world, "template");
        var child = world.CreateObject("child", template);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var a = template.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        a.sibling = b; a.target = child; a.outside = outside; a.list.Add(b);
        Assert.False(a.IsActiveAndEnabled);

        var copy = world.Instantiate(template);
        var ca = copy.GetComponent<Holder>()!;
        var cb = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;

        Assert.Same(cb, ca.sibling);
        Assert.Same(cb.SceneObject, ca.target);
        Assert.Same(outside, ca.outside);
        Assert.Same(cb, Assert.Single(ca.list));
        Assert.NotSame(a.list, ca.list);
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(new Vector3(1, 2, 0), cb.Transform.LocalPosition);
        Assert.True(ca.IsActiveAndEnabled);
        Assert.Same(b, a.sibling);
    }

    private sealed class Data : ICopiedOnClone
    {
        public Holder? owner;
        public Dictionary<string, int> counts = new() { ["a"] = 1 };
    }

    private sealed class Unmarked
    {
    }

    private sealed class DataHolder : Component
    {
        public Data? data;
        public object? other;
    }

    [Fact]
    public void A_marked_data_object_is_copied_for_each_clone_and_an_unmarked_one_is_refused_by_name()
    {
        var world = new World();
        var template = SceneObject.CreateTemplate(world, "template");
        var holder = template.AddComponent<Holder>();
        var dataHolder = template.AddComponent<DataHolder>(d => d.data = new Data { owner = holder });

        var copy = world.Instantiate(template);
        var data = copy.GetComponent<DataHolder>()!.data!;
        Assert.NotSame(dataHolder.data, data);
        Assert.Same(copy.GetComponent<Holder>(), data.owner);
        Assert.NotSame(dataHolder.data!.counts, data.counts);
        Assert.Equal(1, data.counts["a"]);

        dataHolder.other = new Unmarked();
        var refused = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));
        Assert.Contains(typeof(Unmarked).FullName!, refused.Message);
    }

    [Fact]
    public void Templates_load_by_path_once()
    {
        var world = new World();
        int builds = 0;
        world.Templates.Register("things/box", w => { builds++; return SceneObject.CreateTemplate(w, "box"); });
        var first = world.Templates.Load("things/box");
        Assert.Same(first, world.Templates.Load("things/box"));
        Assert.Equal(1, builds);
        Assert.Null(world.Templates.Load("things/missing"));
    }
}
