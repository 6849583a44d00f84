using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// One renderer's place in a camera's drawing order: first the outermost sorting group above it (or the renderer
/// itself) by order, distance (farther first) and activation, then the renderer within its group the same way.
/// </summary>
internal struct DrawItem
{
    public Renderer renderer;
    public int topOrder;
    public float topDepth;
    public long topSerial;
    public int order;
    public float depth;
    public long serial;
    // The renderer's local-to-world matrix, worked out once a frame as it is collected.
    public System.Numerics.Matrix4x4 world;
    // While frames draw only what changed: the renderer's signature, the pixels it covers, whether an opaque
    // picture above covers them all, and whether it is such a picture itself, opaque to its edges.
    public ulong signature;
    public PixelBox box;
    public bool hidden;
    public bool opaque;

    /// <summary>
    /// The drawing order of two items, read in place. The serials make it a total order: two items compare as equal
    /// only when they are one renderer, so any sorted sequence of items is the one the drawing order gives.
    /// </summary>
    public static int Compare(in DrawItem a, in DrawItem b)
    {
        int c = a.topOrder.CompareTo(b.topOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.topDepth.CompareTo(a.topDepth);
        if (c != 0)
        {
            return c;
        }

        c = a.topSerial.CompareTo(b.topSerial);
        if (c != 0)
        {
            return c;
        }

        c = a.order.CompareTo(b.order);
        if (c != 0)
        {
            return c;
        }

        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    }
}
