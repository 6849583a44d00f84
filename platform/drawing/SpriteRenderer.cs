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

    /// <summary>The sprite's box in world units, through the transform's position, rotation and scale; an empty box at the object's position without a sprite.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = Sprite.Bounds;
            var min = new Vector2(local.Min.X, local.Min.Y);
            var max = new Vector2(local.Max.X, local.Max.Y);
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
