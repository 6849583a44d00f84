using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>
/// Draws what the engine holds, once a frame, inside BeginDrawing/EndDrawing: the window is cleared black (the bars
/// around letterboxed viewports), then every active camera in depth order is cleared as its clear mode says inside its
/// viewport and draws the renderers its culling mask selects, in sorting order. Vertices reach the GPU in world units;
/// each camera's view and projection are one matrix. Allocates nothing once its lists have grown.
/// </summary>
internal sealed class SceneDrawer
{
    private const float SKEW_TOLERANCE = 1e-4f;
    private readonly TextureStore textures;
    private readonly ShaderLibrary shaders;
    private readonly FontAtlas font;
    private readonly Log log;
    private Camera[] cameras = new Camera[4];
    private DrawItem[] items = new DrawItem[256];
    private int itemCount;
    private Material? boundMaterial;
    private ShaderProgram? boundProgram;
    private bool warnedPerspective;

    /// <summary>Makes a drawer over the window's texture store, shader library and font.</summary>
    public SceneDrawer(TextureStore textures, ShaderLibrary shaders, FontAtlas font, Log log)
    {
        this.textures = textures;
        this.shaders = shaders;
        this.font = font;
        this.log = log;
    }

    /// <summary>Draws every camera of the world into the framebuffer of the given size.</summary>
    public void Draw(World world, int width, int height)
    {
        Raylib.ClearBackground(RColor.Black);
        var registry = world.Registry<Camera>();
        int count = registry.Count;
        if (cameras.Length < count) cameras = new Camera[Math.Max(count, cameras.Length * 2)];
        for (int i = 0; i < count; i++) cameras[i] = registry[i];
        SortByDepth(cameras, count);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            DrawCamera(world, cameras[i], width, height);
            cameras[i] = null!;
        }
        ResetToScreen(width, height);
    }

    /// <summary>Puts raylib back into its own screen-space 2D state, for overlays drawn after the scene.</summary>
    public static void ResetToScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        // raylib's own 2D convention: origin top left, y down, in framebuffer pixels.
        var projection = Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCamera(World world, Camera camera, int width, int height)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.x), y = (int)MathF.Round(pixels.y);
        int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var c = camera.BackgroundColor;
            Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }

        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float halfHeight = HalfHeight(camera, position, forward);
        float halfWidth = halfHeight * w / h;
        var viewProjection = Matrix4x4.CreateTranslation(-position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateScale(1 / halfWidth, 1 / halfHeight, 0);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        Collect(world, camera, position, forward);
        var span = items.AsSpan(0, itemCount);
        if (!IsSorted(span)) span.Sort();
        for (int i = 0; i < itemCount; i++)
        {
            DrawRenderer(span[i].renderer);
            span[i].renderer = null!;
        }
        BindMaterial(null);
        Rlgl.DrawRenderBatchActive();
    }

    private float HalfHeight(Camera camera, Vector3 position, Vector3 forward)
    {
        if (camera.Orthographic) return Math.Max(camera.OrthographicSize, 1e-6f);
        if (!warnedPerspective)
        {
            warnedPerspective = true;
            log.Warning($"The camera \"{camera.Name}\" is a perspective camera; the desktop draws it flat, as it would look at the plane z = 0.", camera);
        }
        float distance = Math.Max(camera.NearClipPlane, MathF.Abs(Vector3.Dot(-position, forward)));
        return MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * distance;
    }

    private void Collect(World world, Camera camera, Vector3 cameraPosition, Vector3 forward)
    {
        itemCount = 0;
        var renderers = world.Renderers;
        int mask = camera.CullingMask;
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.Layer)) == 0) continue;
            float depth = Vector3.Dot(r.Transform.Position - cameraPosition, forward);
            if (depth < near || depth > far) continue;
            if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
            ref var item = ref items[itemCount++];
            item.renderer = r;
            item.order = r.SortingOrder;
            item.depth = depth;
            item.serial = r.Serial;
            var group = r.FindSortingGroup();
            if (group is null)
            {
                item.topOrder = item.order;
                item.topDepth = depth;
                item.topSerial = item.serial;
            }
            else
            {
                item.topOrder = group.SortingOrder;
                item.topDepth = Vector3.Dot(group.Transform.Position - cameraPosition, forward);
                item.topSerial = group.Serial;
            }
        }
    }

    private void DrawRenderer(Renderer renderer)
    {
        BindMaterial(renderer.SharedMaterial);
        var tint = renderer.SharedMaterial is { } m && m.HasProperty(Platform.Shader.MAIN_COLOR) ? m.Color : Color.White;
        switch (renderer)
        {
            case SpriteRenderer sprite: DrawSprite(sprite, tint); break;
            case TextLabel label: DrawText(label, tint); break;
            case LineRenderer line: DrawLine(line, tint); break;
            case MeshRenderer mesh: DrawMesh(mesh, tint); break;
        }
    }

    /// <summary>Switches program and uniforms only where the material changes: consecutive renderers of one material share a batch.</summary>
    private void BindMaterial(Material? material)
    {
        if (ReferenceEquals(material, boundMaterial)) return;
        var program = shaders.ProgramFor(material);
        if (boundProgram is not null) Raylib.EndShaderMode();
        boundMaterial = material;
        boundProgram = program;
        if (program is null) return;
        Raylib.BeginShaderMode(program.Program);
        program.Apply(material!, textures);
    }

    private void DrawSprite(SpriteRenderer renderer, Color tint)
    {
        var sprite = renderer.Sprite;
        if (sprite is null) return;
        var texture = textures.Get(sprite.Texture);
        if (texture.Id == 0) return;
        var color = ToRaylib(renderer.Color * tint);
        if (color.A == 0) return;

        var m = renderer.Transform.LocalToWorld;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * MathF.Sign(det);
        if (sx == 0 || sy == 0) return;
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
        BeginTextured(DrawMode.Quads, texture.Id);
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

    private unsafe void DrawText(TextLabel label, Color tint)
    {
        string text = label.Text;
        float size = label.FontSize;
        if (text.Length == 0 || size <= 0) return;
        var color = ToRaylib(label.Color * tint);
        if (color.A == 0) return;

        int lines = label.LineCount;
        float lineHeight = font.LineHeight(size);
        float top = label.AlignTop * lines * lineHeight;
        float scale = size / font.BaseSize;
        float alignX = label.AlignX;
        // Glyphs are laid out the way raylib draws them, y down; the matrix turns that over into the label's y-up space.
        var transform = Matrix4x4.CreateScale(1, -1, 1) * label.Transform.LocalToWorld;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&transform);
        for (int i = 0; i < lines; i++)
        {
            int start = label.LineStart(i), length = label.LineLength(i);
            float x = -alignX * label.LineWidth(i);
            float y = i * lineHeight - top + (lineHeight - size) * 0.5f;
            for (int k = start; k < start + length; k++)
            {
                char c = text[k];
                if (FontAtlas.Visible(c)) Raylib.DrawTextCodepoint(font.Font, c, new Vector2(x, y), size, color);
                x += font.Advance(c) * scale;
            }
        }
        Rlgl.PopMatrix();
    }

    private static void DrawLine(LineRenderer line, Color tint)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        bool loop = line.Loop && n > 2;
        int segments = loop ? n : n - 1;
        float total = 0;
        for (int i = 0; i < segments; i++) total += Vector2.Distance(Point(line, i), Point(line, (i + 1) % n));
        if (total <= 0) return;

        var gradient = line.ColorGradient;
        Rlgl.CheckRenderBatchLimit(segments * 6);
        BeginTextured(DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        float travelled = 0;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var a = Point(line, i);
            var b = Point(line, j);
            float length = Vector2.Distance(a, b);
            float t0 = travelled / total, t1 = (travelled + length) / total;
            travelled += length;
            var oa = Miter(line, i, loop) * (Width(line, t0) * 0.5f);
            var ob = Miter(line, j, loop) * (Width(line, t1) * 0.5f);
            var ca = ToRaylib(gradient.Evaluate(t0) * tint);
            var cb = ToRaylib(gradient.Evaluate(t1) * tint);
            Vertex(a + oa, ca); Vertex(a - oa, ca); Vertex(b + ob, cb);
            Vertex(b + ob, cb); Vertex(a - oa, ca); Vertex(b - ob, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Point(LineRenderer line, int index)
    {
        var p = line.GetWorldPosition(index);
        return new Vector2(p.X, p.Y);
    }

    private static float Width(LineRenderer line, float t) => line.StartWidth + (line.EndWidth - line.StartWidth) * t;

    /// <summary>The offset direction at a point, scaled so that both segments meeting there keep their width (capped at sharp turns).</summary>
    private static Vector2 Miter(LineRenderer line, int index, bool loop)
    {
        int n = line.PositionCount;
        var p = Point(line, index);
        bool hasPrev = loop || index > 0, hasNext = loop || index < n - 1;
        var prev = hasPrev ? Normal(Point(line, (index - 1 + n) % n), p) : Vector2.Zero;
        var next = hasNext ? Normal(p, Point(line, (index + 1) % n)) : Vector2.Zero;
        if (!hasPrev) return next;
        if (!hasNext) return prev;
        var sum = prev + next;
        float len = sum.Length();
        if (len < 1e-6f) return next;
        var miter = sum / len;
        float cos = Vector2.Dot(miter, next);
        return miter / Math.Max(cos, 0.5f);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawMesh(MeshRenderer renderer, Color tint)
    {
        var mesh = renderer.Mesh;
        if (mesh is null) return;
        var triangles = mesh.Triangles;
        if (triangles.Length == 0) return;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        bool hasColors = colors.Length == vertices.Length, hasUv = uv.Length == vertices.Length;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (renderer.SharedMaterial?.MainTexture is { } main)
        {
            var gpu = textures.Get(main);
            if (gpu.Id != 0) textureId = gpu.Id;
        }
        var m = renderer.Transform.LocalToWorld;
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        BeginTextured(DrawMode.Triangles, textureId);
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

    private static void MeshVertex(int v, Vector3 p, Color32[] colors, Vector2[] uv, bool hasColors, bool hasUv, Color tint)
    {
        var c = ToRaylib((Color)(hasColors ? colors[v] : new Color32(255, 255, 255, 255)) * tint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var t = hasUv ? uv[v] : Vector2.Zero;
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Starts a run of vertices with a texture. rlgl keeps one mode and one texture per draw call, resets the texture
    /// to its white default when the mode changes, and opens new calls in the mode of a stale slot when the texture
    /// changes; setting the texture on both sides of the mode is right in every case.
    /// </summary>
    private static void BeginTextured(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private static void SortByDepth(Camera[] list, int count)
    {
        // Insertion sort: stable, so cameras of equal depth draw in the order they were activated.
        for (int i = 1; i < count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private static bool IsSorted(ReadOnlySpan<DrawItem> span)
    {
        for (int i = 1; i < span.Length; i++) if (span[i - 1].CompareTo(span[i]) > 0) return false;
        return true;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
