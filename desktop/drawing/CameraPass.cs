using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// One camera's part of a frame: its viewport and matrices, the renderers it draws in order, and what it drew in the
/// frame on screen (each renderer's signature and the pixels it covered), so that the next frame can tell what changed.
/// </summary>
internal sealed class CameraPass
{
    private readonly Dictionary<Renderer, Drawn> drawn = new(ReferenceEqualityComparer.Instance);
    // The order the items were drawn in last frame, as indices into them: they are collected in the registry's order,
    // which is seldom the drawing order, and a frame seldom moves any of them against the others, so last frame's
    // order is checked before anything is sorted. When the number of items changed, the old order means nothing and
    // starts again from the collection's own.
    private int[] order = [];
    private int ordered = -1;
    // Made once: a sort given a comparer makes a comparison of it on every call, 64 bytes each time the order moves.
    private readonly Comparison<int> itemOrder;
    private Camera? drawnCamera;
    private ulong drawnSignature;

    /// <summary>The camera.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>The camera's place, view and clear.</summary>
    public ulong Signature { get; private set; }

    /// <summary>The viewport in framebuffer pixels; empty when the camera shows nothing.</summary>
    public PixelBox Viewport { get; private set; }

    /// <summary>From world units to clip space, as rlgl takes it (transposed).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>From world units to framebuffer pixels.</summary>
    public Matrix4x4 ToPixels { get; private set; }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The direction the camera looks in.</summary>
    public Vector3 Forward { get; private set; }

    /// <summary>Whether the camera clears its viewport to its colour.</summary>
    public bool Clears => Camera.ClearMode == CameraClearMode.SolidColor;

    /// <summary>Whether opaque pictures of this frame draw every pixel of a part of the view.</summary>
    public bool Floors(PixelBox part) => floorCount > 0 && PixelBox.Covered(part, floor.AsSpan(0, floorCount));

    /// <summary>The renderers collected this frame; the first <see cref="count"/> are live.</summary>
    public DrawItem[] items = new DrawItem[256];

    /// <summary>How many renderers were collected.</summary>
    public int count;

    /// <summary>Pixels that opaque pictures of this frame draw for sure, whatever lies beneath: where they cover a part of the view, clearing it is no use.</summary>
    public readonly PixelBox[] floor = new PixelBox[8];

    /// <summary>How many of <see cref="floor"/> hold.</summary>
    public int floorCount;

    /// <summary>Makes the pass of one camera.</summary>
    public CameraPass()
    {
        itemOrder = (x, y) => DrawItem.Compare(items[x], items[y]);
    }

    /// <summary>The items' indices in drawing order, once sorted.</summary>
    public ReadOnlySpan<int> Sequence => order.AsSpan(0, ordered);

    /// <summary>Puts the collected items in drawing order, starting from last frame's.</summary>
    public void Sort()
    {
        if (count != ordered)
        {
            // As roomy as the items, which are as roomy as the registry, so that it grows when they do and not in play.
            if (order.Length < items.Length)
            {
                order = new int[items.Length];
            }

            for (int i = 0; i < count; i++)
            {
                order[i] = i;
            }

            ordered = count;
        }

        var sequence = order.AsSpan(0, ordered);
        for (int i = 1; i < sequence.Length; i++)
        {
            if (DrawItem.Compare(items[sequence[i - 1]], items[sequence[i]]) > 0)
            {
                sequence.Sort(itemOrder);
                return;
            }
        }
    }

    /// <summary>Takes the camera for this frame: its viewport and matrices, with the half height of its view.</summary>
    public void Begin(Camera camera, Func<Camera, Vector3, Vector3, float> halfHeightOf)
    {
        Camera = camera;
        Signature = FrameSignature.Of(camera);
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.x), y = (int)MathF.Round(pixels.y);
        int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
        Viewport = new PixelBox(x, y, x + w, y + h);
        count = 0;
        floorCount = 0;
        if (Viewport.IsEmpty)
        {
            ordered = 0;
            return;
        }

        Position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float halfHeight = halfHeightOf(camera, Position, Forward);
        float halfWidth = halfHeight * w / h;
        ViewProjection = Matrix4x4.CreateTranslation(-Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateScale(1 / halfWidth, 1 / halfHeight, 0);
        // Clip space -1..1 to the viewport's pixels.
        ToPixels = ViewProjection * Matrix4x4.CreateScale(w / 2f, h / 2f, 1) * Matrix4x4.CreateTranslation(x + w / 2f, y + h / 2f, 0);
    }

    /// <summary>
    /// A renderer's matrix moved so that its origin falls on the nearest whole pixel of this camera's view (of every
    /// <paramref name="step"/>th pixel): worked out from that pixel, so that every position that rounds to it gives
    /// exactly the same matrix.
    /// </summary>
    public Matrix4x4 Snapped(Matrix4x4 toWorld, int step)
    {
        var m = ToPixels;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det == 0)
        {
            return toWorld;
        }

        var at = Vector2.Transform(new Vector2(toWorld.M41, toWorld.M42), m);
        // Back from the whole pixel to the world, through the inverse of the view's turn and scale.
        float px = MathF.Round(at.X / step) * step - m.M41, py = MathF.Round(at.Y / step) * step - m.M42;
        toWorld.M41 = (px * m.M22 - py * m.M21) / det;
        toWorld.M42 = (py * m.M11 - px * m.M12) / det;
        return toWorld;
    }

    /// <summary>
    /// Signs each collected renderer, finds the pixels of those that changed since the frame on screen, and adds to
    /// <paramref name="damage"/> where they were and where they are now, with the camera's whole view when the camera
    /// itself changed; returns the signature of the pass.
    /// </summary>
    public ulong Track(DamageRegion damage, int stamp, Func<CameraPass, int, PixelBox> boxOf)
    {
        if (!ReferenceEquals(Camera, drawnCamera) || Signature != drawnSignature)
        {
            damage.AddWhole();
        }

        ulong signature = Signature;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            item.signature = FrameSignature.Of(item.renderer, item.world);
            signature = FrameSignature.Combine(signature, item.signature);
            ref var record = ref CollectionsMarshal.GetValueRefOrNullRef(drawn, item.renderer);
            if (Unsafe.IsNullRef(ref record))
            {
                item.box = boxOf(this, i);
                damage.Add(item.box);
                continue;
            }

            record.stamp = stamp;
            if (record.signature == item.signature)
            {
                item.box = record.box;
                continue;
            }

            item.box = boxOf(this, i);
            damage.Add(record.box);
            damage.Add(item.box);
        }

        // Gone since: what they covered shows what lies beneath now.
        foreach (var pair in drawn)
        {
            if (pair.Value.stamp != stamp)
            {
                damage.Add(pair.Value.box);
            }
        }

        return signature;
    }

    /// <summary>Notes the frame just drawn as the one on screen.</summary>
    public void Commit(int stamp)
    {
        drawnCamera = Camera;
        drawnSignature = Signature;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            drawn[item.renderer] = new Drawn { signature = item.signature, box = item.box, stamp = stamp };
        }

        foreach (var pair in drawn)
        {
            if (pair.Value.stamp != stamp)
            {
                drawn.Remove(pair.Key);
            }
        }
    }

    /// <summary>Forgets what was drawn, after a frame drawn without tracking: the next tracked frame is drawn whole.</summary>
    public void Forget()
    {
        drawn.Clear();
        drawnCamera = null;
    }

    /// <summary>Lets go of this frame's renderers.</summary>
    public void Release()
    {
        for (int i = 0; i < count; i++)
        {
            items[i].renderer = null!;
        }
    }

    private struct Drawn
    {
        public ulong signature;
        public PixelBox box;
        public int stamp;
    }
}
