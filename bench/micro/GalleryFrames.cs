using System.Numerics;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// One gallery page headless (<see cref="HeadlessGallery"/>), for the frame benchmarks of its pages: a steady frame, or
/// a frame of a drag held along a path.
/// </summary>
public sealed class GalleryFrames
{
    private HeadlessGallery gallery = null!;
    private Vector2 from, to;
    private int frame;

    /// <summary>Builds the page, rests the pointer off every widget for two seconds, and takes the drag's path.</summary>
    public void Build(string page, (Vector2 from, Vector2 to) path)
    {
        gallery = new HeadlessGallery(page);
        (from, to) = path;
        frame = 0;
        gallery.Point(new Vector2(0, -4.75f), held: false);
        gallery.World.Step(120);
    }

    /// <summary>One frame, nothing pressed.</summary>
    public void SteadyFrame() => gallery.World.Step();

    /// <summary>One frame of a press held on the path, the pointer swinging from one end of it to the other.</summary>
    public void DragFrame()
    {
        frame++;
        float t = 0.5f + 0.5f * MathF.Sin(frame * 0.07f);
        gallery.Point(Vector2.Lerp(from, to, t), held: true);
        gallery.World.Step();
    }
}
