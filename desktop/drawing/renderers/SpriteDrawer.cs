using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>
/// Draws sprite renderers: raylib's own textured quad for a rotation and a scale per axis, and a quad corner by corner
/// through the whole matrix for mirrored or skewed ones.
/// </summary>
internal sealed class SpriteDrawer(TextureStore textures)
{
    private const float SKEW_TOLERANCE = 1e-4f;

    /// <summary>Draws the sprite tinted; nothing for a missing picture, a fully clear colour or a flattened transform.</summary>
    public void Draw(SpriteRenderer renderer, Color tint)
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

        var m = renderer.Transform.LocalToWorld;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * MathF.Sign(det);
        if (sx == 0 || sy == 0)
        {
            return;
        }

        var size = sprite.Size;
        var pivot = sprite.Pivot;
        var rect = sprite.Rect;
        float flipX = renderer.FlipX ? -1 : 1, flipY = renderer.FlipY ? -1 : 1;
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

    private static void Corner(Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
