using System.Numerics;
using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>
/// Draws what the engine holds, once a frame, inside BeginDrawing/EndDrawing: the window is cleared black (the bars
/// around letterboxed viewports), then every active camera in depth order is cleared as its clear mode says inside its
/// viewport and draws the renderers its culling mask selects, in sorting order. Vertices reach the GPU in world units;
/// each camera's view and projection are one matrix. Each renderer kind has a drawer of its own (renderers/); a kind
/// without one is named in a warning, once. Allocates nothing once its lists have grown.
/// </summary>
internal sealed class SceneDrawer
{
    private readonly TextureStore textures;
    private readonly ShaderLibrary shaders;
    private readonly Log log;
    private Camera[] cameras = new Camera[4];
    private DrawItem[] items = new DrawItem[256];
    private int itemCount;
    // For each camera in depth order, the order its items were drawn in last frame, as indices into the items: they
    // are collected in the registry's order, which is seldom the drawing order, and a frame seldom moves any of them
    // against the others, so last frame's order is checked before anything is sorted.
    private DrawOrder[] orders = [];
    // Made once: a sort given a comparer makes a comparison of it on every call, 64 bytes each time the order moves.
    private readonly Comparison<int> itemOrder;
    private Material? boundMaterial;
    private ShaderProgram? boundProgram;
    private bool warnedPerspective;
    private readonly SpriteDrawer spriteDrawer;
    private readonly TextDrawer textDrawer;
    private readonly LineDrawer lineDrawer = new();
    private readonly MeshDrawer meshDrawer;
    private readonly HashSet<Type> undrawableKinds = new();

    /// <summary>Makes a drawer over the window's texture store, shader library and font.</summary>
    public SceneDrawer(TextureStore textures, ShaderLibrary shaders, FontAtlas font, Log log)
    {
        this.textures = textures;
        this.shaders = shaders;
        this.log = log;
        spriteDrawer = new SpriteDrawer(textures);
        textDrawer = new TextDrawer(font);
        meshDrawer = new MeshDrawer(textures);
        itemOrder = (x, y) => DrawItem.Compare(items[x], items[y]);
    }

    /// <summary>Counts the pixels each frame fills, while set; null (the default) counts nothing.</summary>
    public FillMeter? Fill { get; set; }

    /// <summary>Draws every camera of the world into the framebuffer of the given size.</summary>
    public void Draw(World world, int width, int height)
    {
        Fill?.Reset(width, height);
        Raylib.ClearBackground(RColor.Black);
        var registry = world.Slot<ComponentRegistry<Camera>>();
        int count = registry.Count;
        if (cameras.Length < count)
        {
            cameras = new Camera[Math.Max(count, cameras.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            cameras[i] = registry[i];
        }

        SortByDepth(cameras, count);
        if (orders.Length < count)
        {
            int had = orders.Length;
            Array.Resize(ref orders, count);
            for (int i = had; i < count; i++)
            {
                orders[i] = new DrawOrder();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            DrawCamera(world, cameras[i], orders[i], width, height);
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

    private void DrawCamera(World world, Camera camera, DrawOrder order, int width, int height)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.x), y = (int)MathF.Round(pixels.y);
        int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var c = camera.BackgroundColor;
            Rlgl.ClearColor(GpuBatch.ToByte(c.r), GpuBatch.ToByte(c.g), GpuBatch.ToByte(c.b), GpuBatch.ToByte(c.a));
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
        Fill?.BeginCamera(viewProjection, x, y, w, h, camera.ClearMode == CameraClearMode.SolidColor);

        Collect(world, camera, position, forward);
        var sequence = order.For(itemCount, items.Length);
        if (!IsSorted(sequence))
        {
            sequence.Sort(itemOrder);
        }

        for (int i = 0; i < sequence.Length; i++)
        {
            ref var item = ref items[sequence[i]];
            DrawRenderer(item.renderer, item.world);
        }

        for (int i = 0; i < itemCount; i++)
        {
            items[i].renderer = null!;
        }
        BindMaterial(null);
        Rlgl.DrawRenderBatchActive();
    }

    private float HalfHeight(Camera camera, Vector3 position, Vector3 forward)
    {
        if (camera.Orthographic)
        {
            return Math.Max(camera.OrthographicSize, 1e-6f);
        }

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
        // As roomy as the registry: room that a scene reserves there ahead of play (tiles shown later) is room here
        // too, so the items never grow in the middle of a game.
        if (items.Length < renderers.Capacity)
        {
            Array.Resize(ref items, renderers.Capacity);
        }

        int mask = camera.CullingMask;
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        // Renderers that share a parent stand side by side in the registry (a board's gems, a panel's pieces): the
        // parent's matrix, worked out once for a run of them, serves them all, and each renderer's own matrix is
        // worked out once here for the drawing too.
        Transform? parent = null;
        Matrix4x4 parentToWorld = Matrix4x4.Identity;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.Layer)) == 0)
            {
                continue;
            }

            Transform transform = r.Transform;
            Matrix4x4 toWorld;
            if (transform.Parent is not { } above)
            {
                toWorld = transform.LocalMatrix;
            }
            else
            {
                if (!ReferenceEquals(above, parent))
                {
                    parent = above;
                    parentToWorld = above.LocalToWorld;
                }

                toWorld = transform.LocalMatrix * parentToWorld;
            }

            float depth = Vector3.Dot(toWorld.Translation - cameraPosition, forward);
            if (depth < near || depth > far)
            {
                continue;
            }

            if (itemCount == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }

            ref var item = ref items[itemCount++];
            item.renderer = r;
            item.order = r.SortingOrder;
            item.depth = depth;
            item.serial = r.Serial;
            item.world = toWorld;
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

    private void DrawRenderer(Renderer renderer, in Matrix4x4 world)
    {
        BindMaterial(renderer.SharedMaterial);
        var tint = renderer.SharedMaterial is { } m && m.HasProperty(Platform.Shader.MAIN_COLOR) ? m.Color : Color.White;
        var fill = Fill;
        fill?.BeginRenderer(renderer);
        switch (renderer)
        {
            case SpriteRenderer sprite:
                spriteDrawer.Draw(sprite, tint, world, fill);
                break;
            case TextLabel label:
                textDrawer.Draw(label, tint, fill);
                break;
            case LineRenderer line:
                lineDrawer.Draw(line, tint, fill);
                break;
            case MeshRenderer mesh:
                meshDrawer.Draw(mesh, tint, fill);
                break;
            default:
                WarnUndrawable(renderer);
                break;
        }
    }

    // A renderer kind the platform gained without a drawer here would otherwise vanish without a word.
    private void WarnUndrawable(Renderer renderer)
    {
        if (undrawableKinds.Add(renderer.GetType()))
        {
            log.Warning($"Renderers of kind {renderer.GetType().Name} (\"{renderer.Name}\" first) are not drawn: the desktop backend has no drawer for them.", renderer);
        }
    }

    /// <summary>Switches program and uniforms only where the material changes: consecutive renderers of one material share a batch.</summary>
    private void BindMaterial(Material? material)
    {
        if (ReferenceEquals(material, boundMaterial))
        {
            return;
        }

        var program = shaders.ProgramFor(material);
        if (boundProgram is not null)
        {
            Raylib.EndShaderMode();
        }

        boundMaterial = material;
        boundProgram = program;
        if (program is null)
        {
            return;
        }

        Raylib.BeginShaderMode(program.Program);
        program.Apply(material!, textures);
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

    private bool IsSorted(ReadOnlySpan<int> sequence)
    {
        for (int i = 1; i < sequence.Length; i++)
        {
            if (DrawItem.Compare(items[sequence[i - 1]], items[sequence[i]]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    // One camera's drawing order, kept from frame to frame. When the number of items changed, the old order means
    // nothing and starts again from the collection's own.
    private sealed class DrawOrder
    {
        private int[] indices = [];
        private int count = -1;

        // As roomy as the items, which are as roomy as the registry, so that it grows when they do and not in play.
        public Span<int> For(int itemCount, int room)
        {
            if (itemCount != count)
            {
                if (indices.Length < room)
                {
                    indices = new int[room];
                }

                for (int i = 0; i < itemCount; i++)
                {
                    indices[i] = i;
                }

                count = itemCount;
            }

            return indices.AsSpan(0, count);
        }
    }

}
