using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// The engine's bare frame: 1,000 components with frame hooks and 100 running routines, stepped at a fixed 1/60 s;
/// with animation, 100 animation controllers play looping clips with events beside them. One operation is one
/// frame. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class EngineFrameBenchmarks
{
    private const int COMPONENTS = 1_000;
    private const int ROUTINES = 100;
    private const int CONTROLLERS = 100;
    private const int WARMUP_FRAMES = 600;

    private World world = null!;

    /// <summary>Whether the 100 animation controllers run too.</summary>
    [Params(false, true)]
    public bool WithAnimation { get; set; }

    /// <summary>Builds the scene and runs it until every routine and clip is under way.</summary>
    [GlobalSetup]
    public void Build()
    {
        world = BuildScene(WithAnimation);
        world.Step(WARMUP_FRAMES);
    }

    /// <summary>One frame of the scene.</summary>
    [Benchmark]
    public void Frame() => world.Step();

    /// <summary>A frame that logged measured a broken scene: it fails the run.</summary>
    [GlobalCleanup]
    public void Check()
    {
        if (world.Log.Entries.Count > 0)
        {
            throw new InvalidOperationException($"The scene logged: {world.Log.Entries[0].Message}");
        }
    }

    private static World BuildScene(bool withAnimation)
    {
        var world = new World(new FixedTimeSource(1.0 / 60));
        var root = world.CreateObject("scene");
        for (int i = 0; i < COMPONENTS; i++)
        {
            // Ten components to an object, objects in a shallow tree, as a scene of small parts would be.
            var obj = world.CreateObject($"part {i / 10}", i % 100 == 0 ? root : root.Transform.GetChild(root.Transform.ChildCount - 1).SceneObject);
            obj.AddComponent<Spinner>(s => s.speed = 1 + i % 7);
        }

        var host = world.CreateObject("routines").AddComponent<RoutineHost>();
        for (int i = 0; i < ROUTINES; i++)
        {
            host.StartRoutine(host.Body(i));
        }

        if (withAnimation)
        {
            var graph = PulseGraph();
            for (int i = 0; i < CONTROLLERS; i++)
            {
                var obj = world.CreateObject($"gem {i}");
                world.CreateObject("face", obj);
                obj.AddComponent<PulseListener>();
                obj.AddComponent<AnimationController>(c => c.Graph = graph);
            }
        }

        return world;
    }

    private static AnimationGraph PulseGraph()
    {
        var pulse = new AnimationClip("Pulse", loop: true)
            .Add(AnimationTrack.LocalScale("face", (0f, Vector3.One), (0.25f, new Vector3(1.2f)), (0.5f, Vector3.One)))
            .Add(AnimationTrack.LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))))
            .AddEvent(0.25f, "OnPulse", "peak");
        var graph = new AnimationGraph("Pulse").AddTrigger("Change");
        graph.AddState("Idle", pulse);
        graph.AddState("Change", pulse);
        graph.AddTransition("Idle", "Change").WhenTrigger("Change").Over(0.1f);
        graph.AddTransition("Change", "Idle").AfterExitTime(2f);
        return graph;
    }

    private sealed class Spinner : Component
    {
        public float speed;

        protected override void OnFrame() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Clock.Time * speed);
    }

    private sealed class RoutineHost : Component
    {
        private int ticks;

        // Each routine reuses its wait objects, as the house habits ask of routines on hot paths.
        public IEnumerator Body(int index)
        {
            var seconds = new WaitSeconds(0.05f + index % 5 * 0.01f);
            var real = new WaitRealSeconds(0.1f);
            int started = ticks;
            var whileEven = new WaitWhile(() => (ticks - started) % 2 == 0);
            while (true)
            {
                ticks++;
                yield return null;
                yield return seconds;
                yield return real;
                yield return whileEven;
            }
        }
    }

    private sealed class PulseListener : Component
    {
        private int pulses;
        private AnimationController? controller;

        protected override void OnFirstFrame() => controller = GetComponent<AnimationController>();

        public void OnPulse(string which)
        {
            // Every fourth pulse asks for a change, so transitions, triggers and blends run in the measured frames.
            if (++pulses % 4 == 0)
            {
                controller?.SetTrigger("Change");
            }
        }
    }
}
