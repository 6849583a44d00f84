using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>
/// Draws sprite renderers: raylib's own textured quad for a rotation and a scale per axis, a quad corner by corner
/// through the whole matrix for mirrored or skewed ones, and up to nine such quads for a sliced one.
/// </summary>
internal sealed class SpriteDrawer(TextureStore textures)
{
    private const float SKEW_TOLERANCE = 1e-4f;

    /// <summary>
    /// Draws the sprite tinted; nothing for a missing picture, a fully clear colour or a flattened transform. What it
    /// draws is counted on <paramref name="fill"/> when one is given.
    /// </summary>
    public void Draw(SpriteRenderer renderer, Color tint, in Matrix4x4 world, FillMeter? fill = null)
    {
        var sprite = renderer.Sprite;
        if (sprite is null)
        {
            return;
        }

        var texture = textures.Get(sprite.Texture);
        if (texture.Id == 0)
        {
            return;
        }

        var color = GpuBatch.ToRaylib(renderer.Color * tint);
        if (color.A == 0)
        {
            return;
        }

        var m = world;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * MathF.Sign(det);
        if (sx == 0 || sy == 0)
        {
            return;
        }

        var pivot = sprite.Pivot;
        var rect = sprite.Rect;
        float flipX = renderer.FlipX ? -1 : 1, flipY = renderer.FlipY ? -1 : 1;
        if (renderer.Stretch == SpriteStretch.Sliced)
        {
            // The slices tile the panel's rectangle without overlap.
            if (fill is not null && renderer.Size is { X: > 0, Y: > 0 } panel)
            {
                var (px0, py0, px1, py1) = Drawn(renderer, pivot, panel);
                fill.Rectangle(m, px0, py0, px1, py1);
            }

            DrawSlicedSprite(texture, sprite, renderer.Size, flipX, flipY, m, color);
            return;
        }

        var size = sprite.Size;
        if (fill is not null)
        {
            var (x0, y0, x1, y1) = Drawn(renderer, pivot, size);
            fill.Rectangle(m, x0, y0, x1, y1);
        }

        float skew = m.M11 * m.M21 + m.M12 * m.M22;
        // raylib's quad takes a negative size as a positive one and leaves the origin where it was, so mirrored
        // pictures go through the corner-by-corner quad, which carries them through the whole matrix.
        if (flipX < 0 || flipY < 0 || sy < 0 || MathF.Abs(skew) > SKEW_TOLERANCE * sx * MathF.Abs(sy))
        {
            DrawSkewedSprite(texture, rect, size, pivot, flipX, flipY, m, color);
            return;
        }
        // A rotation and a scale per axis: raylib's own textured quad, which in this y-up projection turns counter-clockwise.
        float w = size.X * sx, h = size.Y * sy;
        Raylib.DrawTexturePro(texture,
            new Rectangle(rect.x, rect.y, rect.width, rect.height),
            new Rectangle(m.M41, m.M42, w, h),
            new Vector2(pivot.X * w, pivot.Y * h),
            MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI),
            color);
    }

    /// <summary>
    /// The pixels the sprite covers when drawn through <paramref name="toPixels"/>, from its local space to the
    /// framebuffer's: its rectangle at its own size or its sliced size; empty when it draws nothing for want of a
    /// picture or of colour.
    /// </summary>
    public static PixelBox Box(SpriteRenderer renderer, Color tint, in Matrix4x4 toPixels)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || GpuBatch.ToByte((renderer.Color * tint).a) == 0)
        {
            return PixelBox.Empty;
        }

        var size = sprite.Size;
        if (renderer.Stretch == SpriteStretch.Sliced)
        {
            size = renderer.Size;
            if (!(size.X > 0 && size.Y > 0))
            {
                return PixelBox.Empty;
            }
        }

        var (x0, y0, x1, y1) = Drawn(renderer, sprite.Pivot, size);
        return PixelBox.OfRectangle(toPixels, x0, y0, x1, y1);
    }

    /// <summary>The pixels an upright, unsliced sprite is sure to draw through <paramref name="toPixels"/>: those whose centres it covers.</summary>
    public static PixelBox Centres(SpriteRenderer renderer, in Matrix4x4 toPixels)
    {
        if (renderer.Sprite is not { } sprite || renderer.Stretch == SpriteStretch.Sliced)
        {
            return PixelBox.Empty;
        }

        var (x0, y0, x1, y1) = Drawn(renderer, sprite.Pivot, sprite.Size);
        return PixelBox.CentresIn(toPixels, x0, y0, x1, y1);
    }

    // The rectangle drawn in the sprite's local space, its size about the pivot, mirrored about the pivot by the flips.
    private static (float x0, float y0, float x1, float y1) Drawn(SpriteRenderer renderer, Vector2 pivot, Vector2 size)
    {
        float fx = renderer.FlipX ? -1 : 1, fy = renderer.FlipY ? -1 : 1;
        float x0 = -pivot.X * size.X * fx, y0 = -pivot.Y * size.Y * fy;
        return (x0, y0, x0 + size.X * fx, y0 + size.Y * fy);
    }

    private static void DrawSkewedSprite(Texture2D texture, Rect rect, Vector2 size, Vector2 pivot, float flipX, float flipY, Matrix4x4 m, RColor color)
    {
        float x0 = -pivot.X * size.X * flipX, x1 = x0 + size.X * flipX;
        float y0 = -pivot.Y * size.Y * flipY, y1 = y0 + size.Y * flipY;
        float u0 = rect.x / texture.Width, u1 = rect.XMax / texture.Width;
        float v0 = rect.y / texture.Height, v1 = rect.YMax / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        GpuBatch.BeginTextured(DrawMode.Quads, texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(m, x0, y0, u0, v0);
        Corner(m, x0, y1, u0, v1);
        Corner(m, x1, y1, u1, v1);
        Corner(m, x1, y0, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawSlicedSprite(Texture2D texture, Sprite sprite, Vector2 size, float flipX, float flipY, Matrix4x4 m, RColor color)
    {
        if (!(size.X > 0 && size.Y > 0))
        {
            return;
        }

        var rect = sprite.Rect;
        var borders = sprite.Borders;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Edges(xs, -sprite.Pivot.X * size.X, size.X, borders.X / sprite.PixelsPerUnit, borders.Z / sprite.PixelsPerUnit, flipX);
        Edges(ys, -sprite.Pivot.Y * size.Y, size.Y, borders.Y / sprite.PixelsPerUnit, borders.W / sprite.PixelsPerUnit, flipY);
        ReadOnlySpan<float> us = [rect.x / texture.Width, (rect.x + borders.X) / texture.Width, (rect.XMax - borders.Z) / texture.Width, rect.XMax / texture.Width];
        ReadOnlySpan<float> vs = [rect.y / texture.Height, (rect.y + borders.Y) / texture.Height, (rect.YMax - borders.W) / texture.Height, rect.YMax / texture.Height];
        // Each edge is transformed once and shared by the slices on both sides of it, so that they meet exactly: an
        // overlap would show on a translucent picture as a line, a gap as a crack.
        Span<Vector2> grid = stackalloc Vector2[16];
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(new Vector3(xs[i], ys[j], 0), m);
                grid[j * 4 + i] = new Vector2(p.X, p.Y);
            }
        }

        Rlgl.CheckRenderBatchLimit(36);
        GpuBatch.BeginTextured(DrawMode.Quads, texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // A cap of no width, or a middle that the caps fill, has nothing to draw.
                if (xs[i] == xs[i + 1] || ys[j] == ys[j + 1])
                {
                    continue;
                }

                Vertex(grid[j * 4 + i], us[i], vs[j]);
                Vertex(grid[(j + 1) * 4 + i], us[i], vs[j + 1]);
                Vertex(grid[(j + 1) * 4 + i + 1], us[i + 1], vs[j + 1]);
                Vertex(grid[j * 4 + i + 1], us[i + 1], vs[j]);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The four edges of the slices along one axis: the caps at their size unless the size is too small for both, when
    // they shrink alike and the middle vanishes.
    private static void Edges(Span<float> edges, float start, float length, float lowCap, float highCap, float flip)
    {
        float caps = lowCap + highCap;
        float end = start + length;
        edges[0] = start * flip;
        edges[3] = end * flip;
        if (caps > length)
        {
            edges[1] = edges[2] = (start + lowCap * (length / caps)) * flip;
            return;
        }

        edges[1] = (start + lowCap) * flip;
        edges[2] = (end - highCap) * flip;
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Corner(Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
