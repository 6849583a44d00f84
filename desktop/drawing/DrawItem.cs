using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// One renderer's place in a camera's drawing order: first the outermost sorting group above it (or the renderer
/// itself) by order, distance (farther first) and activation, then the renderer within its group the same way.
/// </summary>
internal struct DrawItem : IComparable<DrawItem>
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

    /// <inheritdoc />
    public readonly int CompareTo(DrawItem other)
    {
        int c = topOrder.CompareTo(other.topOrder);
        if (c != 0)
        {
            return c;
        }

        c = other.topDepth.CompareTo(topDepth);
        if (c != 0)
        {
            return c;
        }

        c = topSerial.CompareTo(other.topSerial);
        if (c != 0)
        {
            return c;
        }

        c = order.CompareTo(other.order);
        if (c != 0)
        {
            return c;
        }

        c = other.depth.CompareTo(depth);
        return c != 0 ? c : serial.CompareTo(other.serial);
    }
}
