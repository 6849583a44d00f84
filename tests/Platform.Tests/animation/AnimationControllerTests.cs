/*
 * Drives animation graphs frame by frame in a world whose clock moves 0.1 seconds a step, and
 * checks states, poses, events and logged messages at known frames. A test builds clips and a
 * graph, gives the graph to a controller on a scene object, sets parameters and then steps the
 * world. The first step enters the default state at time 0, and a state entered at frame n has
 * played 0.1 × (f − n) seconds by frame f. Parameters set between steps are acted on in the next
 * step. CoverGraph and GemGraph supply the graphs that several tests share.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.animation;

public class AnimationControllerTests
{
    private readonly World world = new(new FixedTimeSource(0.1));
    private readonly List<string> journal = new();

    /// <summary>
    /// Clip events find OnStateChanged by its name as a string, so renaming the method means
    /// changing the AddEvent calls too. Journal has to be set before the first event fires, since
    /// it is used without a null check; the tests set it while adding the component.
    /// </summary>
    private sealed class CoverListener : Component
    {
        public List<string>? Journal { get; set; }
        public void OnStateChanged(string state) => Journal!.Add($"{state}@{World.Clock.FrameCount}");
    }

    private static Vector3 Y(float y) => new(0, y, 0);

    // The title cover: it rests up, slides down over one second while "CoverDown" is true, and says so at each end.
    private static AnimationGraph CoverGraph()
    {
        // A track with a single key still writes its pose while the state is current, which is
        // what keeps the cover at rest in "Up".
        var rest = new AnimationClip("Rest").Add(AnimationTrack.LocalPosition("Cover", (0f, Y(0))));
        var down = new AnimationClip("SlideDown")
            .Add(AnimationTrack.LocalPosition("Cover", (0f, Y(0)), (1f, Y(-10))))
            .AddEvent(1f, "OnStateChanged", "Down");
        var up = new AnimationClip("SlideUp")
            .Add(AnimationTrack.LocalPosition("Cover", (0f, Y(-10)), (1f, Y(0))))
            .AddEvent(1f, "OnStateChanged", "Up");
        var graph = new AnimationGraph("Cover").AddBool("CoverDown");
        graph.AddState("Up", rest);
        graph.AddState("MovingDown", down);
        // This state has no clip, so nothing writes the cover's position here and it stays where
        // the slide left it, at -10.
        graph.AddState("Down");
        graph.AddState("MovingUp", up);
        graph.AddTransition("Up", "MovingDown").WhenBool("CoverDown", true);
        // An exit time is counted in plays of the clip, so 1 means the slide has played through
        // once. That is the same frame in which the event at one second fires.
        graph.AddTransition("MovingDown", "Down").AfterExitTime(1f);
        graph.AddTransition("Down", "MovingUp").WhenBool("CoverDown", false);
        graph.AddTransition("MovingUp", "Up").AfterExitTime(1f);
        return graph;
    }

    /// <summary>
    /// The child has to be called "Cover" because the tracks look it up by that name below the
    /// controller's object. The listener sits on the same object as the controller, where the clip
    /// events are delivered.
    /// </summary>
    private (AnimationController controller, Transform cover) Cover(AnimationGraph? graph = null)
    {
        var obj = world.CreateObject("Logo");
        var cover = world.CreateObject("Cover", obj).Transform;
        var controller = obj.AddComponent<AnimationController>(c => c.Graph = graph ?? CoverGraph());
        obj.AddComponent<CoverListener>(l => l.Journal = journal);
        return (controller, cover);
    }

    [Fact]
    public void The_cover_slides_down_fires_its_event_once_at_its_time_and_comes_back_up()
    {
        var (controller, cover) = Cover();
        world.Step();                                         // frame 1 enters "Up"
        Assert.Equal("Up", controller.CurrentStateName);
        controller.SetBool("CoverDown", true);
        world.Step();                                         // frame 2 takes the transition, at time 0
        Assert.Equal("MovingDown", controller.CurrentStateName);
        world.Step(5);
        Assert.Equal(0.5f, controller.NormalizedTime, 4);
        Assert.Equal(-5f, cover.LocalPosition.Y, 4);
        world.Step(5);                                        // frame 12 is one second in
        Assert.Equal(new[] { "Down@12" }, journal);
        Assert.Equal("Down", controller.CurrentStateName);
        // Twenty more frames in "Down" show that the event does not fire again and that the pose
        // holds without a clip.
        world.Step(20);
        Assert.Equal(new[] { "Down@12" }, journal);
        Assert.Equal(-10f, cover.LocalPosition.Y, 4);

        controller.SetBool("CoverDown", false);
        // The world is at frame 32, so "MovingUp" is entered at frame 33 and its event comes one
        // second later, at 43. The twelfth step, frame 44, lies past the return to "Up".
        world.Step(12);
        Assert.Equal(new[] { "Down@12", "Up@43" }, journal);
        Assert.Equal("Up", controller.CurrentStateName);
        Assert.Equal(0f, cover.LocalPosition.Y, 4);
    }

    [Fact]
    public void Clips_advance_by_game_time_unless_asked_for_real_time()
    {
        var (controller, _) = Cover();
        world.Step();
        controller.SetBool("CoverDown", true);
        world.Step();
        // "MovingDown" was entered in the step before, at time 0. Three steps with game time
        // stopped leave it there, and three on real time bring it to 0.3 of the one-second clip.
        world.Clock.TimeScale = 0;
        world.Step(3);
        Assert.Equal(0f, controller.NormalizedTime);
        controller.UseUnscaledTime = true;
        world.Step(3);
        Assert.Equal(0.3f, controller.NormalizedTime, 4);
    }

    [Fact]
    public void A_resting_state_sets_its_pose_again_every_frame_over_what_else_wrote_there()
    {
        var (controller, cover) = Cover();
        world.Step(3);                                        // "Up": a clip of one pose
        cover.LocalPosition = Y(3);
        world.Step();
        Assert.Equal(0f, cover.LocalPosition.Y);

        // A clip played out holds its last pose the same way.
        var slide = new AnimationClip("Slide").Add(AnimationTrack.LocalPosition("Cover", (0f, Y(0)), (0.5f, Y(-4))));
        var graph = new AnimationGraph("Slide");
        graph.AddState("Sliding", slide);
        // The graph is swapped on a controller that is already running. Ten steps take the new
        // clip well past its 0.5 second end, so the pose checked below is a held one.
        controller.Graph = graph;
        world.Step(10);
        Assert.Equal(-4f, cover.LocalPosition.Y, 4);
        cover.LocalPosition = Y(3);
        world.Step();
        Assert.Equal(-4f, cover.LocalPosition.Y, 4);
    }

    // A gem pops when told to; the pop plays once and settles back to rest.
    private static AnimationGraph GemGraph(bool popRestarts)
    {
        // The empty path stands for the controller's own object rather than a child. The last key
        // makes the pop 0.4 seconds long, four frames here, with the peak at two.
        var pop = new AnimationClip("Pop")
            .Add(AnimationTrack.LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(1.5f)), (0.4f, Vector3.One)));
        // No transition tests "Unused", so once set it stays set until it is reset.
        var graph = new AnimationGraph("Gem").AddTrigger("Change").AddTrigger("Unused");
        graph.AddState("Idle");
        graph.AddState("Change", pop);
        graph.AddTransition("Idle", "Change").WhenTrigger("Change");
        if (popRestarts)
        {
            // Without this transition a trigger set during a pop waits until the gem is idle
            // again; with it the pop starts over at once.
            graph.AddTransition("Change", "Change").WhenTrigger("Change");
        }

        graph.AddTransition("Change", "Idle").AfterExitTime(1f);
        return graph;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_while_no_transition_tests_it()
    {
        var gem = world.CreateObject("Gem").AddComponent<AnimationController>(c => c.Graph = GemGraph(popRestarts: false));
        world.Step();
        gem.SetTrigger("Change");
        gem.SetTrigger("Unused");
        world.Step();
        Assert.Equal("Change", gem.CurrentStateName);
        Assert.False(gem.IsTriggerSet("Change"));
        Assert.True(gem.IsTriggerSet("Unused"));              // no transition took it

        // The pop began at frame 2. Two steps reach its middle at frame 4, two more end it at
        // frame 6, and the waiting trigger starts the next pop at frame 7.
        gem.SetTrigger("Change");                             // "Change" has no way out on this trigger
        world.Step(2);
        Assert.Equal("Change", gem.CurrentStateName);
        Assert.True(gem.IsTriggerSet("Change"));
        world.Step(2);                                        // the pop ends; back to idle...
        Assert.Equal("Idle", gem.CurrentStateName);
        world.Step();                                         // ...where the waiting trigger pops it again
        Assert.Equal("Change", gem.CurrentStateName);
        Assert.False(gem.IsTriggerSet("Change"));

        gem.SetTrigger("Change");
        gem.ResetAllTriggers();
        Assert.False(gem.IsTriggerSet("Change"));
        Assert.False(gem.IsTriggerSet("Unused"));
    }

    [Fact]
    public void A_trigger_on_a_transition_into_the_same_state_restarts_it()
    {
        var gem = world.CreateObject("Gem").AddComponent<AnimationController>(c => c.Graph = GemGraph(popRestarts: true));
        world.Step();
        gem.SetTrigger("Change");
        // The first of these steps enters the pop at time 0 and the other two play 0.2 of its 0.4
        // seconds, so it stands at its peak scale of 1.5.
        world.Step(3);
        Assert.Equal(0.5f, gem.NormalizedTime, 4);
        Assert.Equal(1.5f, gem.Transform.LocalScale.X, 4);
        gem.SetTrigger("Change");
        world.Step();
        Assert.Equal(0f, gem.NormalizedTime);
        Assert.Equal(1f, gem.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(0.5f, false, 6)]      // 0.5 of a one-second clip: five frames after entering at frame 1
    [InlineData(1.0f, false, 11)]
    [InlineData(1.5f, false, 16)]     // exit times past one play wait for it
    [InlineData(0.5f, true,  9)]      // with a condition too, it waits for both; the flag is set at frame 9
    public void An_exit_time_transition_leaves_when_its_time_has_come(float exitTime, bool withCondition, int leavesAtFrame)
    {
        // The clip has no tracks to give it a length, so it is set by hand. Looping lets it play
        // on past one round, which the exit time of 1.5 needs.
        var clip = new AnimationClip("Spin", loop: true) { Length = 1f };
        var graph = new AnimationGraph().AddBool("Go");
        graph.AddState("Spin", clip);
        graph.AddState("Rest");
        var t = graph.AddTransition("Spin", "Rest").AfterExitTime(exitTime);
        if (withCondition)
        {
            // The value to test for is left out and acts as true: the case with a condition leaves
            // once "Go" is set to true.
            t.WhenBool("Go");
        }

        var c = world.CreateObject("Top").AddComponent<AnimationController>(a => a.Graph = graph);

        // Minus one means the state has not been left yet. The limit of 30 frames makes a
        // transition that never fires fail the assertion instead of looping for ever.
        int left = -1;
        for (int frame = 1; frame <= 30 && left < 0; frame++)
        {
            // The flag is set before the step, so that step is already frame 9. The cases without
            // a condition do not test it and leave by time alone.
            if (frame == 9)
            {
                c.SetBool("Go", true);
            }

            world.Step();
            if (c.IsCurrentState("Rest"))
            {
                left = frame;
            }
        }
        Assert.Equal(leavesAtFrame, left);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_two_states_and_reports_it()
    {
        var graph = new AnimationGraph().AddTrigger("Go");
        graph.AddState("Left", new AnimationClip("L").Add(AnimationTrack.LocalPosition("", (0f, Vector3.Zero))));
        graph.AddState("Right", new AnimationClip("R").Add(AnimationTrack.LocalPosition("", (0f, new Vector3(10, 0, 0)))));
        graph.AddTransition("Left", "Right").WhenTrigger("Go").Over(0.4f);
        var c = world.CreateObject("Slider").AddComponent<AnimationController>(a => a.Graph = graph);
        world.Step();
        c.SetTrigger("Go");
        world.Step();
        Assert.True(c.IsInTransition);
        Assert.Equal("Left", c.CurrentStateName);             // the state being left is current until the blend ends
        Assert.Equal("Right", c.NextState!.Name);
        world.Step();
        // The blend starts at frame 2 with no weight on "Right". One step later it is 0.1 of 0.4
        // seconds in, so a quarter of the way from 0 to 10 gives 2.5. Three more steps complete
        // it.
        Assert.Equal(2.5f, c.Transform.LocalPosition.X, 3);
        world.Step(3);
        Assert.False(c.IsInTransition);
        Assert.Equal("Right", c.CurrentStateName);
        Assert.Equal(10f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_with_default_parameters_and_pose()
    {
        var (controller, cover) = Cover();
        world.Step();
        controller.SetBool("CoverDown", true);
        world.Step(15);
        Assert.Equal("Down", controller.CurrentStateName);

        // No step follows before the assertions, so state, parameters and pose have to be reset
        // inside the call itself.
        controller.Rebind();

        Assert.Equal("Up", controller.CurrentStateName);
        Assert.False(controller.GetBool("CoverDown"));
        Assert.Equal(0f, cover.LocalPosition.Y);
        Assert.Equal(0f, controller.CurrentStateTime);
        // Had "CoverDown" kept its value, the cover would slide down again within these 30 frames
        // and add a second journal entry.
        world.Step(30);
        Assert.Equal("Up", controller.CurrentStateName);
        Assert.Equal(new[] { "Down@12" }, journal);
    }

    [Fact]
    public void Looping_clips_fire_their_events_on_every_loop_and_entry_events_at_time_zero()
    {
        // The clip repeats every three frames. Entered at frame 1, it wraps at frames 4 and 7,
        // where the event at time 0 fires again, and the one at 0.1 follows a frame later.
        var clip = new AnimationClip("Shine", loop: true) { Length = 0.3f }
            .AddEvent(0f, "OnStateChanged", "start")
            .AddEvent(0.1f, "OnStateChanged", "tick");
        var graph = new AnimationGraph();
        graph.AddState("Shine", clip);
        var obj = world.CreateObject("Logo");
        obj.AddComponent<AnimationController>(c => c.Graph = graph);
        obj.AddComponent<CoverListener>(l => l.Journal = journal);

        world.Step(8);                                        // entered at frame 1; 0.7 s played by frame 8

        Assert.Equal(new[] { "start@1", "tick@2", "start@4", "tick@5", "start@7", "tick@8" }, journal);
    }

    /// <summary>
    /// Plain is private and is still expected to be called, so events are not limited to public
    /// methods. The methods are found by name alone; an unused-code check or a rename can break
    /// them without a compile error.
    /// </summary>
    private sealed class Receivers : Component
    {
        public List<string> Calls { get; } = new();
        private void Plain() => Calls.Add("plain");
        public void Number(int n) => Calls.Add($"int {n}");
        public void Number(string s) => Calls.Add($"string {s}");      // the string overload wins
        public void Amount(float f) => Calls.Add($"float {f}");
        public void Whole(AnimationEvent e) => Calls.Add($"event {e.FunctionName}");
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Animation events call instance methods by name.")]
        public void Broken() => throw new InvalidOperationException("receiver broke");
    }

    /// <summary>
    /// It shares the method name Plain with the other component, to show that one event reaches
    /// both.
    /// </summary>
    private sealed class SecondReceiver : Component
    {
        public int Calls { get; set; }
        public void Plain() => Calls++;
    }

    [Fact]
    public void Events_call_methods_by_name_on_every_component_of_the_object_with_their_argument()
    {
        var clip = new AnimationClip("All")
            .AddEvent(new AnimationEvent(0.1f, "Plain"))
            .AddEvent(new AnimationEvent(0.1f, "Number") { StringParameter = "x", IntParameter = 3 })
            .AddEvent(new AnimationEvent(0.2f, "Amount") { FloatParameter = 0.5f })
            .AddEvent(new AnimationEvent(0.2f, "Broken"))
            .AddEvent(new AnimationEvent(0.2f, "Whole"))
            .AddEvent(new AnimationEvent(0.3f, "Missing"))
            .AddEvent(new AnimationEvent(0.4f, "Missing"));
        var graph = new AnimationGraph();
        graph.AddState("All", clip);
        var obj = world.CreateObject("Target");
        obj.AddComponent<AnimationController>(c => c.Graph = graph);
        var receivers = obj.AddComponent<Receivers>();
        var second = obj.AddComponent<SecondReceiver>();

        world.Step(6);

        Assert.Equal(new[] { "plain", "string x", "float 0.5", "event Whole" }, receivers.Calls);
        Assert.Equal(1, second.Calls);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);                          // the broken receiver
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Missing"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        var (controller, _) = Cover();
        // The same unknown name twice gives one warning, and setting a bool as if it were a
        // trigger gives the second, hence the count of two below.
        controller.SetBool("CoverUp", true);
        controller.SetBool("CoverUp", true);
        controller.SetTrigger("CoverDown");
        Assert.False(controller.GetBool("CoverDown"));
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(controller.HasParameter("CoverDown"));
        Assert.False(controller.HasParameter("CoverUp"));
    }

    [Fact]
    public void Clones_of_a_template_animate_their_own_objects_independently()
    {
        var template = SceneObject.CreateTemplate(world, "Gem");
        var child = world.CreateObject("Face", template);
        template.AddComponent<AnimationController>(c => c.Graph = new AnimationGraph("Face")
            .AddTrigger("Change"));
        // States and transitions are added before the world is stepped, because a graph in use
        // refuses changes, as the last assertion checks.
        var graph = template.GetComponent<AnimationController>()!.Graph!;
        graph.AddState("Idle");
        graph.AddState("Pop", new AnimationClip("Pop").Add(AnimationTrack.LocalScale("Face", (0f, Vector3.One), (1f, new Vector3(3)))));
        graph.AddTransition("Idle", "Pop").WhenTrigger("Change");

        var a = world.Instantiate(template).GetComponent<AnimationController>()!;
        var b = world.Instantiate(template).GetComponent<AnimationController>()!;
        world.Step();
        a.SetTrigger("Change");
        // The first step enters "Pop" at time 0 and five more play half of its one second, so the
        // scale is halfway from 1 to 3. The other clone never had its trigger set: parameters
        // belong to the controller, not to the graph.
        world.Step(6);

        Assert.Equal("Pop", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
        Assert.Equal(2f, a.SceneObject.FindChild("Face")!.Transform.LocalScale.X, 4);
        Assert.Equal(1f, b.SceneObject.FindChild("Face")!.Transform.LocalScale.X);
        Assert.Equal(1f, child.Transform.LocalScale.X);                                            // the template is untouched
        Assert.Throws<InvalidOperationException>(() => graph.AddState("Late"));                   // in use: fixed
    }

    // Controllers of one graph share their tables of tracks while their tracks find the same objects; one that finds
    // fewer (no "Face" below it) binds a table of its own, and those before and after it keep theirs.
    [Fact]
    public void Controllers_of_one_graph_animate_what_each_finds_whatever_the_others_found()
    {
        var pop = new AnimationClip("Pop")
            .Add(AnimationTrack.LocalScale("Face", (0f, Vector3.One), (1f, new Vector3(3))))
            .Add(AnimationTrack.LocalPosition("", (0f, Vector3.Zero), (1f, Y(10))));
        var graph = new AnimationGraph("Pop");
        graph.AddState("Pop", pop);
        SceneObject Made(bool withFace)
        {
            var obj = world.CreateObject(withFace ? "with" : "without");
            if (withFace)
            {
                world.CreateObject("Face", obj);
            }

            obj.AddComponent<AnimationController>(c => c.Graph = graph);
            return obj;
        }

        // The two kinds alternate, so a controller that finds fewer targets comes between two that
        // find them all, and one that finds them all comes between two that do not.
        var objects = new[] { Made(true), Made(false), Made(true), Made(false) };
        world.Step(6);

        foreach (var obj in objects)
        {
            // After six steps the clip is half a second in, so the position is 5 of 10 on all four
            // objects, including those where the "Face" track has no target.
            Assert.Equal(5f, obj.Transform.LocalPosition.Y, 4);
            if (obj.FindChild("Face") is { } face)
            {
                Assert.Equal(2f, face.Transform.LocalScale.X, 4);
            }
        }
    }

    [Fact]
    public void Tracks_reach_component_properties_and_report_targets_they_cannot_find()
    {
        // One track has a target and the other does not. The missing one is logged as a warning
        // and must not stop the fade, whose alpha is 0.5 half a second in.
        var fade = new AnimationClip("Fade")
            .Add(AnimationTrack.SpriteColor("", (0f, Color.White), (1f, Color.Clear)))
            .Add(AnimationTrack.LocalPosition("Nowhere", (0f, Vector3.Zero)));
        var graph = new AnimationGraph();
        graph.AddState("Fade", fade);
        var obj = world.CreateObject("Gem");
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<AnimationController>(c => c.Graph = graph);

        world.Step(6);

        Assert.Equal(0.5f, sprite.Color.a, 4);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Graphs_refuse_conditions_on_parameters_they_do_not_have_or_of_the_wrong_kind()
    {
        var graph = new AnimationGraph().AddBool("CoverDown").AddTrigger("Change");
        graph.AddState("A");
        graph.AddState("B");
        var t = graph.AddTransition("A", "B");
        // The checks look for the method name in each message: an unknown parameter points to
        // AddBool, and one of the wrong kind points to the condition method that fits it.
        Assert.Contains("AddBool", Assert.Throws<ArgumentException>(() => t.WhenBool("Missing")).Message);
        Assert.Contains("WhenTrigger", Assert.Throws<ArgumentException>(() => t.WhenBool("Change")).Message);
        Assert.Contains("WhenBool", Assert.Throws<ArgumentException>(() => t.WhenTrigger("CoverDown")).Message);
        Assert.Throws<ArgumentException>(() => graph.AddTransition("A", "C"));
    }
}
