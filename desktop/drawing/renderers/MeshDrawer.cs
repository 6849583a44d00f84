using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Draws mesh renderers as raw triangles in world units.</summary>
internal sealed class MeshDrawer(TextureStore textures)
{
    /// <summary>Draws the mesh's triangles tinted, with its vertex colours and the material's main texture where it has them; counts them on <paramref name="fill"/> when one is given.</summary>
    public void Draw(MeshRenderer renderer, Color tint, FillMeter? fill = null)
    {
        var mesh = renderer.Mesh;
        if (mesh is null)
        {
            return;
        }

        var triangles = mesh.Triangles;
        if (triangles.Length == 0)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        bool hasColors = colors.Length == vertices.Length, hasUv = uv.Length == vertices.Length;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (renderer.SharedMaterial?.MainTexture is { } main)
        {
            var gpu = textures.Get(main);
            if (gpu.Id != 0)
            {
                textureId = gpu.Id;
            }
        }
        var m = renderer.Transform.LocalToWorld;
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        GpuBatch.BeginTextured(DrawMode.Triangles, textureId);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var p0 = Vector3.Transform(vertices[triangles[i]], m);
            var p1 = Vector3.Transform(vertices[triangles[i + 1]], m);
            var p2 = Vector3.Transform(vertices[triangles[i + 2]], m);
            // A triangle with no area draws nothing, and on the software renderer one lying flat along a row of pixels
            // at the end of a run was seen to blank the whole run: leave such triangles out.
            if ((p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X) == 0)
            {
                continue;
            }
            fill?.Triangle(new Vector2(p0.X, p0.Y), new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y));
            MeshVertex(triangles[i], p0, colors, uv, hasColors, hasUv, tint);
            MeshVertex(triangles[i + 1], p1, colors, uv, hasColors, hasUv, tint);
            MeshVertex(triangles[i + 2], p2, colors, uv, hasColors, hasUv, tint);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // raylib's own quads (sprites, glyphs) set their texture before their mode: left in triangles mode, the batch
        // would drop the next one's texture for the white default and draw it as a solid block.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    /// <summary>The pixels the mesh's triangles cover when drawn through <paramref name="toPixels"/>, from the world to the framebuffer's pixels.</summary>
    public static PixelBox Box(MeshRenderer renderer, in Matrix4x4 toPixels)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            return PixelBox.Empty;
        }

        var m = renderer.Transform.LocalToWorld * toPixels;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Whole triangles only, as they are drawn.
        for (int i = 0; i < triangles.Length - triangles.Length % 3; i++)
        {
            var q = Vector3.Transform(vertices[triangles[i]], m);
            min = Vector2.Min(min, new Vector2(q.X, q.Y));
            max = Vector2.Max(max, new Vector2(q.X, q.Y));
        }

        return PixelBox.Around(min.X, min.Y, max.X, max.Y);
    }

    private static void MeshVertex(int v, Vector3 p, Color32[] colors, Vector2[] uv, bool hasColors, bool hasUv, Color tint)
    {
        var c = GpuBatch.ToRaylib((Color)(hasColors ? colors[v] : new Color32(255, 255, 255, 255)) * tint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var t = hasUv ? uv[v] : Vector2.Zero;
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
