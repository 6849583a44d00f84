using System.Numerics;

namespace GemFlood.Platform;

/// <summary>Turns a <see cref="SpriteAlignment"/> into its pivot point: the one table of the nine named pivots.</summary>
public static class SpriteAlignments
{
    /// <summary>The pivot point (fractions of the width and height, origin bottom left) of an alignment; <paramref name="custom"/> for Custom.</summary>
    public static Vector2 ToPivot(this SpriteAlignment alignment, Vector2 custom = default) =>
        alignment.NamedPivot()
        ?? (alignment == SpriteAlignment.Custom
            ? custom
            : throw new ArgumentOutOfRangeException(nameof(alignment), $"{(int)alignment} is not a sprite alignment: use a value from 0 (Center) to 9 (Custom)."));

    /// <summary>The pivot point of one of the nine named alignments; null for Custom and for values outside the enumeration.</summary>
    public static Vector2? NamedPivot(this SpriteAlignment alignment) => alignment switch
    {
        SpriteAlignment.Center => new Vector2(0.5f, 0.5f),
        SpriteAlignment.TopLeft => new Vector2(0f, 1f),
        SpriteAlignment.TopCenter => new Vector2(0.5f, 1f),
        SpriteAlignment.TopRight => new Vector2(1f, 1f),
        SpriteAlignment.LeftCenter => new Vector2(0f, 0.5f),
        SpriteAlignment.RightCenter => new Vector2(1f, 0.5f),
        SpriteAlignment.BottomLeft => new Vector2(0f, 0f),
        SpriteAlignment.BottomCenter => new Vector2(0.5f, 0f),
        SpriteAlignment.BottomRight => new Vector2(1f, 0f),
        _ => null,
    };
}
