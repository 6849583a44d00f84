/*
 * Covers what instantiating an object tree copies, shares and refuses. The tests build templates
 * or live objects whose components hold references, lists, arrays, delegates and data objects,
 * clone them, and compare identities between source and copy. A reference to something inside the
 * cloned tree must lead to its counterpart in the copy, while one leading outside stays as it is.
 * A last test covers the registry that builds templates by path.
 */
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
        // The delegate now has two targets, and cloning must treat them separately: the one inside
        // the tree moves to the copy, the one outside stays. Calling the copy's callback therefore
        // counts on the copy and on the outside holder, but not on the source.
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
        // Components of a template are inactive, also when the template itself was just built; the
        // copy is active, as checked further down.
        Assert.False(a.IsActiveAndEnabled);

        var copy = world.Instantiate(template);
        var ca = copy.GetComponent<Holder>()!;
        var cb = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;

        Assert.Same(cb, ca.sibling);
        Assert.Same(cb.SceneObject, ca.target);
        Assert.Same(outside, ca.outside);
        Assert.Same(cb, Assert.Single(ca.list));
        // The containers must be new as well as their contents repointed, or a change to the
        // clone's list would show up in the template.
        Assert.NotSame(a.list, ca.list);
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(new Vector3(1, 2, 0), cb.Transform.LocalPosition);
        Assert.True(ca.IsActiveAndEnabled);
        // Repointing works on the copy only, so the template still refers to its own child and can
        // be cloned again.
        Assert.Same(b, a.sibling);
    }

    // A tree of a holder whose sibling is the holder on its last child, with this many children in all.
    private static SceneObject Family(World world, int children)
    {
        var template = SceneObject.CreateTemplate(world, "family");
        var holder = template.AddComponent<Holder>();
        for (int i = 0; i < children; i++)
        {
            // A later pass overwrites the sibling, so the holder ends up referring to the last
            // child's component, which is the one AssertOwnTree looks for.
            holder.sibling = world.CreateObject("child " + i, template).AddComponent<Holder>();
        }

        return template;
    }

    private static void AssertOwnTree(SceneObject copy)
    {
        var last = copy.Transform.GetChild(copy.Transform.ChildCount - 1).SceneObject;
        Assert.Same(last.GetComponent<Holder>(), copy.GetComponent<Holder>()!.sibling);
    }

    [Fact]
    public void Clones_made_one_after_another_each_point_into_their_own_tree_even_after_a_refused_one()
    {
        var world = new World();
        var small = Family(world, 1);
        // Trees of 1 and 100 children are cloned in turn, so any source-to-copy mapping left from
        // an earlier clone would show as a sibling in the wrong tree.
        var large = Family(world, 100);
        var refused = SceneObject.CreateTemplate(world, "refused");
        // The unmarked object makes cloning this template throw, and the clones made afterwards
        // must not be affected by the abandoned attempt.
        refused.AddComponent<DataHolder>(d => d.other = new Unmarked());

        // A holder outside the small family's tree that points into it: its clones share what it points at.
        var pointing = SceneObject.CreateTemplate(world, "pointing");
        pointing.AddComponent<Holder>(h => h.sibling = small.GetComponent<Holder>());
        refused.AddComponent<Holder>(h => h.sibling = large.GetComponent<Holder>());

        var copies = new List<SceneObject> { world.Instantiate(small), world.Instantiate(small), world.Instantiate(large) };
        Assert.Same(small.GetComponent<Holder>(), world.Instantiate(pointing).GetComponent<Holder>()!.sibling);
        Assert.Throws<InvalidOperationException>(() => world.Instantiate(refused));
        copies.Add(world.Instantiate(small));
        // Instantiating a component clones the object it sits on and returns the matching
        // component of the copy.
        copies.Add(world.Instantiate(small.GetComponent<Holder>()!).SceneObject);
        Assert.Same(small.GetComponent<Holder>(), world.Instantiate(pointing).GetComponent<Holder>()!.sibling);

        // Five copies must give five different siblings; two copies sharing one would make the
        // distinct count smaller.
        Assert.Equal(copies.Count, copies.Select(c => c.GetComponent<Holder>()!.sibling).Distinct().Count());
        Assert.All(copies, AssertOwnTree);
    }

    /// <summary>
    /// The marker interface has a plain object copied along with its component: its reference to a
    /// holder is repointed into the new tree and its dictionary is duplicated, entries included.
    /// </summary>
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

        // The first clone passed because this field was null; only a reference actually held to an
        // unmarked object causes the refusal, and the message carries the full type name so that
        // the culprit can be found.
        dataHolder.other = new Unmarked();
        var refused = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));
        Assert.Contains(typeof(Unmarked).FullName!, refused.Message);
    }

    [Fact]
    public void Templates_load_by_path_once()
    {
        var world = new World();
        int builds = 0;
        // The builder runs on the first Load and its result is kept, so the second Load returns
        // the same template and the count stays at 1. An unregistered path gives null rather than
        // an exception.
        world.Templates.Register("things/box", w => { builds++; return SceneObject.CreateTemplate(w, "box"); });
        var first = world.Templates.Load("things/box");
        Assert.Same(first, world.Templates.Load("things/box"));
        Assert.Equal(1, builds);
        Assert.Null(world.Templates.Load("things/missing"));
    }
}
