using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsAnimationTests
{
    // A logo that rests in "Idle" and shines once on the trigger "Shine", blending over half a second.
    private static AnimationController Logo(World world)
    {
        var graph = new AnimationGraph("Logo").AddTrigger("Shine").AddTrigger("Dim");
        graph.AddState("Idle", new AnimationClip("Idle") { Length = 1f });
        graph.AddState("Shining", new AnimationClip("Shining") { Length = 1f });
        graph.AddTransition("Idle", "Shining").WhenTrigger("Shine").Over(0.5f);
        graph.AddTransition("Shining", "Idle").AfterExitTime(1f);
        return world.CreateObject("logo").AddComponent<AnimationController>(c => c.Graph = graph);
    }

    [Fact]
    public void SetTriggerWithReset_waits_for_the_state_to_play_through_and_for_no_transition()
    {
        var world = new World(new FixedTimeSource(0.1));
        AnimationController logo = Logo(world);
        world.Step(5);
        Assert.False(UIUtils.AnimationEnded(logo));

        UIUtils.SetTriggerWithReset(logo, "Shine"); // before the state has played through once: ignored
        Assert.False(logo.IsTriggerSet("Shine"));

        world.Step(6);
        Assert.True(UIUtils.AnimationEnded(logo));
        Assert.True(UIUtils.AnimationEnded(logo, "Idle"));
        Assert.False(UIUtils.AnimationEnded(logo, "Shining"));
        logo.SetTrigger("Dim");
        UIUtils.SetTriggerWithReset(logo, "Shine");
        Assert.True(logo.IsTriggerSet("Shine"));
        Assert.False(logo.IsTriggerSet("Dim")); // every other trigger was cleared first

        world.Step();
        Assert.True(logo.IsInTransition);
        UIUtils.SetTriggerWithReset(logo, "Dim"); // in a transition: ignored
        Assert.False(logo.IsTriggerSet("Dim"));
    }
}
