using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A region of a texture drawn as a flat picture in the world: its size in world units is the region's pixel size over
/// <see cref="PixelsPerUnit"/>, and its <see cref="Pivot"/> (fractions of the region, origin bottom left) sits on the
/// drawing object's position. Its <see cref="Borders"/> mark the caps that a sliced drawing keeps at their size while
/// it stretches the rest (<see cref="SpriteStretch.Sliced"/>). Shared by every clone that refers to it.
/// </summary>
public sealed class Sprite : ISharedResource
{
    /// <summary>
    /// Makes a sprite of a texture region (pixels, origin bottom left) with a pivot, a scale and, for sliced drawing,
    /// borders in pixels (left, bottom, right, top in X, Y, Z, W).
    /// </summary>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, Vector4 borders = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture), "A sprite needs a texture to show.");
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Pixels per unit must be positive (100 means 100 pixels make one world unit), not {pixelsPerUnit}.");
        }

        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The region {rect} must have a positive size and lie inside the {texture.Width} x {texture.Height} texture.");
        }

        if (!(borders.X >= 0 && borders.Y >= 0 && borders.Z >= 0 && borders.W >= 0)
            || borders.X + borders.Z > rect.width || borders.Y + borders.W > rect.height)
        {
            throw new ArgumentOutOfRangeException(nameof(borders), $"The borders {borders} (left, bottom, right, top) must not be negative and must fit in the {rect.width} x {rect.height} region.");
        }

        Rect = rect;
        Pivot = pivot;
        Borders = borders;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>Makes a sprite of a whole texture, pivot at its centre unless given.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    /// <summary>The sprite's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite shows.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture, in pixels, origin bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>The point of the region placed on the object's position, in fractions of the region (origin bottom left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>
    /// The caps in pixels, left, bottom, right and top in X, Y, Z and W: a sliced drawing shows them at their size and
    /// stretches what lies between. Zero unless given.
    /// </summary>
    public Vector4 Borders { get; }

    /// <summary>How many texture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units (before any scale).</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>The sprite's box in its object's local space: the pivot is the origin.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = Size;
            var center = (new Vector2(0.5f, 0.5f) - Pivot) * size;
            return new Bounds(new Vector3(center, 0), new Vector3(size, 0));
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
