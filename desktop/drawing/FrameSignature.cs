using System.Numerics;
using System.Runtime.CompilerServices;
using GemFlood.Platform;
using GemFlood.Platform.Backend;

namespace GemFlood.Desktop;

/// <summary>
/// A hash of everything the scene's drawers read for a frame: the window's size, each camera's place, view and clear,
/// and each active renderer's picture, colour, flips, stretch, size, world matrix, text, line, mesh version, order and
/// material values. Two frames with one signature look the same, so the second need not be drawn.
/// <para>Read from the drawn state rather than marked by whoever changes it: nothing in the game or the UI kit has to
/// remember to say that it moved, and a new drawer is kept honest by adding what it reads here, beside it.</para>
/// Allocates nothing.
/// </summary>
internal static class FrameSignature
{
    /// <summary>The signature of the frame the world would draw now into a framebuffer of the given size.</summary>
    public static ulong Of(World world, int width, int height)
    {
        var hash = new Accumulator();
        hash.Add(width);
        hash.Add(height);
        var cameras = world.Slot<ComponentRegistry<Camera>>();
        hash.Add(cameras.Count);
        for (int i = 0; i < cameras.Count; i++)
        {
            AddCamera(ref hash, cameras[i]);
        }

        var renderers = world.Renderers;
        hash.Add(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            AddRenderer(ref hash, renderer, renderer.Transform.LocalToWorld);
        }

        return hash.Value;
    }

    /// <summary>The signature of one camera's place, view and clear.</summary>
    public static ulong Of(Camera camera)
    {
        var hash = new Accumulator();
        AddCamera(ref hash, camera);
        return hash.Value;
    }

    /// <summary>The signature of one renderer as it would be drawn through the given local-to-world matrix.</summary>
    public static ulong Of(Renderer renderer, in Matrix4x4 toWorld)
    {
        var hash = new Accumulator();
        AddRenderer(ref hash, renderer, toWorld);
        return hash.Value;
    }

    /// <summary>Stirs one more word into a signature, so that several make one.</summary>
    public static ulong Combine(ulong signature, ulong word)
    {
        var hash = new Accumulator(signature);
        hash.Add(word);
        return hash.Value;
    }

    private static void AddCamera(ref Accumulator hash, Camera camera)
    {
        hash.Add(camera.PixelRect);
        hash.Add(camera.Depth);
        hash.Add((int)camera.ClearMode);
        hash.Add(camera.BackgroundColor);
        hash.Add(camera.Transform.Position);
        var rotation = camera.Transform.Rotation;
        hash.Add(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W));
        hash.Add(camera.Orthographic ? 1 : 0);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.NearClipPlane);
        hash.Add(camera.FarClipPlane);
        hash.Add(camera.CullingMask);
    }

    private static void AddRenderer(ref Accumulator hash, Renderer renderer, in Matrix4x4 toWorld)
    {
        hash.Add(RuntimeHelpers.GetHashCode(renderer));
        hash.Add(renderer.Layer);
        hash.Add(renderer.SortingOrder);
        hash.Add(renderer.Serial);
        if (renderer.FindSortingGroup() is { } group)
        {
            hash.Add(group.SortingOrder);
            hash.Add(group.Transform.Position);
            hash.Add(group.Serial);
        }

        hash.Add(toWorld);
        AddMaterial(ref hash, renderer.SharedMaterial);
        switch (renderer)
        {
            case SpriteRenderer sprite:
                AddSprite(ref hash, sprite);
                break;
            case TextLabel label:
                hash.Add(label.Text.GetHashCode(StringComparison.Ordinal));
                hash.Add(label.Text.Length);
                hash.Add(label.FontSize);
                hash.Add(label.Color);
                hash.Add((int)label.Alignment);
                hash.Add((int)label.VerticalAlignment);
                break;
            case LineRenderer line:
                AddLine(ref hash, line);
                break;
            case MeshRenderer mesh:
                hash.Add(mesh.Mesh is { } m ? RuntimeHelpers.GetHashCode(m) : 0);
                hash.Add(mesh.Mesh?.Version ?? -1);
                break;
        }
    }

    private static void AddSprite(ref Accumulator hash, SpriteRenderer renderer)
    {
        // A sprite's picture, rectangle and pivot are fixed when it is made; its texture's pixels move with its version.
        var sprite = renderer.Sprite;
        hash.Add(sprite is null ? 0 : RuntimeHelpers.GetHashCode(sprite));
        AddTexture(ref hash, sprite?.Texture);
        hash.Add(renderer.Color);
        hash.Add((renderer.FlipX ? 1 : 0) | (renderer.FlipY ? 2 : 0));
        hash.Add((int)renderer.Stretch);
        hash.Add(new Vector4(renderer.Size, renderer.SnapToPixels ? 1 : 0, 0));
    }

    private static void AddLine(ref Accumulator hash, LineRenderer line)
    {
        hash.Add(line.StartWidth);
        hash.Add(line.EndWidth);
        hash.Add((line.UseWorldSpace ? 1 : 0) | (line.Loop ? 2 : 0));
        var positions = line.Positions;
        hash.Add(positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            hash.Add(positions[i]);
        }

        var gradient = line.ColorGradient;
        hash.Add((int)gradient.Mode);
        foreach (var key in gradient.ColorKeys)
        {
            hash.Add(key.color);
            hash.Add(key.time);
        }

        foreach (var key in gradient.AlphaKeys)
        {
            hash.Add(key.alpha);
            hash.Add(key.time);
        }
    }

    private static void AddMaterial(ref Accumulator hash, Material? material)
    {
        if (material is null)
        {
            hash.Add(0);
            return;
        }

        hash.Add(RuntimeHelpers.GetHashCode(material));
        var properties = material.Shader.Properties;
        for (int i = 0; i < properties.Length; i++)
        {
            if (properties[i].Type == ShaderPropertyType.Texture)
            {
                AddTexture(ref hash, material.TextureAt(i));
            }
            else
            {
                hash.Add(material.ValueAt(i));
            }
        }
    }

    private static void AddTexture(ref Accumulator hash, Texture? texture)
    {
        hash.Add(texture is null ? 0 : RuntimeHelpers.GetHashCode(texture));
        hash.Add(texture?.Version ?? -1);
    }

    // Each word stirred in with a multiply and a rotation, so that a change anywhere moves the whole value.
    private struct Accumulator()
    {
        private const ulong PRIME1 = 0x9E3779B185EBCA87UL;
        private const ulong PRIME2 = 0xC2B2AE3D27D4EB4FUL;
        private ulong state = 0x27D4EB2F165667C5UL;

        public Accumulator(ulong seed)
            : this() => Add(seed);

        public readonly ulong Value
        {
            get
            {
                ulong h = state;
                h ^= h >> 33;
                h *= PRIME2;
                h ^= h >> 29;
                return h;
            }
        }

        public void Add(ulong word) => state = BitOperations.RotateLeft((state ^ (word * PRIME2)) * PRIME1, 31);

        public void Add(long word) => Add(unchecked((ulong)word));

        public void Add(int word) => Add(unchecked((ulong)(uint)word));

        public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Vector4 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
            Add(v.W);
        }

        public void Add(Color c) => Add(new Vector4(c.r, c.g, c.b, c.a));

        public void Add(Rect r) => Add(new Vector4(r.x, r.y, r.width, r.height));

        public void Add(Matrix4x4 m)
        {
            Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
            Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
            Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
            Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
        }
    }
}
