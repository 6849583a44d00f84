using System.Collections;
using GemFlood.Platform;

namespace Platform.Tests.routines;

public class RoutineTests
{
    private readonly World world = new(new FixedTimeSource(0.1));
    private readonly Owner owner;
    private readonly List<string> journal = new();

    private sealed class Owner : Component { }

    public RoutineTests() => owner = world.CreateObject("owner").AddComponent<Owner>();

    private IEnumerator Record(object? wait, string name)
    {
        journal.Add($"{name}:start@{world.Clock.FrameCount}");
        yield return wait;
        journal.Add($"{name}:end@{world.Clock.FrameCount}");
    }

    [Fact]
    public void Starting_runs_the_body_at_once_and_null_waits_one_frame()
    {
        owner.StartRoutine(Record(null, "r"));
        Assert.Equal(new[] { "r:start@0" }, journal);
        world.Step();
        Assert.Equal(new[] { "r:start@0", "r:end@1" }, journal);
    }

    [Fact]
    public void Game_time_stands_still_at_time_scale_zero_while_real_time_goes_on()
    {
        world.Clock.TimeScale = 0;
        var game = owner.StartRoutine(Record(new WaitSeconds(0.25f), "game"));
        var real = owner.StartRoutine(Record(new WaitRealSeconds(0.25f), "real"));
        world.Step(2);
        Assert.True(real.IsRunning);
        world.Step();
        Assert.False(real.IsRunning);
        world.Step(10);
        Assert.True(game.IsRunning);
        world.Clock.TimeScale = 1;
        world.Step(3);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void A_routine_waits_while_a_condition_holds_and_for_another_routine()
    {
        bool hold = true;
        var inner = owner.StartRoutine(Record(new WaitWhile(() => hold), "inner"));
        var outer = owner.StartRoutine(Record(inner, "outer"));
        world.Step(5);
        Assert.True(outer.IsRunning);
        hold = false;
        world.Step();
        Assert.False(inner.IsRunning);
        Assert.False(outer.IsRunning);
        Assert.Equal(new[] { "inner:end@6", "outer:end@6" }, journal.GetRange(2, 2));
    }

    [Fact]
    public void A_yielded_iterator_runs_as_a_nested_routine()
    {
        IEnumerator Outer() { yield return Record(new WaitSeconds(0.3f), "n"); journal.Add("outer done"); }
        owner.StartRoutine(Outer());
        world.Step(4);
        Assert.Equal(new[] { "n:start@0", "n:end@3", "outer done" }, journal);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_even_when_its_wait_ends()
    {
        var r = owner.StartRoutine(Record(new WaitSeconds(0.1f), "r"));
        owner.StopRoutine(r);
        world.Step(5);
        Assert.Equal(new[] { "r:start@0" }, journal);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var r = owner.StartRoutine(Record(null, "r"));
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        world.Step(3);
        Assert.False(r.IsRunning);
        Assert.Equal(new[] { "r:start@0" }, journal);
    }
}
