using System.Numerics;

namespace GemFlood.Platform;

/// <summary>A property a shader declares: its name (the uniform's name in the program), its kind and its default value.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Vector4 DefaultValue = default)
{
    /// <summary>Declares a float property.</summary>
    public static ShaderProperty Float(string name, float defaultValue = 0) => new(name, ShaderPropertyType.Float, new Vector4(defaultValue, 0, 0, 0));

    /// <summary>Declares a four-float property.</summary>
    public static ShaderProperty Vector(string name, Vector4 defaultValue = default) => new(name, ShaderPropertyType.Vector, defaultValue);

    /// <summary>Declares a colour property (white unless given).</summary>
    public static ShaderProperty Color(string name, Color? defaultValue = null)
    {
        var c = defaultValue ?? Platform.Color.White;
        return new(name, ShaderPropertyType.Color, new Vector4(c.r, c.g, c.b, c.a));
    }

    /// <summary>Declares a texture property (no texture by default).</summary>
    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyType.Texture);
}
