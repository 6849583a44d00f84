using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// Counts the pixels a frame's drawing covers: every quad and triangle the drawers send, as it lands in its camera's
/// viewport, clipped to it, the window's clear and the cameras' clears apart. On a software renderer a frame costs
/// about what it fills, and a pixel drawn over twice costs twice, so the figure that says how dear a view is, is the
/// filled pixels against the window's. It reads what is drawn, not what shows: a quad's see-through corners count, as
/// the renderer shades them too. The drawer counts only while a meter is given to it; what it keeps by renderer is
/// for reports, and grows its table.
/// </summary>
internal sealed class FillMeter
{
    private readonly Dictionary<Renderer, double> byRenderer = new(ReferenceEqualityComparer.Instance);
    private Matrix4x4 toPixels;
    private float left, bottom, right, top;
    private Renderer? current;

    /// <summary>The pixels covered by what was drawn since the last <see cref="Reset"/>.</summary>
    public double Filled { get; private set; }

    /// <summary>The pixels cleared by cameras (the window's own black clear aside).</summary>
    public double Cleared { get; private set; }

    /// <summary>The window's pixels in the last frame counted.</summary>
    public long WindowPixels { get; private set; }

    /// <summary>How many times over the window's pixels were filled: 1 is every pixel drawn once.</summary>
    public double Overdraw => WindowPixels > 0 ? Filled / WindowPixels : 0;

    /// <summary>Whether to keep the pixels of each renderer, for <see cref="Largest"/>.</summary>
    public bool ByRenderer { get; set; }

    /// <summary>Starts a frame of the given size afresh.</summary>
    public void Reset(int width, int height)
    {
        Filled = 0;
        Cleared = 0;
        WindowPixels = (long)width * height;
        byRenderer.Clear();
    }

    /// <summary>Takes a camera's matrix from world units to framebuffer pixels and the part of its viewport being drawn.</summary>
    public void BeginCamera(in Matrix4x4 worldToPixels, PixelBox drawn, bool cleared)
    {
        toPixels = worldToPixels;
        left = drawn.X0;
        bottom = drawn.Y0;
        right = drawn.X1;
        top = drawn.Y1;
        if (cleared)
        {
            Cleared += drawn.Area;
        }
    }

    /// <summary>Names the renderer whose drawing the next shapes are.</summary>
    public void BeginRenderer(Renderer renderer) => current = renderer;

    /// <summary>Counts a rectangle of a renderer's local space drawn through <paramref name="toWorld"/>.</summary>
    public void Rectangle(in Matrix4x4 toWorld, float x0, float y0, float x1, float y1)
    {
        Span<Vector2> corners =
        [
            Pixel(new Vector2(x0, y0), toWorld), Pixel(new Vector2(x1, y0), toWorld),
            Pixel(new Vector2(x1, y1), toWorld), Pixel(new Vector2(x0, y1), toWorld),
        ];
        Add(corners);
    }

    /// <summary>Counts a triangle given in world units.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> corners = [Pixel(a, Matrix4x4.Identity), Pixel(b, Matrix4x4.Identity), Pixel(c, Matrix4x4.Identity)];
        Add(corners);
    }

    /// <summary>The renderers that filled the most, largest first.</summary>
    public IReadOnlyList<(Renderer renderer, double pixels)> Largest(int count) =>
        byRenderer.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();

    private Vector2 Pixel(Vector2 local, in Matrix4x4 toWorld)
    {
        var p = Vector4.Transform(new Vector4(local, 0, 1), toWorld * toPixels);
        return new Vector2(p.X, p.Y);
    }

    private void Add(Span<Vector2> polygon)
    {
        double area = ClippedArea(polygon, left, bottom, right, top);
        Filled += area;
        if (ByRenderer && current is not null && area > 0)
        {
            byRenderer[current] = byRenderer.GetValueOrDefault(current) + area;
        }
    }

    /// <summary>The area of a convex polygon (either winding) inside an upright rectangle.</summary>
    internal static double ClippedArea(ReadOnlySpan<Vector2> polygon, float left, float bottom, float right, float top)
    {
        // Each of the four edges adds at most one corner to a convex polygon.
        Span<Vector2> a = stackalloc Vector2[polygon.Length + 4];
        Span<Vector2> b = stackalloc Vector2[polygon.Length + 4];
        polygon.CopyTo(a);
        int n = polygon.Length;
        n = Clip(a[..n], b, 0, left, keepAbove: true);
        n = Clip(b[..n], a, 0, right, keepAbove: false);
        n = Clip(a[..n], b, 1, bottom, keepAbove: true);
        n = Clip(b[..n], a, 1, top, keepAbove: false);
        double twice = 0;
        for (int i = 0; i < n; i++)
        {
            var p = a[i];
            var q = a[(i + 1) % n];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }

        return Math.Abs(twice) / 2;
    }

    // One step of clipping a polygon against a line x = at (axis 0) or y = at (axis 1), keeping the side above or below.
    private static int Clip(ReadOnlySpan<Vector2> from, Span<Vector2> to, int axis, float at, bool keepAbove)
    {
        int count = 0;
        for (int i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Length];
            float dp = (axis == 0 ? p.X : p.Y) - at, dq = (axis == 0 ? q.X : q.Y) - at;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }

            if (dp >= 0)
            {
                to[count++] = p;
            }

            if ((dp >= 0) != (dq >= 0))
            {
                to[count++] = Vector2.Lerp(p, q, dp / (dp - dq));
            }
        }

        return count;
    }
}
