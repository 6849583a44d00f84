/*
 * Tests how UIBoundaries, a rectangle on a scene object, changes, notifies others and takes its
 * size from a renderer. The notification tests share one log between Recorder actions and Listener
 * components, so comparing the log checks who was told, how often and in what order. Make supplies
 * the rectangle under test, and each test builds its own World first, because the objects are
 * created through it.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

public class UIBoundariesTests
{
    private sealed class Listener : UIBoundariesChangedListener
    {
        /// <summary>
        /// Set through AddComponent's callback in these tests; a notification that arrives while it
        /// is null throws.
        /// </summary>
        public List<string>? Log { get; set; }
        public override void OnBoundariesChanged(UIBoundaries sender) => Log!.Add(Name);
    }

    /// <summary>
    /// Ties a name to a parameterless method, so that several registered actions can be told apart
    /// in the log.
    /// </summary>
    private sealed class Recorder(List<string> log, string name)
    {
        public void Act() => log.Add(name);
    }

    /// <summary>
    /// The rectangle keeps its default centre (0, 0) and size (1, 1), on which the expected values
    /// below depend; x and y move only the object.
    /// </summary>
    private static UIBoundaries Make(World world, string name = "rect", float x = 0, float y = 0)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 5);
        return obj.AddComponent<UIBoundaries>();
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(5e-6f, 5e-6f, false)]  // squared distance 5e-11: no change
    [InlineData(2e-5f, 0f, true)]      // squared distance 4e-10: a change
    [InlineData(1f, 0f, true)]
    public void Setters_notify_only_on_a_real_change(float dx, float dy, bool notifies)
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        var log = new List<string>();
        rect.RegisterAction(new Recorder(log, "changed").Act);

        // The compound assignment goes through the setter even when the step is zero, so the first
        // case checks that setting an equal value notifies nobody.
        rect.Center += new Vector2(dx, dy);
        Assert.Equal(notifies ? 1 : 0, log.Count);
        rect.Size += new Vector2(dx, dy);
        // The log is not cleared in between, so a real change gives one entry for the centre and a
        // second for the size.
        Assert.Equal(notifies ? 2 : 0, log.Count);
    }

    [Fact]
    public void Actions_run_before_live_listeners_in_list_order_skipping_empty_and_destroyed_entries()
    {
        var world = new World();
        var log = new List<string>();
        UIBoundaries rect = Make(world);
        Listener first = world.CreateObject("first").AddComponent<Listener>(l => l.Log = log);
        Listener gone = world.CreateObject("gone").AddComponent<Listener>(l => l.Log = log);
        Listener last = world.CreateObject("last").AddComponent<Listener>(l => l.Log = log);
        world.DestroyImmediate(gone);
        // The listeners are added before the actions, so the expected order shows that actions
        // come first by kind and not by time of registration.
        rect.listeners.AddRange([first, null, gone, last]);
        rect.RegisterAction(new Recorder(log, "action 1").Act);
        rect.RegisterAction(new Recorder(log, "action 2").Act);

        rect.OnChanged();

        Assert.Equal(["action 1", "action 2", "first", "last"], log);
    }

    [Fact]
    public void Notifications_travel_along_chains_of_rectangles_depth_first()
    {
        var world = new World();
        var log = new List<string>();
        UIBoundaries root = Make(world, "root");
        UIBoundaries middle = Make(world, "middle");
        Listener leafA = world.CreateObject("leafA").AddComponent<Listener>(l => l.Log = log);
        Listener after = world.CreateObject("after").AddComponent<Listener>(l => l.Log = log);
        middle.RegisterAction(new Recorder(log, "middle").Act);
        middle.listeners.Add(leafA);
        root.listeners.AddRange([middle, after]);

        // The setter starts the chain: root tells middle, which runs its own action and tells
        // leafA before root goes on to after. Telling level by level would give middle, after,
        // leafA instead.
        root.Size = new Vector2(3, 3);

        Assert.Equal(["middle", "leafA", "after"], log);
    }

    [Fact]
    public void A_listener_added_while_telling_is_told_in_the_same_pass()
    {
        var world = new World();
        var log = new List<string>();
        UIBoundaries rect = Make(world);
        Listener late = world.CreateObject("late").AddComponent<Listener>(l => l.Log = log);
        // The action runs before the listeners are told, so what it adds is still reached in this
        // pass. The Contains check keeps a repeated run from adding the listener twice.
        rect.RegisterAction(() => { if (!rect.listeners.Contains(late)) { rect.listeners.Add(late); } });

        rect.OnChanged();

        Assert.Equal(["late"], log);
    }

    [Theory]
    [InlineData(1f, 0.5f, true)]    // a corner: edges count as inside
    [InlineData(-1f, -0.5f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, 0.51f, false)]
    public void ContainsPoint_includes_the_edges(float x, float y, bool inside)
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        // Centred on the origin, the rectangle spans -1 to 1 across and -0.5 to 0.5 up, so 1.01
        // and 0.51 fall just outside.
        rect.Size = new Vector2(2, 1);
        Assert.Equal(inside, rect.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Min_and_Max_are_relative_to_the_object_and_Position_is_the_world_centre()
    {
        var world = new World();
        UIBoundaries rect = Make(world, x: 10, y: 10);
        rect.Center = new Vector2(1, 0);
        rect.Size = new Vector2(4, 2);

        // Half the size is taken from the centre: (1 - 2, 0 - 1) = (-1, -1), and added for Max: (1
        // + 2, 0 + 1) = (3, 1). The object's position (10, 10) enters only into Position.
        Assert.Equal(new Vector2(-1, -1), rect.Min);
        Assert.Equal(new Vector2(3, 1), rect.Max);
        Assert.Equal(new Vector2(11, 10), rect.Position);
        // The point is in world coordinates, where the rectangle reaches (13, 11); read relative
        // to the object it would lie far outside.
        Assert.True(rect.ContainsPoint(new Vector2(12.9f, 10.9f)));
    }

    [Fact]
    public void The_rectangle_may_not_listen_to_itself()
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        UIBoundaries other = Make(world, "other");
        // An empty entry is allowed because telling the listeners skips it.
        Assert.True(rect.CanAddListener(null));
        Assert.True(rect.CanAddListener(other));
        Assert.False(rect.CanAddListener(rect));
    }

    [Fact]
    public void Defaults_and_the_editor_drawing_callback()
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        Assert.Equal(Vector2.Zero, rect.Center);
        Assert.Equal(Vector2.One, rect.Size);
        Assert.Empty(rect.listeners);

        int drawn = 0;
        // With no handler attached the call must neither throw nor count anything.
        rect.DrawGizmos();
        rect.onDrawGizmos += () => drawn++;
        rect.onDrawGizmos += () => drawn += 10;
        rect.DrawGizmos();
        // The handlers add different amounts, so 11 shows that each ran exactly once.
        Assert.Equal(11, drawn);
    }

    /// <summary>
    /// The expected sizes below come from 100 pixels to a unit. The pivot is a fraction of the
    /// sprite, and the object's position falls on that point of it.
    /// </summary>
    private static SpriteRenderer AddSprite(SceneObject obj, int widthPixels, int heightPixels, Vector2 pivot) =>
        obj.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(new Texture(widthPixels, heightPixels), pivot: pivot));

    [Fact]
    public void BoundsRenderer_takes_the_renderers_box_and_always_notifies()
    {
        var world = new World();
        UIBoundaries rect = Make(world, x: 2, y: 1);
        var log = new List<string>();
        rect.RegisterAction(new Recorder(log, "changed").Act);
        SpriteRenderer sprite = AddSprite(rect.SceneObject, 200, 100, pivot: new Vector2(0, 0)); // 2 × 1 units, pivot bottom left

        rect.BoundsRenderer = sprite;
        // With the pivot at the bottom left, the box's middle is half its size from the object.
        // The centre stays relative to the object, so its position (2, 1) is not added.
        Assert.Equal(new Vector2(1, 0.5f), rect.Center);
        Assert.Equal(new Vector2(2, 1), rect.Size);
        rect.BoundsRenderer = sprite; // the same box again still notifies
        rect.BoundsRenderer = null;   // ignored
        Assert.Equal(["changed", "changed"], log);
    }

    [Fact]
    public void UpdateRendererSilent_follows_the_renderer_without_telling_anyone()
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        var log = new List<string>();
        rect.RegisterAction(new Recorder(log, "changed").Act);

        rect.UpdateRendererSilent(); // no renderer: nothing changes
        Assert.Equal(Vector2.One, rect.Size);

        AddSprite(rect.SceneObject, 300, 100, pivot: new Vector2(0.5f, 0.5f));
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        // BoundsRenderer was not assigned here: the sprite on the rectangle's own object is found
        // and used.
        rect.UpdateRendererSilent();
        // 300 x 100 pixels are 3 x 1 units, doubled by the object's scale.
        Assert.Equal(new Vector2(6, 2), rect.Size);
        Assert.Equal(Vector2.Zero, rect.Center);
        Assert.Empty(log);
    }

    [Fact]
    public void Resetting_in_the_editor_takes_the_rectangle_from_the_objects_renderer()
    {
        var world = new World();
        UIBoundaries rect = Make(world);
        AddSprite(rect.SceneObject, 50, 400, pivot: new Vector2(0.5f, 0.5f));
        rect.EditorReset();
        // 50 x 400 pixels are 0.5 x 4 units, which replace the default size of one.
        Assert.Equal(new Vector2(0.5f, 4), rect.Size);
    }
}
