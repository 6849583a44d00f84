using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Bench;

/// <summary>
/// Headless engine frames of clipping regions on a bobbing panel: a rectangle, a ring and a decal region, each writing
/// its materials, and a listener watching a sprite. One frame moves the panel (every region rewrites its properties)
/// against one where it stands still (nothing is written). Neither side may allocate.
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class ClippingBenchmarks
{
    private World world = null!;
    private SceneObject panel = null!;
    private int frame;

    /// <summary>Builds the panel with its three regions and a watched sprite, and runs a few frames.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        panel = world.CreateObject("panel");
        var rect = new Material(Shader.ClipRect);
        var ring = new Material(Shader.ClipCircle);
        var decal = new Material(Shader.ClipDecal);
        decal.SetTexture(UIClipping.DECAL, new Texture(64, 64));
        var window = world.CreateObject("window", panel).AddComponent<UIClippingRectangular>(c =>
        {
            c.Size = new Vector2(4, 3);
            c.ConfigureClipping(null, new Vector2(0.1f, 0.1f), rect, null, new Material(Shader.ClipRect));
        });
        world.CreateObject("ring", panel).AddComponent<UIClippingCircular>(c => c.ConfigureClipping(window, default, ring));
        world.CreateObject("decal", panel).AddComponent<UIClippingDoubleRectangular>(c => c.ConfigureClipping(window, default, decal));
        var sprite = world.CreateObject("sprite");
        sprite.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Create(new Texture(100, 100));
            s.SharedMaterial = rect;
        });
        sprite.AddComponent<UIClippingListener>();
        for (int i = 0; i < 120; i++)
        {
            FollowingFrame();
        }
    }

    /// <summary>The panel bobs: every region rewrites its materials in the late frame hook.</summary>
    [Benchmark]
    public void FollowingFrame()
    {
        frame++;
        panel.Transform.Position = new Vector3(0, MathF.Sin(frame * 0.05f) * 3, 0);
        world.Step();
    }

    /// <summary>The panel stands still: the regions compare positions and write nothing.</summary>
    [Benchmark(Baseline = true)]
    public void StillFrame() => world.Step();
}
