using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Keeps the GPU copies of the engine's textures: uploads a texture the first time it is drawn and again whenever its
/// <see cref="Texture.Version"/> moves, lets go of the pixels of one set to <see cref="Texture.ReleaseAfterUpload"/>
/// once uploaded, and frees copies of destroyed textures.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly List<Texture> uploaded = new();

    private sealed class GpuTexture
    {
        public Texture2D texture;
        public int version;
        // For a texture that let go of its pixels: which texels were fully opaque, a bit each, row by row.
        public ulong[]? opaque;
    }

    /// <summary>The GPU texture for an engine texture, uploading it first when needed; a zero id for a destroyed one.</summary>
    public unsafe Texture2D Get(Texture source)
    {
        var gpu = source.BackendData as GpuTexture;
        if (gpu is not null && gpu.version == source.Version)
        {
            return gpu.texture;
        }

        if (source.IsDestroyed)
        {
            Release(source);
            return default;
        }
        if (gpu is null)
        {
            gpu = new GpuTexture();
            source.BackendData = gpu;
            uploaded.Add(source);
        }
        if (!source.HoldsImage)
        {
            // Its pixels were let go after the upload: only its sampling can have changed since.
            ApplySampling(source, gpu);
            return gpu.texture;
        }

        var image = source.Image;
        fixed (Color32* pixels = image.Pixels)
        {
            if (gpu.texture.Id != 0 && gpu.texture.Width == image.Width && gpu.texture.Height == image.Height)
            {
                Raylib.UpdateTexture(gpu.texture, pixels);
            }
            else
            {
                if (gpu.texture.Id != 0)
                {
                    Raylib.UnloadTexture(gpu.texture);
                }
                // Rows go up in the order the engine stores them: bottom row first, so texture coordinate v = 0 is the bottom.
                uint id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        ApplySampling(source, gpu);
        if (source.ReleaseAfterUpload)
        {
            gpu.opaque = OpaqueTexels(image);
            source.ReleaseImage();
        }

        return gpu.texture;
    }

    /// <summary>
    /// Whether every texel of a rectangle of the texture is fully opaque: read from its pixels, or, once it has let go
    /// of them, from what its upload noted; false for a texture never uploaded without its pixels.
    /// </summary>
    public bool IsOpaque(Texture source, Rect rect)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(rect.x)), y0 = Math.Max(0, (int)MathF.Floor(rect.y));
        int x1 = Math.Min(source.Width, (int)MathF.Ceiling(rect.XMax)), y1 = Math.Min(source.Height, (int)MathF.Ceiling(rect.YMax));
        ulong[]? bits = null;
        if (!source.HoldsImage)
        {
            bits = (source.BackendData as GpuTexture)?.opaque;
            if (bits is null)
            {
                return false;
            }
        }

        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = y * source.Width + x;
                if (bits is null ? source.Image.Pixels[i].a != 255 : (bits[i >> 6] & (1UL << (i & 63))) == 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static ulong[] OpaqueTexels(Image image)
    {
        var pixels = image.Pixels;
        var bits = new ulong[(pixels.Length + 63) / 64];
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].a == 255)
            {
                bits[i >> 6] |= 1UL << (i & 63);
            }
        }

        return bits;
    }

    private static void ApplySampling(Texture source, GpuTexture gpu)
    {
        if (gpu.texture.Id != 0)
        {
            Raylib.SetTextureFilter(gpu.texture, source.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.texture, source.Wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }

        gpu.version = source.Version;
    }

    private void Release(Texture source)
    {
        if (source.BackendData is GpuTexture gpu && gpu.texture.Id != 0)
        {
            Raylib.UnloadTexture(gpu.texture);
        }

        source.BackendData = null;
        uploaded.Remove(source);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            Release(uploaded[i]);
        }
    }
}
