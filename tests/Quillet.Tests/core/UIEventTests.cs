/*
 * Exercises UIEvent, an ordered list of callbacks identified by target object and method. The
 * tests register and unregister recorder methods, call Invoke and compare the shared log, whose
 * order shows which callbacks ran and when.
 */
using Quillet;

namespace GemFlood.Quillet.Tests.core;

public class UIEventTests
{
    /// <summary>
    /// Two recorders with the same name are still different targets, as identity is by reference
    /// and the name only labels the log.
    /// </summary>
    private sealed class Recorder(List<string> log, string name)
    {
        public void Act() => log.Add(name);
        public void Other() => log.Add(name + ".other");
    }

    [Fact]
    public void The_same_target_and_method_registers_once_even_through_two_action_objects()
    {
        var log = new List<string>();
        var a = new Recorder(log, "a");
        var e = new UIEvent();

        Assert.True(e.RegisterAction(new UIEvent.UIEventAction(a.Act)));
        Assert.False(e.RegisterAction(new UIEvent.UIEventAction(a.Act)));
        Assert.True(e.RegisterAction(a.Other));
        Assert.True(e.RegisterAction(new Recorder(log, "b").Act)); // another target with the same method

        e.Invoke();
        Assert.Equal(["a", "a.other", "b"], log);
    }

    [Fact]
    public void Unregistering_matches_by_target_and_method()
    {
        var log = new List<string>();
        var a = new Recorder(log, "a");
        var e = new UIEvent();
        e.RegisterAction(a.Act);
        e.RegisterAction(a.Other);

        Assert.False(e.UnregisterAction(new Recorder(log, "a").Act)); // equal-looking, but another target
        Assert.True(e.UnregisterAction(new UIEvent.UIEventAction(a.Act)));
        Assert.False(e.UnregisterAction(a.Act));
        Assert.False(e.EventIsAssigned(a.Act));

        e.Invoke();
        Assert.Equal(["a.other"], log);
    }

    [Fact]
    public void Changes_made_during_Invoke_apply_from_the_next_call()
    {
        var log = new List<string>();
        var e = new UIEvent();
        var late = new Recorder(log, "late");
        UIEvent.UIEventAction? second = null;
        // The lambda captures the variable and not its value, so second may be assigned
        // afterwards, as long as that happens before Invoke.
        e.RegisterAction(() => { log.Add("adder"); e.RegisterAction(late.Act); e.UnregisterAction(second!); });
        second = () => log.Add("second");
        e.RegisterAction(second);

        e.Invoke();
        Assert.Equal(["adder", "second"], log);

        log.Clear();
        e.Invoke();
        // On this call the adder registers late again and removes second again; both are refused,
        // so late runs once.
        Assert.Equal(["adder", "late"], log);
    }

    [Fact]
    public void An_empty_event_invokes_nothing()
    {
        var e = new UIEvent();
        e.Invoke();
        Assert.Equal(0, e.Count);
        Assert.False(e.UnregisterAction(() => { }));
    }
}
