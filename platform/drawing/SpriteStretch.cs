namespace GemFlood.Platform;

/// <summary>How a <see cref="SpriteRenderer"/> fits its sprite to the object.</summary>
public enum SpriteStretch
{
    /// <summary>The sprite at its own size: its region's pixels over its pixels per unit.</summary>
    Simple,

    /// <summary>
    /// The sprite at the renderer's <see cref="SpriteRenderer.Size"/>: its border caps at their own size (shrunk alike
    /// when the size is too small for them), its middle stretched to fill the rest. A picture whose middle is uniform
    /// can so be painted narrow and drawn at any size.
    /// </summary>
    Sliced,
}
