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
/// <para>
/// On a software renderer a frame costs what it fills, and a frame of the title view fills the window over and over
/// for the sake of a few small things that moved. So, while it draws changes (<see cref="DrawsChanges"/>), each
/// renderer's signature and pixels are kept from the frame on screen, and a frame draws again only the boxes where a
/// renderer changed, appeared or went (<see cref="DamageRegion"/>), every camera clearing and drawing there what
/// reaches into them, over the frame the window kept (<see cref="KeptFrame"/>); renderers that an opaque picture above
/// hides are left out (<see cref="Occlusion"/>). A change of window size or camera, or a buffer that was not kept,
/// draws the frame whole; either way the frame looks the same.
/// </para>
/// </summary>
internal sealed class SceneDrawer
{
    private readonly TextureStore textures;
    private readonly ShaderLibrary shaders;
    private readonly Log log;
    private Camera[] cameras = new Camera[4];
    private CameraPass[] passes = [];
    private int passCount;
    private readonly Func<Camera, Vector3, Vector3, float> halfHeightOf;
    private readonly Func<CameraPass, int, PixelBox> boxOf;
    // What the frame on screen was drawn from, besides what each pass keeps: the window's size and the cameras.
    private int drawnWidth = -1, drawnHeight = -1, drawnPasses = -1;
    private readonly DamageRegion damage = new();
    private readonly KeptFrame kept = new();
    private readonly Occlusion occlusion = new();
    private int width, height, stamp;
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
        halfHeightOf = HalfHeight;
        boxOf = BoxOf;
    }

    /// <summary>Counts the pixels each frame fills, while set; null (the default) counts nothing.</summary>
    public FillMeter? Fill { get; set; }

    /// <summary>
    /// Whether a frame draws only what changed since the frame on screen, over that frame kept in the window's buffer,
    /// when the buffer has kept it (else it is drawn whole), and leaves out what lies under an opaque picture. Off,
    /// every frame is drawn whole, as the tests' and the frame benchmarks' unpaced frames are.
    /// </summary>
    public bool DrawsChanges { get; set; }

    /// <summary>
    /// The pixels between the places a picture kept to whole pixels may be drawn at (<see cref="SpriteRenderer.SnapToPixels"/>):
    /// 1, every pixel, unless the window asks for coarser steps.
    /// </summary>
    public int SnapStep { get; set; } = 1;

    /// <summary>What the prepared frame must draw again, when it draws changes.</summary>
    public DamageRegion Damage => damage;

    /// <summary>Draws every camera of the world into the framebuffer of the given size.</summary>
    public void Draw(World world, int width, int height)
    {
        Prepare(world, width, height);
        DrawPrepared();
    }

    /// <summary>
    /// Collects what every camera of the world draws into a framebuffer of the given size, in order, and, when drawing
    /// changes, what changed since the frame on screen. Returns the frame's signature when drawing changes (two frames
    /// with one look the same), else 0.
    /// </summary>
    public ulong Prepare(World world, int width, int height)
    {
        this.width = width;
        this.height = height;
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
        if (passes.Length < count)
        {
            int had = passes.Length;
            Array.Resize(ref passes, count);
            for (int i = had; i < count; i++)
            {
                passes[i] = new CameraPass();
            }
        }

        stamp++;
        damage.Reset(width, height);
        bool tracking = DrawsChanges;
        if (tracking && (width != drawnWidth || height != drawnHeight || count != drawnPasses))
        {
            damage.AddWhole();
        }

        ulong signature = tracking ? FrameSignature.Combine((ulong)width << 32 | (uint)height, (ulong)count) : 0;
        for (int i = 0; i < count; i++)
        {
            var pass = passes[i];
            pass.Begin(cameras[i], halfHeightOf);
            cameras[i] = null!;
            if (!pass.Viewport.IsEmpty)
            {
                Collect(world, pass, Math.Max(1, SnapStep));
                pass.Sort();
            }

            if (tracking)
            {
                signature = FrameSignature.Combine(signature, pass.Track(damage, stamp, boxOf));
            }
        }

        passCount = count;
        return signature;
    }

    /// <summary>Draws the frame last prepared: whole, or where it changed when it draws changes and the window kept the frame before.</summary>
    public void DrawPrepared()
    {
        Fill?.Reset(width, height);
        bool tracking = DrawsChanges;
        bool partial = tracking && !damage.Whole && kept.Holds();
        if (tracking)
        {
            for (int i = 0; i < passCount; i++)
            {
                occlusion.Mark(passes[i], textures, shaders);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var window = new PixelBox(0, 0, width, height);
        if (partial)
        {
            foreach (var box in damage.Boxes)
            {
                DrawRegion(box, window);
            }
        }
        else
        {
            DrawRegion(window, window);
        }

        ResetToScreen(width, height);
        for (int i = 0; i < passCount; i++)
        {
            var pass = passes[i];
            if (tracking)
            {
                pass.Commit(stamp);
            }
            else
            {
                pass.Forget();
            }

            pass.Release();
        }

        if (tracking)
        {
            drawnWidth = width;
            drawnHeight = height;
            drawnPasses = passCount;
            kept.Mark();
        }
        else
        {
            kept.Forget();
        }
    }

    /// <summary>Forgets the frame kept in the window, after something else drew over it: the next frame is drawn whole.</summary>
    public void ForgetKeptFrame() => kept.Forget();

    // Clears a part of the window as the window and every camera clear it, and draws what every camera shows there.
    // A camera that clears a viewport holding the whole part, or whose opaque pictures draw all of it, hides
    // everything drawn there before it: the window's black and the cameras below are then left out.
    private void DrawRegion(PixelBox region, PixelBox window)
    {
        int first = passCount - 1;
        while (first >= 0 && !(passes[first].Viewport.Contains(region) && (passes[first].Clears || (DrawsChanges && passes[first].Floors(region)))))
        {
            first--;
        }

        if (first < 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
            if (region == window)
            {
                Rlgl.DisableScissorTest();
            }
            else
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(region.X0, region.Y0, region.Width, region.Height);
            }

            Raylib.ClearBackground(RColor.Black);
            first = 0;
        }

        for (int i = first; i < passCount; i++)
        {
            DrawPass(passes[i], region);
        }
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

    private void DrawPass(CameraPass pass, PixelBox region)
    {
        var viewport = pass.Viewport;
        var clip = region.Intersect(viewport);
        if (clip.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X0, viewport.Y0, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X0, clip.Y0, clip.Width, clip.Height);
        // Where opaque pictures draw every pixel, what the clear would leave is drawn over anyway.
        bool clearing = pass.Clears && !(DrawsChanges && pass.Floors(clip));
        if (clearing)
        {
            var c = pass.Camera.BackgroundColor;
            Rlgl.ClearColor(GpuBatch.ToByte(c.r), GpuBatch.ToByte(c.g), GpuBatch.ToByte(c.b), GpuBatch.ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Fill?.BeginCamera(pass.ToPixels, clip, clearing);
        // A part of the view draws only what reaches into it; the whole view draws everything, boxed or not.
        bool whole = clip == viewport;
        bool tracked = DrawsChanges;
        var items = pass.items;
        var sequence = pass.Sequence;
        bool blending = true;
        for (int i = 0; i < sequence.Length; i++)
        {
            ref var item = ref items[sequence[i]];
            if (tracked && (item.hidden || (!whole && !item.box.Overlaps(clip))))
            {
                continue;
            }

            // An opaque picture covers what it is drawn over whatever that is: it need not be blended with it.
            if (item.opaque == blending)
            {
                Rlgl.DrawRenderBatchActive();
                blending = !item.opaque;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }

            DrawRenderer(item.renderer, item.world);
        }

        BindMaterial(null);
        Rlgl.DrawRenderBatchActive();
        if (!blending)
        {
            Rlgl.EnableColorBlend();
        }
    }

    // The pixels a collected renderer covers, as its drawer would draw it through the pass's camera.
    private PixelBox BoxOf(CameraPass pass, int index)
    {
        ref var item = ref pass.items[index];
        var renderer = item.renderer;
        var tint = TintOf(renderer);
        var box = renderer switch
        {
            SpriteRenderer sprite => SpriteDrawer.Box(sprite, tint, item.world * pass.ToPixels),
            TextLabel label => textDrawer.Box(label, tint, pass.ToPixels),
            LineRenderer line => lineDrawer.Box(line, pass.ToPixels),
            MeshRenderer mesh => MeshDrawer.Box(mesh, pass.ToPixels),
            _ => PixelBox.Empty,
        };
        return box.Intersect(pass.Viewport);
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

    private static void Collect(World world, CameraPass pass, int snapStep)
    {
        var camera = pass.Camera;
        Vector3 cameraPosition = pass.Position, forward = pass.Forward;
        int itemCount = 0;
        var renderers = world.Renderers;
        // As roomy as the registry: room that a scene reserves there ahead of play (tiles shown later) is room here
        // too, so the items never grow in the middle of a game.
        if (pass.items.Length < renderers.Capacity)
        {
            Array.Resize(ref pass.items, renderers.Capacity);
        }

        var items = pass.items;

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
                Array.Resize(ref pass.items, items.Length * 2);
                items = pass.items;
            }

            ref var item = ref items[itemCount++];
            item.renderer = r;
            item.order = r.SortingOrder;
            item.depth = depth;
            item.serial = r.Serial;
            // A picture kept to whole pixels is drawn, signed and boxed where it is drawn: moved with its parent, whose
            // origin goes to the nearest whole pixel, so that pictures laid side by side under one parent keep their places.
            if (r is SpriteRenderer { SnapToPixels: true })
            {
                toWorld = transform.Parent is null ? pass.Snapped(toWorld, snapStep) : transform.LocalMatrix * pass.Snapped(parentToWorld, snapStep);
            }

            item.world = toWorld;
            item.hidden = false;
            item.opaque = false;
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

        pass.count = itemCount;
    }

    private void DrawRenderer(Renderer renderer, in Matrix4x4 world)
    {
        BindMaterial(renderer.SharedMaterial);
        var tint = TintOf(renderer);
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

    /// <summary>What the renderer's material tints it with: its main colour where its shader has one.</summary>
    public static Color TintOf(Renderer renderer) =>
        renderer.SharedMaterial is { } m && m.HasProperty(Platform.Shader.MAIN_COLOR) ? m.Color : Color.White;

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
}
