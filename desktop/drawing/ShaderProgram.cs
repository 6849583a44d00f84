/*
 * Pairs a compiled GLSL program with the engine shader it came from and feeds it a material's
 * values. Uniform locations are looked up once, at construction, into an array that runs parallel
 * to the shader's property list, so one index serves the property, its location and the material's
 * value. ShaderLibrary creates and caches the instances; SceneDrawer calls Apply right after
 * BeginShaderMode, when the bound material changes.
 */
using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>A compiled program and the uniform location of each property its shader declares.</summary>
internal sealed class ShaderProgram
{
    private readonly int[] locations;

    internal ShaderProgram(Shader source, Raylib_cs.Shader program)
    {
        Source = source;
        Program = program;
        Usable = true;
        var props = source.Properties;
        locations = new int[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            locations[i] = Raylib.GetShaderLocation(program, props[i].Name);
        }
    }

    /// <summary>
    /// Leaves Usable false and Program at its default. ShaderLibrary caches this instance like a
    /// working one, so a failed shader is neither compiled nor warned about again.
    /// </summary>
    private ShaderProgram(Shader source)
    {
        Source = source;
        locations = Array.Empty<int>();
    }

    internal static ShaderProgram Unusable(Shader source) => new(source);

    /// <summary>The engine's shader this program draws.</summary>
    public Shader Source { get; }

    /// <summary>The raylib program.</summary>
    public Raylib_cs.Shader Program { get; }

    /// <summary>Whether it compiled.</summary>
    public bool Usable { get; }

    /// <summary>Sets every declared property's uniform from the material (the main texture is the drawn texture itself).</summary>
    public void Apply(Material material, TextureStore textures)
    {
        var props = Source.Properties;
        for (int i = 0; i < props.Length; i++)
        {
            int loc = locations[i];
            // GetShaderLocation gives -1 for a uniform the program lacks or the GLSL compiler
            // dropped as unused.
            if (loc < 0)
            {
                continue;
            }

            switch (props[i].Type)
            {
                case ShaderPropertyType.Float:
                    Raylib.SetShaderValue(Program, loc, material.ValueAt(i).X, ShaderUniformDataType.Float);
                    break;
                case ShaderPropertyType.Vector:
                case ShaderPropertyType.Color:
                    Raylib.SetShaderValue(Program, loc, material.ValueAt(i), ShaderUniformDataType.Vec4);
                    break;
                case ShaderPropertyType.Texture:
                    if (props[i].Name == Shader.MAIN_TEXTURE)
                    {
                        break;
                    }

                    var texture = material.TextureAt(i);
                    var gpu = texture is null ? default : textures.Get(texture);
                    // A property with no texture, or a destroyed one (id 0), samples rlgl's 1x1
                    // white default, so multiplying by it changes nothing.
                    if (gpu.Id == 0)
                    {
                        gpu = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    }

                    Raylib.SetShaderValueTexture(Program, loc, gpu);
                    break;
            }
        }
    }

    internal void Unload()
    {
        // An unusable instance owns no GPU program to free.
        if (Usable)
        {
            Raylib.UnloadShader(Program);
        }
    }
}
