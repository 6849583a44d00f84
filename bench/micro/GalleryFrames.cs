using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// One gallery page in a headless 540 x 960 screen (100 pixels a world unit) stepped at a fixed 1/60 s, for the frame
/// benchmarks of its pages: a steady frame, or a frame of a drag held along a path.
/// </summary>
public sealed class GalleryFrames
{
    private World world = null!;
    private Vector2 from, to;
    private int frame;

    /// <summary>Builds the page, rests the pointer off every widget for two seconds, and takes the drag's path.</summary>
    public void Build(string page, (Vector2 from, Vector2 to) path)
    {
        world = new World(new FixedTimeSource(1.0 / 60));
        world.Screen.SetSize(540, 960);
        GalleryScene.Build(world, page);
        (from, to) = path;
        frame = 0;
        Point(new Vector2(0, -4.75f), held: false);
        world.Step(120);
    }

    /// <summary>One frame, nothing pressed.</summary>
    public void SteadyFrame() => world.Step();

    /// <summary>One frame of a press held on the path, the pointer swinging from one end of it to the other.</summary>
    public void DragFrame()
    {
        frame++;
        float t = 0.5f + 0.5f * MathF.Sin(frame * 0.07f);
        Point(Vector2.Lerp(from, to, t), held: true);
        world.Step();
    }

    private void Point(Vector2 at, bool held)
    {
        world.Input.SetMousePosition(new Vector2((at.X + 2.7f) * 100, (at.Y + 4.8f) * 100));
        world.Input.SetMouseButton(held);
    }
}
