namespace GemFlood.Platform;

/// <summary>The kind of value a shader property holds.</summary>
public enum ShaderPropertyType
{
    /// <summary>One float.</summary>
    Float,
    /// <summary>Four floats.</summary>
    Vector,
    /// <summary>A colour (four floats 0 to 1).</summary>
    Color,
    /// <summary>A texture.</summary>
    Texture,
}
