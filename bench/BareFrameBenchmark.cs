/*
 * Builds each scene, steps it past its start-up, then times a long run and counts the bytes
 * allocated on the calling thread. A scene passes only if that count is zero and its world logged
 * nothing; the run returns 0 when both pass and 1 otherwise. The nested components supply the
 * load: rotations each frame, routines cycling through four kinds of wait, and clip events that
 * trigger state changes.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using GemFlood.Platform;

/// <summary>
/// The engine's bare frame: 1,000 components with frame hooks and 100 running routines, stepped at a fixed 1/60 s.
/// A second scene adds 100 animation controllers playing looping clips with events. Reports the time per frame and
/// the bytes allocated per steady-state frame, which must be zero.
/// </summary>
internal static class BareFrameBenchmark
{
    private const int COMPONENTS = 1_000;
    private const int ROUTINES = 100;
    private const int CONTROLLERS = 100;
    /// <summary>
    /// At 1/60 s a frame this is ten seconds of scene time, in which first-frame hooks and other
    /// one-off costs are spent before counting starts.
    /// </summary>
    private const int WARMUP_FRAMES = 600;
    private const int MEASURED_FRAMES = 10_000;

    public static int Run()
    {
        bool ok = Measure("frame", withAnimation: false);
        // The non-short-circuit operator runs the second scene even when the first has failed, so
        // both are reported.
        ok &= Measure("frame+animation", withAnimation: true);
        return ok ? 0 : 1;
    }

    private static bool Measure(string label, bool withAnimation)
    {
        var world = BuildScene(withAnimation);
        world.Step(WARMUP_FRAMES);

        var watch = new Stopwatch();
        // The stopwatch is created before this reading so that its own allocation isn't counted,
        // and both byte readings fall outside the timed span.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        world.Step(MEASURED_FRAMES);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        int extra = withAnimation ? CONTROLLERS : 0;
        // Milliseconds to microseconds, then per frame: a run of 50 ms over 10,000 frames is 5 µs.
        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000 / MEASURED_FRAMES;
        Console.WriteLine($"{label}: {COMPONENTS + extra} components, {world.RunningRoutineCount} routines, {MEASURED_FRAMES} frames: "
            + $"{microsPerFrame:F1} µs per frame, {(double)bytes / MEASURED_FRAMES:F2} bytes allocated per frame ({bytes} in all)");
        // Any log entry fails the scene, including one made while building it or warming up; only
        // the first is printed.
        bool clean = world.Log.Entries.Count == 0;
        if (!clean)
        {
            Console.WriteLine($"{label}: FAILED, the scene logged: {world.Log.Entries[0].Message}");
        }

        if (bytes != 0)
        {
            Console.WriteLine($"{label}: FAILED, steady-state frames allocate");
        }

        return bytes == 0 && clean;
    }

    private static World BuildScene(bool withAnimation)
    {
        var world = new World(new FixedTimeSource(1.0 / 60));
        var root = world.CreateObject("scene");
        // Each pass creates one object with one Spinner. Multiples of 100 hang from the root and
        // the 99 after each hang from the root's last child, giving ten branches of 99 children.
        // Ten objects in a row share a name.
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
            // One graph serves all the controllers. Its clip addresses a child by the name "face",
            // so the object made below must keep that name.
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
        // The scale peaks at 0.25 s, the moment the event fires, and is back at its start by 0.5
        // s, so the loop has no jump.
        var pulse = new AnimationClip("Pulse", loop: true)
            .Add(AnimationTrack.LocalScale("face", (0f, Vector3.One), (0.25f, new Vector3(1.2f)), (0.5f, Vector3.One)))
            .Add(AnimationTrack.LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))))
            .AddEvent(0.25f, "OnPulse", "peak");
        var graph = new AnimationGraph("Pulse").AddTrigger("Change");
        graph.AddState("Idle", pulse);
        graph.AddState("Change", pulse);
        // Both states play the same clip. The way back to Idle is what lets later triggers start
        // another transition, so blending recurs throughout the run.
        graph.AddTransition("Idle", "Change").WhenTrigger("Change").Over(0.1f);
        graph.AddTransition("Change", "Idle").AfterExitTime(2f);
        return graph;
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Radians per second of clock time: speed 3 at time 2 gives an angle of 6. The angle is
        /// computed afresh, not accumulated.
        /// </summary>
        public float speed;

        protected override void OnFrame() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Clock.Time * speed);
    }

    private sealed class RoutineHost : Component
    {
        /// <summary>
        /// Shared by all routines of the host, so one routine's tick can change what another is
        /// waiting on.
        /// </summary>
        private int ticks;

        // Each routine reuses its wait objects, as the house habits ask of routines on hot paths.
        public IEnumerator Body(int index)
        {
            // Spreads the waits from 0.05 to 0.09 s so the routines don't all resume together;
            // index 7 waits 0.07 s.
            var seconds = new WaitSeconds(0.05f + index % 5 * 0.01f);
            var real = new WaitRealSeconds(0.1f);
            // Taken once, when the body first runs. The wait below holds while the ticks of all
            // routines since then add up to an even number.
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

        /// <summary>
        /// Looked up once and kept, so pulses need no component search.
        /// </summary>
        protected override void OnFirstFrame() => controller = GetComponent<AnimationController>();

        /// <summary>
        /// The name and the string parameter match the event set on the clip, so the two must
        /// change together.
        /// </summary>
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
