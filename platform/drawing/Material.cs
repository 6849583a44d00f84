using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A shader with values for its properties: floats, vectors, colours and textures, by name. <see cref="HasProperty"/>
/// answers from the shader's declared properties; values set under undeclared names are kept and read back but never
/// reach the program. Materials are shared assets: every renderer and clone that refers to one sees its changes.
/// </summary>
public sealed class Material : ISharedResource
{
    private readonly Vector4[] values;
    private readonly Texture?[] textures;
    private Dictionary<string, Vector4>? extraValues;
    private Dictionary<string, Texture?>? extraTextures;

    /// <summary>Makes a material of a shader, every property at the shader's default.</summary>
    public Material(Shader shader, string? name = null)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader, for example Shader.Unlit.");
        Name = name ?? shader.Name;
        values = new Vector4[shader.PropertyCount];
        textures = new Texture?[shader.PropertyCount];
        var props = shader.Properties;
        for (int i = 0; i < props.Length; i++)
        {
            values[i] = props[i].DefaultValue;
        }
    }

    /// <summary>Makes a copy of a material: the same shader and values (textures shared).</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        source.values.CopyTo(values, 0);
        source.textures.CopyTo(textures, 0);
        if (source.extraValues is not null)
        {
            extraValues = new(source.extraValues, StringComparer.Ordinal);
        }

        if (source.extraTextures is not null)
        {
            extraTextures = new(source.extraTextures, StringComparer.Ordinal);
        }
    }

    /// <summary>The material's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>The shader that draws with this material.</summary>
    public Shader Shader { get; }

    /// <summary>Whether the material's shader declares a property of that name.</summary>
    public bool HasProperty(string name) => Shader.HasProperty(name);

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(Shader.MAIN_COLOR);
        set => SetColor(Shader.MAIN_COLOR, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MAIN_TEXTURE);
        set => SetTexture(Shader.MAIN_TEXTURE, value);
    }

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => SetValue(name, new Vector4(value, 0, 0, 0));

    /// <summary>A float property, or 0 when never set and not declared.</summary>
    public float GetFloat(string name) => GetValue(name).X;

    /// <summary>Sets a four-float property.</summary>
    public void SetVector(string name, Vector4 value) => SetValue(name, value);

    /// <summary>A four-float property, or zero when never set and not declared.</summary>
    public Vector4 GetVector(string name) => GetValue(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetValue(name, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>A colour property, or transparent black when never set and not declared.</summary>
    public Color GetColor(string name)
    {
        var v = GetValue(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Sets a texture property (null clears it).</summary>
    public void SetTexture(string name, Texture? texture)
    {
        int i = Shader.IndexOf(name);
        if (i >= 0)
        {
            textures[i] = texture;
        }
        else
        {
            (extraTextures ??= new(StringComparer.Ordinal))[name] = texture;
        }
    }

    /// <summary>A texture property, or null.</summary>
    public Texture? GetTexture(string name)
    {
        int i = Shader.IndexOf(name);
        if (i >= 0)
        {
            return textures[i];
        }

        return extraTextures is not null && extraTextures.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>The value of the declared property at an index, as four floats (a float in x).</summary>
    internal Vector4 ValueAt(int index) => values[index];

    /// <summary>The texture of the declared property at an index.</summary>
    internal Texture? TextureAt(int index) => textures[index];

    private void SetValue(string name, Vector4 value)
    {
        int i = Shader.IndexOf(name);
        if (i >= 0)
        {
            values[i] = value;
        }
        else
        {
            (extraValues ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    private Vector4 GetValue(string name)
    {
        int i = Shader.IndexOf(name);
        if (i >= 0)
        {
            return values[i];
        }

        return extraValues is not null && extraValues.TryGetValue(name, out var v) ? v : default;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Shader.Name})";
}
