namespace GemFlood.Platform;

/// <summary>
/// A picture the backend draws from: an <see cref="Image"/> made by code, with its sampling settings. Painting the image
/// changes nothing on screen until <see cref="Apply"/> says so; the backend uploads again when <see cref="Version"/> moves.
/// Shared by every clone that refers to it.
/// </summary>
public sealed class Texture : ISharedResource
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Clamp;
    private Image? image;

    /// <summary>Makes a texture showing an image (the image is kept, not copied).</summary>
    public Texture(Image image, string name = "texture")
    {
        this.image = image ?? throw new ArgumentNullException(nameof(image), "A texture needs an image: make one with new Image(width, height).");
        Width = image.Width;
        Height = image.Height;
        Name = name;
    }

    /// <summary>Makes a texture of a new transparent image of the given size.</summary>
    public Texture(int width, int height, string name = "texture") : this(new Image(width, height), name)
    {
    }

    /// <summary>The texture's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>The pixels shown; throws once they have been let go after their upload (<see cref="ReleaseAfterUpload"/>).</summary>
    public Image Image => image ?? throw new InvalidOperationException($"The texture \"{Name}\" let go of its pixels after their upload (ReleaseAfterUpload): a texture that is painted or read again keeps them.");

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// Whether the backend lets go of the pixels once it has uploaded them, for a picture that is never painted or read
    /// again: it is then held once, by the GPU, rather than twice. Sampling settings may still change.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Whether the pixels are still held: false once they have been let go after their upload.</summary>
    public bool HoldsImage => image is not null;

    /// <summary>Lets go of the pixels, as the backend does after uploading a texture set to <see cref="ReleaseAfterUpload"/>.</summary>
    public void ReleaseImage() => image = null;

    /// <summary>How the texture is sampled between pixels.</summary>
    public FilterMode Filter
    {
        get => filter;
        set { if (filter != value) { filter = value; Version++; } }
    }

    /// <summary>What the texture shows outside its 0..1 coordinates.</summary>
    public TextureWrapMode Wrap
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; Version++; } }
    }

    /// <summary>Counts the changes the backend must upload; it moves on <see cref="Apply"/> and on setting changes.</summary>
    public int Version { get; private set; }

    /// <summary>Says that the image's pixels have been painted and the picture on screen must follow.</summary>
    public void Apply() => Version++;

    /// <summary>Whether <see cref="Destroy"/> has released the texture.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Releases the texture: the backend frees its copy and stops drawing it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Version++;
    }

    /// <summary>The backend's own data for this texture (its uploaded copy); the engine never reads it.</summary>
    internal object? BackendData { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width} x {Height})";
}
