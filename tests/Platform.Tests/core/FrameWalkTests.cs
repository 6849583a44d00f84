using System.Collections;
using GemFlood.Platform;

namespace Platform.Tests.core;

// Changes made to the scene while a frame walks it.
public class FrameWalkTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    private HookRecorder Add(string label, Action<HookRecorder>? onFrame = null) =>
        world.CreateObject(label).AddComponent<HookRecorder>(r => { r.label = label; r.journal = journal; r.onFrame = onFrame; });

    [Fact]
    public void A_component_destroyed_at_once_by_an_earlier_frame_hook_gets_no_more_hooks()
    {
        HookRecorder? victim = null;
        bool armed = false;
        Add("killer", _ => { if (armed) { world.DestroyImmediate(victim!.SceneObject); } armed = false; });
        victim = Add("victim");
        var after = Add("after");
        world.Step();
        journal.Clear();
        armed = true;

        world.Step();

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
        Assert.Null(world.FindComponent<HookRecorder>(includeInactive: true));
        Assert.Equal(0, world.RootCount);
        world.Step();                                  // nothing left to call
        Assert.DoesNotContain("parent.frame", journal);
    }
}
