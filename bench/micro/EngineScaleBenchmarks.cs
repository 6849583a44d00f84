using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// How the engine's frame grows with the scene: 1,000 to 100,000 components, each with a frame hook or with no hooks
/// at all, ten to an object. One operation is one frame. The bar: 100,000 with frame hooks take under 3× the time of
/// 10,000 × 10, and components without hooks cost nothing per frame (their frame is as long at 100,000 as at 1,000).
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class EngineScaleBenchmarks
{
    private World world = null!;

    /// <summary>The number of components in the scene.</summary>
    [Params(1_000, 10_000, 100_000)]
    public int Components { get; set; }

    /// <summary>Whether the components have a frame hook.</summary>
    [Params(true, false)]
    public bool WithFrameHook { get; set; }

    /// <summary>Builds the scene and runs its first frames.</summary>
    [GlobalSetup]
    public void Build()
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        SceneObject? obj = null;
        for (int i = 0; i < Components; i++)
        {
            if (i % 10 == 0)
            {
                obj = world.CreateObject($"part {i / 10}");
            }

            if (WithFrameHook)
            {
                obj!.AddComponent<Spinner>(s => s.speed = 1 + i % 7);
            }
            else
            {
                obj!.AddComponent<Inert>();
            }
        }

        world.Step(10);
    }

    /// <summary>One frame of the scene.</summary>
    [Benchmark]
    public void Frame() => world.Step();

    private sealed class Spinner : Component
    {
        public float speed;

        protected override void OnFrame() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Clock.Time * speed);
    }

    // Data and activation hooks only, as most of a scene's parts are: nothing to do in a frame.
    private sealed class Inert : Component
    {
        public int activations;

        protected override void OnActivated() => activations++;
    }
}
