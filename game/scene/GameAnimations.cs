using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>The animation graphs of the scene: the cover, a gem's pop and the logo's shine.</summary>
public static class GameAnimations
{
    /// <summary>Seconds the cover takes to come down or go up.</summary>
    public const float COVER_SECONDS = 0.55f;

    /// <summary>Local y of the cover's panel while it is up, just above the screen.</summary>
    public const float COVER_UP_Y = 9.9f;

    /// <summary>The trigger that starts one shine of the logo.</summary>
    public const string SHINE_TRIGGER = "Shine";

    /// <summary>Where the shine's mask rests, clear of the logo.</summary>
    public static readonly Vector3 MaskRest = new(-2.6f, 0.35f, 0f);

    /// <summary>Where a sweep of the mask ends.</summary>
    public static readonly Vector3 MaskEnd = new(2.6f, -0.35f, 0f);

    /// <summary>
    /// The cover: "CoverDown" lowers the panel over the title and raises "Down" at the end; clearing it raises the
    /// panel and raises "Up". Clearing it while the panel is still coming down turns it back at once, without "Down".
    /// </summary>
    public static AnimationGraph Cover(string panelPath)
    {
        var up = new Vector3(0, COVER_UP_Y, 0);
        var down = Vector3.Zero;
        var lowering = new AnimationClip("CoverLowering")
            .Add(AnimationTrack.LocalPosition(panelPath, (0f, up), (COVER_SECONDS, down)))
            .AddEvent(COVER_SECONDS, nameof(CoverAnimationListener.OnStateChanged), CoverAnimationListener.DOWN);
        var raising = new AnimationClip("CoverRaising")
            .Add(AnimationTrack.LocalPosition(panelPath, (0f, down), (COVER_SECONDS, up)))
            .AddEvent(COVER_SECONDS, nameof(CoverAnimationListener.OnStateChanged), CoverAnimationListener.UP);
        var restUp = new AnimationClip("CoverUp").Add(AnimationTrack.LocalPosition(panelPath, (0f, up)));
        var restDown = new AnimationClip("CoverDown").Add(AnimationTrack.LocalPosition(panelPath, (0f, down)));

        var graph = new AnimationGraph("cover").AddBool(GameManager.COVER_DOWN);
        graph.AddState("Up", restUp);
        graph.AddState("Lowering", lowering);
        graph.AddState("Down", restDown);
        graph.AddState("Raising", raising);
        graph.AddTransition("Up", "Lowering").WhenBool(GameManager.COVER_DOWN, true);
        graph.AddTransition("Lowering", "Raising").WhenBool(GameManager.COVER_DOWN, false);
        graph.AddTransition("Lowering", "Down").AfterExitTime(1f);
        graph.AddTransition("Down", "Raising").WhenBool(GameManager.COVER_DOWN, false);
        graph.AddTransition("Raising", "Lowering").WhenBool(GameManager.COVER_DOWN, true);
        graph.AddTransition("Raising", "Up").AfterExitTime(1f);
        return graph;
    }

    /// <summary>A gem's pop on "Change": a quick swell and settle, restarted by every trigger.</summary>
    public static AnimationGraph GemPop()
    {
        var one = Vector3.One;
        var pop = new AnimationClip("GemPop").Add(
            AnimationTrack.LocalScale("", (0f, one * 0.7f), (0.08f, one * 1.22f), (0.2f, one)));
        var idle = new AnimationClip("GemIdle").Add(AnimationTrack.LocalScale("", (0f, one)));
        var graph = new AnimationGraph("gem").AddTrigger(Gem.CHANGE_TRIGGER);
        graph.AddState("Idle", idle);
        graph.AddState("Pop", pop);
        graph.AddTransition("Idle", "Pop").WhenTrigger(Gem.CHANGE_TRIGGER);
        graph.AddTransition("Pop", "Pop").WhenTrigger(Gem.CHANGE_TRIGGER);
        graph.AddTransition("Pop", "Idle").AfterExitTime(1f);
        return graph;
    }

    /// <summary>The logo's shine: on the trigger the mask sweeps across the logo; at rest it waits beside it.</summary>
    public static AnimationGraph Shine(string maskPath)
    {
        var sweep = new AnimationClip("ShineSweep").Add(
            AnimationTrack.LocalPosition(maskPath, (0f, MaskRest), (0.9f, MaskEnd)));
        var rest = new AnimationClip("ShineRest").Add(AnimationTrack.LocalPosition(maskPath, (0f, MaskRest)));
        var graph = new AnimationGraph("shine").AddTrigger(SHINE_TRIGGER);
        graph.AddState("Rest", rest);
        graph.AddState("Sweep", sweep);
        graph.AddTransition("Rest", "Sweep").WhenTrigger(SHINE_TRIGGER);
        graph.AddTransition("Sweep", "Rest").AfterExitTime(1f);
        return graph;
    }
}
