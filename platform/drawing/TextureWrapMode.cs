namespace GemFlood.Platform;

/// <summary>What a texture shows for texture coordinates outside 0..1.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch outward.</summary>
    Clamp,
    /// <summary>The picture tiles.</summary>
    Repeat,
}
