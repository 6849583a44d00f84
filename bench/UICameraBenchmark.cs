using System.Diagnostics;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

/// <summary>
/// One UI camera validating 500 registered buttons a frame while a scripted pointer sweeps over them, pressing and
/// releasing. Reports the time per frame and the bytes allocated per steady-state frame, which must be zero.
/// </summary>
internal static class UICameraBenchmark
{
    private const int BUTTONS = 500;
    private const int WARMUP_FRAMES = 600;
    private const int MEASURED_FRAMES = 20_000;

    public static int Run()
    {
        var world = new World(new FixedTimeSource(1.0 / 60));
        world.Screen.SetSize(1080, 1920);
        SceneObject cameraObject = world.CreateObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<UICamera>();

        // A grid of 20 × 25 overlapping buttons over the whole view, at a few depths, half of them draggable.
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
            Frame(world, f);
        }

        var watch = new Stopwatch(); // made before the count starts: it is an object of its own
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int f = 0; f < MEASURED_FRAMES; f++)
        {
            Frame(world, WARMUP_FRAMES + f);
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000 / MEASURED_FRAMES;
        double bytesPerFrame = (double)bytes / MEASURED_FRAMES;
        Console.WriteLine($"uicamera: {BUTTONS} buttons, {MEASURED_FRAMES} frames: {microsPerFrame:F1} µs per frame, {bytesPerFrame:F2} bytes allocated per frame ({bytes} in all)");
        if (bytes != 0)
        {
            Console.WriteLine("uicamera: FAILED, steady-state frames allocate");
            return 1;
        }
        return 0;
    }

    // The pointer sweeps the screen in a figure, pressed for 40 frames out of every 90.
    private static void Frame(World world, int frame)
    {
        float t = frame / 60f;
        world.Input.SetMousePosition(new Vector2(540 + 500 * MathF.Sin(t * 1.3f), 960 + 900 * MathF.Sin(t * 0.7f)));
        world.Input.SetMouseButton(frame % 90 < 40);
        world.Step();
    }
}
