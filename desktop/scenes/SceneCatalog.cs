using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// The scenes the program can load by name (<c>--scene NAME</c>): each is a builder that fills an empty world. The
/// default scene is what a plain <c>dotnet run --project desktop</c> shows.
/// </summary>
internal sealed class SceneCatalog
{
    private readonly Dictionary<string, (string description, Func<Log, Action<World, DesktopOptions>> prepare)> scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> names = new();
    private string? defaultName;
    private (string name, Task<Action<World, DesktopOptions>> builder, Log log)? ahead;

    /// <summary>The catalog the program ships with.</summary>
    public static SceneCatalog CreateDefault()
    {
        var catalog = new SceneCatalog();
        catalog.RegisterPrepared(GemFlood.Game.GameScene.NAME, "the game: title view, board, sounds and adverts", PrepareGame);
        catalog.Register(GemFlood.Samples.GalleryScene.NAME, "the kit's gallery: one live page per widget and drawing feature (--page NAME opens one)", (w, o) => GemFlood.Samples.GalleryScene.Build(w, o.Page));
        catalog.DefaultName = GemFlood.Game.GameScene.NAME;
        return catalog;
    }

    // While the window opens: the configuration and the painted pictures are read. Then, with a core to spare, the
    // scene is built into a world of its own, stepped once and dropped: the first build and frame of it cost a tenth of
    // a second and more of compiling and loading code, which is then done before the window is open. It shares only
    // what building reads (the configuration, the pictures, not the logo's material, which its frames set) and ends
    // before the real build, on a thread of its own that ends with it, so that nothing keeps the spare world (current
    // on its thread) alive.
    private static Action<World, DesktopOptions> PrepareGame(Log log)
    {
        var config = GemFlood.Game.GameConfig.Load(log);
        var art = GemFlood.Game.GameArt.LoadShipped(log);
        var menuArt = GemFlood.Game.MenuArt.LoadShipped(log);
        if (Environment.ProcessorCount > 1)
        {
            var spare = new Thread(() =>
            {
                try
                {
                    var world = new World(settings: new SettingsStore(new Log()));
                    GemFlood.Game.GameScene.Build(world, config, art.WithOwnMaterials(), menuArt);
                    world.Step();
                }
                catch (Exception)
                {
                    // Whatever fails here fails again in the real build, which reports it.
                }
            })
            {
                // A start that ends early (a bad command line) does not wait for it.
                IsBackground = true,
            };
            spare.Start();
            spare.Join();
        }

        return (world, options) => BuildGame(world, options, GemFlood.Game.GameScene.Build(world, config, art, menuArt));
    }

    // The first board is the code's, as practice, or the seed's, scored: a seed and the code made from it agree.
    private static void BuildGame(World world, DesktopOptions options, GemFlood.Game.GameSceneObjects scene)
    {
        if (options.Board is { } code)
        {
            scene.Game.Choices.DealFirst(code, asPractice: true);
        }
        else if (options.Seed is int seed)
        {
            scene.Game.Choices.DealFirst(GemFlood.Game.BoardCode.ForGame(unchecked((uint)seed)), asPractice: false);
        }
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
    public void Register(string name, string description, Action<World, DesktopOptions> build) => RegisterPrepared(name, description, _ => build);

    /// <summary>
    /// Adds a scene whose building starts with work that needs neither its world nor the window, such as reading its
    /// files (or replaces one of the same name): <paramref name="prepare"/> may run on another thread while the window
    /// opens, writing to the log it is given, and returns what builds the scene into the world.
    /// </summary>
    public void RegisterPrepared(string name, string description, Func<Log, Action<World, DesktopOptions>> prepare)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A scene needs a name to be chosen by.", nameof(name));
        }

        if (!scenes.ContainsKey(name))
        {
            names.Add(name);
        }

        scenes[name] = (description, prepare);
    }

    /// <summary>Whether a scene of that name exists (names ignore case).</summary>
    public bool Contains(string name) => scenes.ContainsKey(name);

    /// <summary>The one-line description of a scene.</summary>
    public string Describe(string name) => scenes[name].description;

    /// <summary>Builds a scene into a world; null builds the default scene.</summary>
    public void Build(string? name, World world, DesktopOptions? options = null) => Prepare(name, world.Log)(world, options ?? new DesktopOptions());

    /// <summary>Does the part of building a scene that needs neither its world nor the window (null: the default scene), and returns the rest.</summary>
    public Action<World, DesktopOptions> Prepare(string? name, Log log)
    {
        name ??= DefaultName;
        if (!scenes.TryGetValue(name, out var scene))
        {
            throw new ArgumentException($"There is no scene \"{name}\": choose one of {string.Join(", ", names)}.", nameof(name));
        }

        return scene.prepare(log);
    }

    /// <summary>
    /// Starts preparing a scene (null: the default scene) on another thread now, before it is asked for: the program
    /// does so for the default scene while it reads its command line. Replaces a preparation started before.
    /// </summary>
    public void PrepareAhead(string? name = null)
    {
        name ??= DefaultName;
        var log = new Log();
        ahead = (name, Task.Run(() => Prepare(name, log)), log);
    }

    /// <summary>
    /// The preparation of a scene (null: the default scene) on another thread, with the log it writes to: the one
    /// <see cref="PrepareAhead"/> started if it is for that scene (each is handed out once), else one started now.
    /// </summary>
    public (Task<Action<World, DesktopOptions>> builder, Log log) TakePreparation(string? name)
    {
        name ??= DefaultName;
        if (ahead is var (aheadName, builder, log) && string.Equals(aheadName, name, StringComparison.OrdinalIgnoreCase))
        {
            ahead = null;
            return (builder, log);
        }

        var fresh = new Log();
        return (Task.Run(() => Prepare(name, fresh)), fresh);
    }
}
