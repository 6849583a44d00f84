using System.Numerics;
using BenchmarkDotNet.Attributes;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Bench;

/// <summary>
/// One UI camera validating 500 registered buttons a frame while a scripted pointer sweeps over them, pressing and
/// releasing: one operation is one engine frame of that scene. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[AllocationFree]
public class UICameraBenchmarks
{
    private const int BUTTONS = 500;
    private const int WARMUP_FRAMES = 600;

    private World world = null!;
    private int frame;

    /// <summary>A grid of 20 × 25 overlapping buttons over the whole view, at a few depths, half of them draggable.</summary>
    [GlobalSetup]
    public void BuildScene()
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        world.Screen.SetSize(1080, 1920);
        SceneObject cameraObject = world.CreateObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<UICamera>();
        for (int i = 0; i < BUTTONS; i++)
        {
            SceneObject obj = world.CreateObject($"button {i}");
            obj.Transform.Position = new Vector3(-2.7f + (i % 20) * 0.28f, -4.8f + (i / 20) * 0.39f, i % 3);
            obj.AddComponent<BoxShape2D>(s => s.Size = new Vector2(0.4f, 0.5f));
            int index = i;
            obj.AddComponent<UIButton>(b => b.isDraggable = index % 2 == 0);
        }

        for (int f = 0; f < WARMUP_FRAMES; f++)
        {
            Frame();
        }
    }

    /// <summary>The pointer sweeps the screen in a figure, pressed for 40 frames out of every 90.</summary>
    [Benchmark]
    public void Frame()
    {
        float t = frame / 60f;
        world.Input.SetMousePosition(new Vector2(540 + 500 * MathF.Sin(t * 1.3f), 960 + 900 * MathF.Sin(t * 0.7f)));
        world.Input.SetMouseButton(frame % 90 < 40);
        world.Step();
        frame++;
    }
}
