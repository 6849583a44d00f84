/*
 * Checks how the frame loop behaves when components are destroyed, activated, cloned or given
 * routines around or during a step. Most tests attach HookRecorder components that write to one
 * journal, step the world, and compare the journal with an expected order of hooks. The journal is
 * usually cleared after a first step, so that creation and first-frame entries do not mix with the
 * ones under test. Hooks follow creation order, which is why the order of the Add calls matters.
 */
using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

// Changes made to the scene while a frame walks it.
public class FrameWalkTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The configuring callback sets label and journal before the creation hook runs, so even that
    /// hook is recorded under the right name.
    /// </summary>
    private HookRecorder Add(string label, Action<HookRecorder>? onFrame = null) =>
        world.CreateObject(label).AddComponent<HookRecorder>(r => { r.label = label; r.journal = journal; r.onFrame = onFrame; });

    [Fact]
    public void A_component_destroyed_at_once_by_an_earlier_frame_hook_gets_no_more_hooks()
    {
        HookRecorder? victim = null;
        bool armed = false;
        // The killer must be added before its victim for its frame hook to come first. It captures
        // the variable, which is filled in on the next line, and stays unarmed during the first
        // step.
        Add("killer", _ => { if (armed) { world.DestroyImmediate(victim!.SceneObject); } armed = false; });
        victim = Add("victim");
        var after = Add("after");
        world.Step();
        journal.Clear();
        armed = true;

        world.Step();

        // The victim's farewell hooks run inside the killer's frame hook, and it gets neither
        // frame nor late hook after them. The component behind it must not be skipped when the
        // victim drops out of the walk.
        Assert.Equal(new[] { "killer.frame", "victim.deactivated", "victim.destroyed", "after.frame", "killer.late", "after.late" }, journal);
        Assert.False(victim.IsLive());
        Assert.True(after.IsLive());
    }

    private sealed class Starter : Component
    {
        public List<string> Journal { get; } = new();
        public IEnumerator Outer()
        {
            Journal.Add($"outer@{World.Clock.FrameCount}");
            yield return null;
            // The inner routine runs up to its first yield inside this call, so its entry comes
            // before the outer one's. It must not be resumed again in the same frame, which is why
            // inner@1 appears once.
            StartRoutine(Inner());
            Journal.Add($"outer again@{World.Clock.FrameCount}");
            yield return null;
        }
        private IEnumerator Inner()
        {
            while (true)
            {
                Journal.Add($"inner@{World.Clock.FrameCount}");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_by_a_routine_runs_its_first_step_at_once_and_then_once_a_frame()
    {
        var starter = world.CreateObject("s").AddComponent<Starter>();
        starter.StartRoutine(starter.Outer());
        // The first outer entry carries frame 0, because StartRoutine already ran that step before
        // the world was stepped.
        world.Step(3);
        Assert.Equal(new[] { "outer@0", "inner@1", "outer again@1", "inner@2", "inner@3" }, starter.Journal);
    }

    [Fact]
    public void Unloading_the_scene_destroys_every_component_so_lookups_find_nothing()
    {
        var parent = Add("parent");
        var child = world.CreateObject("child", parent.SceneObject).AddComponent<HookRecorder>(r => { r.label = "child"; r.journal = journal; });
        world.Step();
        journal.Clear();

        world.UnloadScene();

        Assert.Contains("parent.destroyed", journal);
        Assert.Contains("child.destroyed", journal);
        Assert.False(parent.IsLive());
        Assert.False(child.IsLive());
        // Inactive components are included so that one merely switched off, not destroyed, would
        // still be found.
        Assert.Null(world.FindComponent<HookRecorder>(includeInactive: true));
        Assert.Equal(0, world.RootCount);
        world.Step();                                  // nothing left to call
        Assert.DoesNotContain("parent.frame", journal);
    }

    [Fact]
    public void First_frame_hooks_run_in_creation_order_whatever_order_the_components_were_activated_in()
    {
        var first = Add("first");
        var second = Add("second");
        var third = Add("third");
        // Switched off before any step, the three still have their first-frame hook to come; they
        // are then activated in reverse to show that activation order does not count.
        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(false);
        third.SceneObject.SetActive(false);
        world.Step();
        third.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        first.SceneObject.SetActive(true);
        journal.Clear();

        world.Step();

        Assert.Equal(new[] { "first.first", "second.first", "third.first" }, journal.Where(e => e.EndsWith(".first", StringComparison.Ordinal)));
    }

    // Some activated by a frame hook, so that they wait a frame among those activated after it.
    [Theory]
    [InlineData("abcd", "")]
    [InlineData("dcba", "")]
    [InlineData("bd", "ac")]
    [InlineData("ac", "db")]
    [InlineData("d", "abc")]
    public void First_frame_hooks_run_in_creation_order_across_frames_of_waiting(string activatedOutside, string activatedByAHook)
    {
        var parts = "abcd".ToDictionary(name => name, name => Add(name.ToString()));
        foreach (var part in parts.Values)
        {
            part.SceneObject.SetActive(false);
        }

        // The driver is created last, so its hook runs once the frame has passed the parts, and
        // those it activates wait for the next step. In the row "bd", "ac" it activates a and c, b
        // and d follow outside, and the last step must give abcd.
        var driver = Add("driver");
        world.Step();
        driver.onFrame = _ =>
        {
            foreach (char name in activatedByAHook)
            {
                parts[name].SceneObject.SetActive(true);
            }

            driver.onFrame = null;
        };
        world.Step();
        foreach (char name in activatedOutside)
        {
            parts[name].SceneObject.SetActive(true);
        }

        // A first-frame hook that had run too early would be cleared away here, and its letter
        // would then be missing from the result.
        journal.Clear();
        world.Step();

        Assert.Equal(string.Concat((activatedOutside + activatedByAHook).Order()), string.Concat(journal.Where(e => e.EndsWith(".first", StringComparison.Ordinal)).Select(e => e[0])));
    }

    [Fact]
    public void A_component_deactivated_before_its_first_frame_gets_that_hook_once_the_frame_after_it_is_back()
    {
        var late = Add("late");
        late.SceneObject.SetActive(false);
        world.Step(2);
        Assert.DoesNotContain("late.first", journal);

        late.SceneObject.SetActive(true);
        // Going off and on again must not queue the component twice, or its first-frame hook would
        // be recorded more than once.
        late.SceneObject.SetActive(false);
        late.SceneObject.SetActive(true);
        world.Step(3);

        Assert.Single(journal, "late.first");
        Assert.Equal(3, journal.Count(e => e == "late.frame"));
    }

    private class OnlyLate : Component
    {
        public int lates;
        protected override void OnLateFrame() => lates++;
    }

    /// <summary>
    /// Overrides one hook and inherits the other from its base, so looking only at methods declared
    /// in the class itself would miss the late hook.
    /// </summary>
    private sealed class DerivedFromOnlyLate : OnlyLate
    {
        public int firsts;
        protected override void OnFirstFrame() => firsts++;
    }

    private sealed class NoHooks : Component
    {
    }

    [Fact]
    public void Each_kind_gets_the_frame_hooks_it_overrides_here_or_in_a_base_kind_and_a_clone_keeps_them()
    {
        var derived = world.CreateObject("d").AddComponent<DerivedFromOnlyLate>();
        world.CreateObject("n").AddComponent<NoHooks>();
        // Cloned before the first step, so its counters start from 0 and the clone earns its own
        // one first hook and four late ones.
        var clone = world.Instantiate(derived);

        world.Step(4);

        Assert.Equal((1, 4), (derived.firsts, derived.lates));
        Assert.Equal((1, 4), (clone.firsts, clone.lates));
    }
}
