/*
 * Checks when routines start, resume, stop and restart, by letting their bodies write a name and
 * the frame number into a shared journal. The world runs on a fixed time source, so a wait of some
 * seconds ends on a known step. The tests start a routine through the owner component, step the
 * world, then compare the journal, where the order of entries within a frame matters as much as
 * the frame.
 */
using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.routines;

public class RoutineTests
{
    /// <summary>
    /// A step advances the clock by 0.1 seconds, so a wait of 0.25 ends on the third step. xUnit
    /// builds a new instance for each test case, so frames count from 0 and the journal starts
    /// empty.
    /// </summary>
    private readonly World world = new(new FixedTimeSource(0.1));
    private readonly Owner owner;
    private readonly List<string> journal = new();

    private sealed class Owner : Component { }

    public RoutineTests() => owner = world.CreateObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Yields whatever it is given once, so the same body serves for null, a timed wait, a
    /// condition or another routine.
    /// </summary>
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
        // The real wait is over on step 3, at 0.3 seconds. The game wait gains nothing in 13 steps
        // and needs three more once the scale is 1 again.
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
    public void A_wait_of_seconds_that_may_end_early_ends_when_its_condition_holds_or_its_time_is_up()
    {
        bool cut = false;
        // The first wait is cut in frame 3, long before its full second. The other has a condition
        // that stays false, so it runs its 0.5 seconds and ends on the fifth step.
        var cutShort = owner.StartRoutine(Record(new WaitSeconds(1f) { EndsEarly = () => cut }, "cut"));
        var uncut = owner.StartRoutine(Record(new WaitSeconds(0.5f) { EndsEarly = () => false }, "uncut"));
        world.Step(2);
        Assert.True(cutShort.IsRunning);
        cut = true;
        world.Step();
        Assert.False(cutShort.IsRunning);
        Assert.Contains("cut:end@3", journal);
        world.Step(2);
        Assert.False(uncut.IsRunning);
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
        // The range skips the two start entries. Both ends fall in frame 6: the outer routine goes
        // on in the same frame in which the inner one finishes.
        Assert.Equal(new[] { "inner:end@6", "outer:end@6" }, journal.GetRange(2, 2));
    }

    [Fact]
    public void A_yielded_iterator_runs_as_a_nested_routine()
    {
        // The 0.3 second wait ends in frame 3 and the outer body goes on directly after it, with
        // no frame lost between them.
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
        // No step comes between the two calls, so the routine must be stopped by the deactivation
        // itself and must not be revived by the activation.
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        world.Step(3);
        Assert.False(r.IsRunning);
        Assert.Equal(new[] { "r:start@0" }, journal);
    }

    // A body written out by hand so that it can reset: `steps` frames of null waits, each step journalled (when a
    // journal is given).
    private sealed class Steps(List<string>? journal, World world, string name, int steps) : IEnumerator
    {
        /// <summary>
        /// Starts one below the first step, so that the first MoveNext journals step 0.
        /// </summary>
        private int done = -1;

        public object? Current => null;

        public bool MoveNext()
        {
            done++;
            // Steps 0 to `steps` are journalled, one more than the number given: with 3 the
            // entries are 0, 1, 2 and 3, and the fifth call ends the body.
            if (done > steps)
            {
                return false;
            }

            // With a null journal the `?.` also skips building the string, which the allocation
            // test relies on.
            journal?.Add($"{name}{done}@{world.Clock.FrameCount}");
            return true;
        }

        public void Reset() => done = -1;
    }

    [Fact]
    public void A_restart_runs_the_body_again_from_its_beginning_at_once_after_the_routines_already_running()
    {
        var wave = owner.MakeRestartableRoutine(new Steps(journal, world, "w", 3));
        Assert.False(wave.IsRunning);
        world.Step(); // a made routine waits for its first restart
        Assert.Empty(journal);

        wave.Restart();
        owner.StartRoutine(new Steps(journal, world, "r", 5));
        world.Step();
        // This restart writes w0 in frame 2 at once. From frame 3 on "r" steps first, which gives
        // r2, w1, r3, w2.
        wave.Restart(); // cut short after one step: it starts over, and now steps after "r"
        world.Step(2);
        Assert.Equal(new[] { "w0@1", "r0@1", "w1@2", "r1@2", "w0@2", "r2@3", "w1@3", "r3@4", "w2@4" }, journal);

        world.Step(5);
        Assert.False(wave.IsRunning);
        Assert.Equal(0, world.RunningRoutineCount);
    }

    [Fact]
    public void Restarting_allocates_nothing_and_a_routine_waiting_on_it_waits_for_the_new_run()
    {
        var quiet = owner.MakeRestartableRoutine(new Steps(null, world, "q", 2));
        // A full run before the measurement keeps one-time costs, such as compiling the methods,
        // out of the count.
        quiet.Restart();
        world.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            quiet.Restart();
            // Zero to three steps between restarts catch the routine just begun, midway and
            // already finished, since this body ends on its third step.
            world.Step(i % 4);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var wave = owner.MakeRestartableRoutine(new Steps(journal, world, "w", 2));
        int f = world.Clock.FrameCount;
        wave.Restart();
        // The routine object is itself the thing waited for, so the waiter must follow it across
        // the restart: the new run begins in f + 1, ends in f + 4, and the waiter goes on in that
        // same frame.
        var waiter = owner.StartRoutine(Record(wave, "waiter"));
        world.Step();
        wave.Restart(); // a stop would let the waiter go on next frame; the new run holds it until its end
        world.Step(3);
        Assert.Equal(new[] { $"w0@{f}", $"waiter:start@{f}", $"w1@{f + 1}", $"w0@{f + 1}", $"w1@{f + 2}", $"w2@{f + 3}", $"waiter:end@{f + 4}" }, journal);
        Assert.False(waiter.IsRunning);
    }

    [Fact]
    public void Only_a_routine_made_restartable_restarts_and_only_with_a_body_that_resets()
    {
        var ordinary = owner.StartRoutine(Record(null, "r"));
        // Stopped first, so the refusal below cannot be put down to the routine still running.
        ordinary.Stop();
        Assert.Throws<InvalidOperationException>(ordinary.Restart);
        Assert.False(ordinary.IsRunning);

        var iterator = owner.MakeRestartableRoutine(Record(null, "i"));
        // C# iterator methods throw NotSupportedException from Reset. The exception reaches the
        // caller, and the body never begins, so "i" leaves nothing in the journal.
        Assert.Throws<NotSupportedException>(iterator.Restart);
        Assert.False(iterator.IsRunning);
        world.Step(2);
        Assert.Equal(new[] { "r:start@0" }, journal);
    }

    [Fact]
    public void A_restartable_routine_stops_with_its_owner_and_restarts_only_while_the_owner_is_active()
    {
        var wave = owner.MakeRestartableRoutine(new Steps(journal, world, "w", 5));
        wave.Restart();
        owner.SceneObject.SetActive(false);
        Assert.False(wave.IsRunning);

        // Restarting under an inactive owner does not throw: it logs a message, runs no part of
        // the body and leaves the routine stopped, so the journal gets no second w0@0.
        wave.Restart();
        Assert.False(wave.IsRunning);
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("inactive or destroyed"));
        world.Step();

        owner.SceneObject.SetActive(true);
        wave.Restart();
        world.Step();
        Assert.Equal(new[] { "w0@0", "w0@1", "w1@2" }, journal);
    }
}
