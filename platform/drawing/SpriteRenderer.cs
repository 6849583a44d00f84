using System.Numerics;

namespace GemFlood.Platform;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite shown; null shows nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint: the sprite's pixels are multiplied by it (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Whether the sprite shows at its own size or sliced at <see cref="Size"/>.</summary>
    public SpriteStretch Stretch { get; set; }

    /// <summary>
    /// The picture's size in world units (before the transform's scale) when <see cref="Stretch"/> is
    /// <see cref="SpriteStretch.Sliced"/>; the sprite's pivot is the same fraction of it. Ignored for a simple sprite.
    /// </summary>
    public Vector2 Size { get; set; }

    /// <summary>
    /// Whether the picture is drawn moved by the least that puts its parent's origin (its own, without a parent) on a
    /// whole pixel of the screen: for large soft pictures that glide slowly together, which then change on screen only
    /// when they have moved a whole pixel, not for every fraction of one, and keep their places beside each other. Their
    /// places in the world stay exactly where they were put.
    /// </summary>
    public bool SnapToPixels { get; set; }

    /// <summary>
    /// The box drawn, in world units, through the transform's position, rotation and scale: the sprite's own, or
    /// <see cref="Size"/> about the pivot when sliced; an empty box at the object's position without a sprite.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector2 min, max;
            if (Stretch == SpriteStretch.Sliced)
            {
                min = -Sprite.Pivot * Size;
                max = min + Size;
            }
            else
            {
                var local = Sprite.Bounds;
                min = new Vector2(local.Min.X, local.Min.Y);
                max = new Vector2(local.Max.X, local.Max.Y);
            }

            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return WorldBoundsOf(min, max);
        }
    }
}
