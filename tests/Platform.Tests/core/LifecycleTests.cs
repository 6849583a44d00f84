/*
 * Pins down the order and timing of component hooks, from creation and activation through frames
 * to destruction, and how lookups walk the object tree. Tests attach HookRecorder components
 * sharing one journal, drive the world with Step, SetActive, Enabled or Destroy, and compare the
 * recorded strings. Activation and deactivation hooks run at once, inside the call that causes
 * them, whereas frame hooks wait for a step. Faults in hooks are looked up in the world's log,
 * since they do not reach the caller.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

public class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    private HookRecorder Add(SceneObject obj, string label) =>
        obj.AddComponent<HookRecorder>(r => { r.journal = journal; r.label = label; });

    [Fact]
    public void Hooks_run_in_the_documented_order_parents_before_children()
    {
        var parent = world.CreateObject("parent");
        // With the parent inactive, adding components runs no hook at all, not even creation; that
        // is put off until the activation below.
        parent.SetActive(false);
        var child = world.CreateObject("child", parent);
        Add(parent, "p");
        Add(child, "c");
        Assert.Empty(journal);

        parent.SetActive(true);
        world.Step();
        parent.SetActive(false);

        // On activation the parent gets both its hooks before the child gets any, while within a
        // frame one kind of hook goes through both objects before the next kind starts.
        Assert.Equal(new[]
        {
            "p.created", "p.activated", "c.created", "c.activated",
            "p.first", "c.first", "p.frame", "c.frame", "p.late", "c.late",
            "p.deactivated", "c.deactivated",
        }, journal);
    }

    [Fact]
    public void An_object_activated_inside_a_frame_hook_gets_its_first_frame_next_frame()
    {
        var late = world.CreateObject("late");
        late.SetActive(false);
        Add(late, "l");
        var driver = Add(world.CreateObject("driver"), "d");
        // Activation inside the hook runs created and activated on the spot, but the object gets
        // no late hook in that frame either; it joins in full on the next step.
        driver.onFrame = _ => late.SetActive(true);
        journal.Clear();
        world.Step();
        Assert.Equal(new[] { "d.first", "d.frame", "l.created", "l.activated", "d.late" }, journal);
        journal.Clear();
        driver.onFrame = null;
        world.Step();
        Assert.Equal(new[] { "l.first", "l.frame", "d.frame", "l.late", "d.late" }, journal); // creation order: "late" came first
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_counts_as_null()
    {
        var obj = world.CreateObject("doomed");
        var r = Add(obj, "x");
        r.onFrame = self => self.World.Destroy(self.SceneObject);
        world.Step();
        // The late hook still runs after Destroy was called in the frame hook, and only then come
        // deactivation and destruction.
        Assert.Equal(new[] { "x.created", "x.activated", "x.first", "x.frame", "x.late", "x.deactivated", "x.destroyed" }, journal);
        Assert.False(r.IsLive());
        Assert.False(ComponentExtensions.IsLive(r));
        // The C# reference itself is not null after destruction; OrNull turns a dead component
        // into a real null, so that null operators work on it.
        Assert.Null(r.OrNull());
        Assert.Null(world.FindComponent<HookRecorder>());
        Assert.False(obj.IsLive());
    }

    [Fact]
    public void Delayed_destruction_follows_game_time()
    {
        var obj = world.CreateObject("doomed");
        world.Destroy(obj, 0.5f);
        // The counts fit a default frame of a sixtieth of a second: 29 steps make about 0.483 s
        // and 31 about 0.517 s, one step to either side of the delay.
        world.Step(29);
        Assert.True(obj.IsLive());
        world.Step(2);
        Assert.False(obj.IsLive());
    }

    [Fact]
    public void An_override_that_skips_the_base_creation_hook_is_reported()
    {
        world.CreateObject("bad").AddComponent<ForgetfulComponent>();
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("base.OnCreated"));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        // The exception is caught around the single hook, so the second component, created later,
        // still gets its frame.
        Add(world.CreateObject("a"), "a").onFrame = _ => throw new InvalidOperationException("boom");
        Add(world.CreateObject("b"), "b");
        world.Step();
        Assert.Contains("b.frame", journal);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Disabling_a_component_skips_its_frame_hooks()
    {
        var r = Add(world.CreateObject("a"), "a");
        world.Step();
        r.Enabled = false;
        // Cleared after the switch, so that only what the next step records is judged.
        journal.Clear();
        world.Step();
        Assert.Empty(journal);
        r.Enabled = true;
        // Enabling again runs the activation hook at once, without a second creation hook.
        Assert.Equal(new[] { "a.activated" }, journal);
    }

    [Fact]
    public void Lookups_go_depth_first_and_skip_inactive_objects_unless_asked()
    {
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root);
        var a1 = world.CreateObject("a1", a);
        var b = world.CreateObject("b", root);
        var inA1 = a1.AddComponent<HookRecorder>();
        var inB = b.AddComponent<HookRecorder>();
        // The component two levels down wins over the one on b, since the whole branch under a is
        // searched first; a search level by level would find b.
        Assert.Same(inA1, root.GetComponentInChildren<HookRecorder>());
        // Switching off a also hides a1, though a1 itself was not touched.
        a.SetActive(false);
        Assert.Same(inB, root.GetComponentInChildren<HookRecorder>());
        Assert.Same(inA1, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        b.Tag = "Player";
        Assert.Same(b, world.FindObjectWithTag("Player"));
    }

    private sealed class ForgetfulComponent : Component
    {
        /// <summary>
        /// Leaves out the base call on purpose, to provoke the logged error.
        /// </summary>
        protected override void OnCreated() { }
    }
}
