using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Maps the shaders that materials name to compiled GLSL 330 programs: a shader's own sources first, else the sources
/// registered under its name here (the built-in clipping shaders, and whatever the game adds), else none, which draws
/// unlit. Programs compile on first use; one that fails is reported once and drawn unlit from then on.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, (string? vertex, string fragment)> sources = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> compiled = new();
    private readonly Log log;

    /// <summary>Makes the library with the built-in programs registered.</summary>
    public ShaderLibrary(Log log)
    {
        this.log = log;
        Register(Shader.ClipRect.Name, GlslSources.CLIP_RECT);
        Register(Shader.ClipCircle.Name, GlslSources.CLIP_CIRCLE);
        Register(Shader.ClipDecal.Name, GlslSources.CLIP_DECAL);
    }

    /// <summary>Registers (or replaces) the GLSL 330 sources of a shader name; no vertex source means the shared one.</summary>
    public void Register(string shaderName, string fragmentSource, string? vertexSource = null) =>
        sources[shaderName] = (vertexSource, fragmentSource);

    /// <summary>Whether sources are registered under a name.</summary>
    public bool Has(string shaderName) => sources.ContainsKey(shaderName);

    /// <summary>The program a material draws with, or null for the plain unlit drawing.</summary>
    public ShaderProgram? ProgramFor(Material? material)
    {
        if (material is null)
        {
            return null;
        }

        var shader = material.Shader;
        if (shader.BackendData is ShaderProgram cached)
        {
            return cached.Usable ? cached : null;
        }

        var program = Compile(shader);
        shader.BackendData = program;
        compiled.Add(program);
        return program.Usable ? program : null;
    }

    private ShaderProgram Compile(Shader shader)
    {
        string? fragment = shader.FragmentSource;
        string? vertex = shader.VertexSource;
        if (fragment is null && sources.TryGetValue(shader.Name, out var registered))
        {
            fragment = registered.fragment;
            vertex ??= registered.vertex;
        }
        if (fragment is null)
        {
            if (shader != Shader.Unlit)
            {
                log.Warning($"No GLSL program is known for the shader \"{shader.Name}\": it draws unlit. Give the shader its sources or register them by name.");
            }

            return ShaderProgram.Unusable(shader);
        }
        var program = Raylib.LoadShaderFromMemory(vertex ?? GlslSources.VERTEX, fragment);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"The GLSL program of the shader \"{shader.Name}\" did not compile (see the console): it draws unlit.");
            return ShaderProgram.Unusable(shader);
        }
        return new ShaderProgram(shader, program);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var p in compiled)
        {
            p.Unload();
            p.Source.BackendData = null;
        }
        compiled.Clear();
    }
}
