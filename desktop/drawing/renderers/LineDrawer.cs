using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>Draws line renderers as the band the platform's line strip geometry gives, two triangles a segment.</summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// Kept between calls and grown on demand: from 16, a need of 20 gives 32 and a need of 50
    /// gives 50.
    /// </summary>
    private LineStripSegment[] segments = new LineStripSegment[16];

    /// <summary>Draws the line's band, its colours from the line's gradient along its length, tinted; counts it on <paramref name="fill"/> when one is given.</summary>
    public void Draw(LineRenderer line, Color tint, FillMeter? fill = null)
    {
        int needed = LineStripGeometry.SegmentCount(line);
        if (segments.Length < needed)
        {
            segments = new LineStripSegment[Math.Max(needed, segments.Length * 2)];
        }

        int count = LineStripGeometry.Build(line, segments);
        if (count == 0)
        {
            return;
        }

        var gradient = line.ColorGradient;
        Rlgl.CheckRenderBatchLimit(count * 6);
        GpuBatch.BeginTextured(DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        for (int i = 0; i < count; i++)
        {
            var s = segments[i];
            var ca = GpuBatch.ToRaylib(gradient.Evaluate(s.StartT) * tint);
            var cb = GpuBatch.ToRaylib(gradient.Evaluate(s.EndT) * tint);
            Vertex(s.Start + s.StartOffset, ca); Vertex(s.Start - s.StartOffset, ca); Vertex(s.End + s.EndOffset, cb);
            Vertex(s.End + s.EndOffset, cb); Vertex(s.Start - s.StartOffset, ca); Vertex(s.End - s.EndOffset, cb);
            fill?.Triangle(s.Start + s.StartOffset, s.Start - s.StartOffset, s.End + s.EndOffset);
            fill?.Triangle(s.End + s.EndOffset, s.Start - s.StartOffset, s.End - s.EndOffset);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The pixels the line's band covers when drawn through <paramref name="toPixels"/>, from the world to the framebuffer's pixels.</summary>
    public PixelBox Box(LineRenderer line, in Matrix4x4 toPixels)
    {
        int needed = LineStripGeometry.SegmentCount(line);
        if (segments.Length < needed)
        {
            segments = new LineStripSegment[Math.Max(needed, segments.Length * 2)];
        }

        int count = LineStripGeometry.Build(line, segments);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var s = segments[i];
            foreach (var p in (ReadOnlySpan<Vector2>)[s.Start + s.StartOffset, s.Start - s.StartOffset, s.End + s.EndOffset, s.End - s.EndOffset])
            {
                var q = Vector2.Transform(p, toPixels);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }

        return count == 0 ? PixelBox.Empty : PixelBox.Around(min.X, min.Y, max.X, max.Y);
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        // rlgl gives a vertex the colour current when it is added, so the colour goes first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
