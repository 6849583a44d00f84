using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// The scenes the program can load by name (<c>--scene NAME</c>): each is a builder that fills an empty world. The
/// default scene is what a plain <c>dotnet run --project desktop</c> shows.
/// </summary>
internal sealed class SceneCatalog
{
    private readonly Dictionary<string, (string description, Action<World, DesktopOptions> build)> scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> names = new();
    private string? defaultName;

    /// <summary>The catalog the program ships with.</summary>
    public static SceneCatalog CreateDefault()
    {
        var catalog = new SceneCatalog();
        catalog.Register(GemFlood.Game.GameScene.NAME, "the game: title view, board, sounds and adverts", w => GemFlood.Game.GameScene.Build(w));
        catalog.Register(GemFlood.Samples.GalleryScene.NAME, "the kit's gallery: one live page per widget and drawing feature (--page NAME opens one)", (w, o) => GemFlood.Samples.GalleryScene.Build(w, o.Page));
        catalog.DefaultName = GemFlood.Game.GameScene.NAME;
        return catalog;
    }

    /// <summary>The registered names, in registration order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The scene loaded when none is named: the one set as default, else the first registered.</summary>
    public string DefaultName
    {
        get => defaultName ?? (names.Count > 0 ? names[0] : throw new InvalidOperationException("No scene is registered: register one with SceneCatalog.Register."));
        set
        {
            if (!Contains(value))
            {
                throw new ArgumentException($"There is no scene \"{value}\" to make the default: register it first.", nameof(value));
            }

            defaultName = value;
        }
    }

    /// <summary>Adds a scene (or replaces one of the same name).</summary>
    public void Register(string name, string description, Action<World> build) => Register(name, description, (world, _) => build(world));

    /// <summary>Adds a scene that reads the command line's options (or replaces one of the same name).</summary>
    public void Register(string name, string description, Action<World, DesktopOptions> build)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A scene needs a name to be chosen by.", nameof(name));
        }

        if (!scenes.ContainsKey(name))
        {
            names.Add(name);
        }

        scenes[name] = (description, build);
    }

    /// <summary>Whether a scene of that name exists (names ignore case).</summary>
    public bool Contains(string name) => scenes.ContainsKey(name);

    /// <summary>The one-line description of a scene.</summary>
    public string Describe(string name) => scenes[name].description;

    /// <summary>Builds a scene into a world; null builds the default scene.</summary>
    public void Build(string? name, World world, DesktopOptions? options = null)
    {
        name ??= DefaultName;
        if (!scenes.TryGetValue(name, out var scene))
        {
            throw new ArgumentException($"There is no scene \"{name}\": choose one of {string.Join(", ", names)}.", nameof(name));
        }

        scene.build(world, options ?? new DesktopOptions());
    }
}
