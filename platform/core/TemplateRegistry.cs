namespace GemFlood.Platform;

/// <summary>
/// Stored template objects by path ("audio/menu"): the scene code registers a builder for each path, and the first
/// load builds the template, which later loads return again.
/// </summary>
public sealed class TemplateRegistry : ISharedResource
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => this.world = world;

    /// <summary>Registers (or replaces) the builder of the template stored at a path.</summary>
    public void Register(string path, Func<World, SceneObject> build)
    {
        builders[path] = build ?? throw new ArgumentNullException(nameof(build));
        built.Remove(path);
    }

    /// <summary>Whether a template is stored at a path.</summary>
    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>The template stored at a path, or null when none is; the template is not in the scene: clone it.</summary>
    public SceneObject? Load(string path)
    {
        if (built.TryGetValue(path, out var template))
        {
            return template;
        }

        if (!builders.TryGetValue(path, out var build))
        {
            return null;
        }

        template = build(world);
        if (template.InScene)
        {
            throw new InvalidOperationException($"The builder of \"{path}\" must return an object made with SceneObject.CreateTemplate, not one in the scene.");
        }

        built[path] = template;
        return template;
    }
}
