namespace GemFlood.Platform;

/// <summary>
/// A named shader: the properties it declares, which a <see cref="Material"/> answers "has property" from, and
/// optionally its GLSL 330 program for the desktop backend. Without sources the backend uses its own program of the same
/// name, or draws unlit.
/// <para>Program conventions (as the desktop backend feeds them): attributes <c>vertexPosition</c> (world units),
/// <c>vertexTexCoord</c>, <c>vertexColor</c>; uniforms <c>mvp</c>, <c>texture0</c> (the drawn texture: the sprite's,
/// the font's, or the material's <c>_MainTex</c> for meshes), <c>colDiffuse</c>; every declared property is a uniform
/// of its own name (textures other than <c>_MainTex</c> bound to further units).</para>
/// </summary>
public sealed class Shader : ISharedResource
{
    /// <summary>The main texture's property name.</summary>
    public const string MAIN_TEXTURE = "_MainTex";

    /// <summary>The main colour's property name.</summary>
    public const string MAIN_COLOR = "_Color";

    private readonly ShaderProperty[] properties;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    /// <summary>Declares a shader by name with its properties and, optionally, its GLSL 330 sources.</summary>
    public Shader(string name, IEnumerable<ShaderProperty> properties, string? vertexSource = null, string? fragmentSource = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A shader needs a name: the backend finds its program by it.", nameof(name));
        }

        Name = name;
        this.properties = properties.ToArray();
        for (int i = 0; i < this.properties.Length; i++)
        {
            var p = this.properties[i];
            if (!indexByName.TryAdd(p.Name, i))
            {
                throw new ArgumentException($"Shader \"{name}\" declares \"{p.Name}\" twice: give each property once.", nameof(properties));
            }
        }
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    /// <summary>The declared properties, in declaration order.</summary>
    public ReadOnlySpan<ShaderProperty> Properties => properties;

    /// <summary>The number of declared properties.</summary>
    public int PropertyCount => properties.Length;

    /// <summary>The GLSL 330 vertex program, or null for the backend's default vertex program.</summary>
    public string? VertexSource { get; }

    /// <summary>The GLSL 330 fragment program, or null for the backend's own program of this name.</summary>
    public string? FragmentSource { get; }

    /// <summary>Whether the shader declares a property of that name.</summary>
    public bool HasProperty(string name) => indexByName.ContainsKey(name);

    /// <summary>The index of a declared property, or -1.</summary>
    public int IndexOf(string name) => indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The backend's own data for this shader (its compiled program); the engine never reads it.</summary>
    internal object? BackendData { get; set; }

    /// <summary>The plain shader: the drawn texture times the vertex colour times <c>_Color</c>.</summary>
    public static Shader Unlit { get; } = new("Unlit", new[] { ShaderProperty.Texture(MAIN_TEXTURE), ShaderProperty.Color(MAIN_COLOR) });

    /// <summary>
    /// Unlit, shown only inside a world rectangle <c>_Rect</c> = (left, right, top, bottom), its edges faded over
    /// <c>_SmoothHor</c> and <c>_SmoothVer</c> world units.
    /// </summary>
    public static Shader ClipRect { get; } = new("ClipRect", new[]
    {
        ShaderProperty.Texture(MAIN_TEXTURE), ShaderProperty.Color(MAIN_COLOR),
        ShaderProperty.Vector("_Rect", new System.Numerics.Vector4(-1e6f, 1e6f, 1e6f, -1e6f)),
        ShaderProperty.Float("_SmoothHor"), ShaderProperty.Float("_SmoothVer"),
    });

    /// <summary>
    /// Unlit, shown inside <c>_Rect</c> and within a ring around the rectangle's centre, between <c>_InnerRadius</c> and
    /// <c>_OuterRadius</c> (0 to 1, in units of the rectangle's half size: 1 reaches the middle of each edge), each rim
    /// faded over its smoothing (same units); <c>_Hardness</c> (0 to 1) is how much of the ring mask applies.
    /// </summary>
    public static Shader ClipCircle { get; } = new("ClipCircle", new[]
    {
        ShaderProperty.Texture(MAIN_TEXTURE), ShaderProperty.Color(MAIN_COLOR),
        ShaderProperty.Vector("_Rect", new System.Numerics.Vector4(-1e6f, 1e6f, 1e6f, -1e6f)),
        ShaderProperty.Float("_InnerRadius"), ShaderProperty.Float("_OuterRadius", 1f),
        ShaderProperty.Float("_InnerSmooth"), ShaderProperty.Float("_OuterSmooth"), ShaderProperty.Float("_Hardness", 1),
    });

    /// <summary>
    /// <see cref="ClipRect"/> plus a decal: the texture <c>_Decal</c> placed by <c>_DecalTransform</c> = (centre x,
    /// centre y, width, height) in world units, hiding what lies where the decal's alpha is below <c>_DecalCutout</c>.
    /// </summary>
    public static Shader ClipDecal { get; } = new("ClipDecal", new[]
    {
        ShaderProperty.Texture(MAIN_TEXTURE), ShaderProperty.Color(MAIN_COLOR),
        ShaderProperty.Vector("_Rect", new System.Numerics.Vector4(-1e6f, 1e6f, 1e6f, -1e6f)),
        ShaderProperty.Float("_SmoothHor"), ShaderProperty.Float("_SmoothVer"),
        ShaderProperty.Texture("_Decal"), ShaderProperty.Vector("_DecalTransform"), ShaderProperty.Float("_DecalCutout", 0.5f),
    });

    /// <inheritdoc />
    public override string ToString() => Name;
}
