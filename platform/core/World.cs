namespace GemFlood.Platform;

/// <summary>
/// The running engine: the scene, the clock, input, the screen, settings, the log and the services. One world runs at
/// a time and is reachable through <see cref="Current"/>; making a new world replaces it, which is how tests start clean.
/// It fronts four pieces, each of one concern: the scene tree and its lifecycle, the destruction queue, the routine
/// scheduler, and the services with the per-world slots.
/// <para>
/// One frame, <see cref="Step()"/>: the clock advances; input edges are derived from what the backend or a test script
/// set; the advertising service delivers its callbacks; first-frame hooks of components activated before this frame;
/// frame hooks in component creation order; routines step in start order, each at most once; late frame hooks;
/// destructions that are due; the settings changed during the frame are written, once. The backend draws after
/// <see cref="Step()"/> returns. Components added during a walk are reached by it (each walk re-reads the list's
/// length) but get their first-frame hook, and so their frame hooks, from the next frame on.
/// </para>
/// </summary>
public sealed class World : ISharedResource
{
    [ThreadStatic] private static World? current;

    private readonly ITimeSource timeSource;
    private readonly WorldServices services;
    private readonly WorldSlots slots = new();
    private readonly DestructionQueue destructions;
    // One cloner copies tree after tree, so that a board of many gems does not make a cloner, a map and a list for
    // each gem; a clone made while it is at work gets a cloner of its own.
    private ObjectCloner? idleCloner;

    /// <summary>Makes a headless world stepped by <paramref name="time"/> (1/60 s fixed steps by default) and makes it current.</summary>
    public World(ITimeSource? time = null, SettingsStore? settings = null)
    {
        timeSource = time ?? new FixedTimeSource();
        services = new WorldServices(this, settings);
        Routines = new RoutineScheduler(this);
        Tree = new SceneTree(services.Log, services.Clock, Routines);
        destructions = new DestructionQueue(services.Clock, Tree);
        current = this;
    }

    /// <summary>The world that is running now.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running: create one with new World() first.");

    /// <summary>The world that is running now, or null before any exists.</summary>
    public static World? CurrentOrNull => current;

    internal SceneTree Tree { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>The engine's log.</summary>
    public Log Log => services.Log;

    /// <summary>Game time, frame time and the time scale.</summary>
    public Clock Clock => services.Clock;

    /// <summary>The pointer, touches and keys of this frame.</summary>
    public InputState Input => services.Input;

    /// <summary>The screen's size and supported resolutions.</summary>
    public ScreenInfo Screen => services.Screen;

    /// <summary>The persistent settings store; one given without a log of its own warns into this world's log.</summary>
    public SettingsStore Settings { get => services.Settings; set => services.Settings = value; }

    /// <summary>The seedable random numbers of the game.</summary>
    public GameRandom Random { get => services.Random; set => services.Random = value; }

    /// <summary>Stored template objects by path.</summary>
    public TemplateRegistry Templates => services.Templates;

    /// <summary>Opens web addresses in the system browser.</summary>
    public IBrowser Browser { get => services.Browser; set => services.Browser = value; }

    /// <summary>The system's clipboard of text.</summary>
    public IClipboard Clipboard { get => services.Clipboard; set => services.Clipboard = value; }

    /// <summary>
    /// The calendar: the date and time of day for what goes by dates (the daily board). Frame timing never reads it;
    /// tests give a fixed one.
    /// </summary>
    public TimeProvider WallClock { get => services.WallClock; set => services.WallClock = value; }

    /// <summary>Quits the application.</summary>
    public QuitService Quit => services.Quit;

    /// <summary>The advertising service.</summary>
    public AdvertisingService Ads { get => services.Ads; set => services.Ads = value; }

    /// <summary>Whether a frame is being stepped right now.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The number of scene objects at the root of the scene.</summary>
    public int RootCount => Tree.RootCount;

    /// <summary>The root object at an index.</summary>
    public SceneObject GetRoot(int index) => Tree.GetRoot(index);

    /// <summary>
    /// Data in a slot: this world's one value of a kind, made with its parameterless constructor on first use. Facades
    /// and owners keep their per-world state here (a private nested class each; a <see cref="ComponentRegistry{T}"/>
    /// for the live components of a kind), so no state outlives its world and worlds never share it.
    /// </summary>
    public T Slot<T>() where T : class, new() => slots.Get<T>();

    /// <summary>Data in a slot, as <see cref="Slot{T}()"/>, made by <paramref name="make"/> on first use (pass a static lambda: it is kept).</summary>
    public T Slot<T>(Func<World, T> make) where T : class => slots.Get(this, make);

    /// <summary>The one live component of a kind: found, offered or made through the slot that remembers it.</summary>
    public SingletonSlot<T> Singleton<T>() where T : Component => slots.Get(this, static w => new SingletonSlot<T>(w));

    /// <summary>Makes an active scene object, at the root or under a parent (a template parent makes a template child).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.InScene ?? true);
        if (parent is null)
        {
            Tree.AttachRoot(obj);
        }
        else
        {
            parent.Transform.AddChildForClone(obj.Transform);
        }

        return obj;
    }

    /// <summary>Clones a template (or any object) with its whole tree under a parent; the copy's hooks run if it is active.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        if (template.IsDestroyed)
        {
            throw new ArgumentException("A destroyed object cannot be cloned.", nameof(template));
        }

        var cloner = TakeCloner();
        SceneObject copy;
        try
        {
            copy = cloner.CloneTree(template, parent);
        }
        finally
        {
            PutBack(cloner);
        }

        if (copy.InScene && copy.ActiveInHierarchy)
        {
            Tree.ActivateTree(copy);
        }

        return copy;
    }

    /// <summary>Clones the object of a component with its whole tree and returns the copy's matching component.</summary>
    public T Instantiate<T>(T component, SceneObject? parent = null) where T : Component
    {
        var cloner = TakeCloner();
        var root = component.SceneObject;
        T copy;
        SceneObject copyRoot;
        try
        {
            cloner.CloneTree(root, parent);
            copy = cloner.Mapped(component)!;
            copyRoot = cloner.Mapped(root)!;
        }
        finally
        {
            PutBack(cloner);
        }

        if (copyRoot.InScene && copyRoot.ActiveInHierarchy)
        {
            Tree.ActivateTree(copyRoot);
        }

        return copy;
    }

    private ObjectCloner TakeCloner()
    {
        var cloner = idleCloner ?? new ObjectCloner(this);
        idleCloner = null;
        return cloner;
    }

    private void PutBack(ObjectCloner cloner)
    {
        cloner.Forget();
        idleCloner = cloner;
    }

    /// <summary>Destroys an object with its tree at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0) => destructions.Add(obj, delaySeconds);

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(Component? component, float delaySeconds = 0) => destructions.Add(component, delaySeconds);

    /// <summary>
    /// Releases a mesh at the end of this frame, so that whatever still draws or reads it during the frame finds it whole;
    /// its owner calls this when it replaces the mesh or is itself destroyed.
    /// </summary>
    public void Destroy(Mesh? mesh) => destructions.Add(mesh, 0);

    /// <summary>Destroys an object with its tree at once: deactivation and destruction hooks run now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is not null)
        {
            Tree.DestroyImmediate(obj);
        }
    }

    /// <summary>Destroys a component at once.</summary>
    public void DestroyImmediate(Component? component)
    {
        if (component is not null)
        {
            Tree.DestroyImmediate(component);
        }
    }

    /// <summary>Destroys every object of the scene and every routine at once, as unloading the scene does.</summary>
    public void UnloadScene()
    {
        Tree.DestroyAll();
        Routines.StopAll();
        destructions.Clear();
        Tree.Compact(always: true);
    }

    /// <summary>The first live component of a kind on an object active in the scene (any object with <paramref name="includeInactive"/>).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class => Tree.FindComponent<T>(includeInactive);

    /// <summary>Adds every live component of a kind on objects active in the scene to a list.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class => Tree.FindComponents(into, includeInactive);

    /// <summary>The first active object in the scene with a tag, or null.</summary>
    public SceneObject? FindObjectWithTag(string tag) => Tree.FindObject(o => o.Tag == tag);

    /// <summary>The first active object in the scene with a name, or null.</summary>
    public SceneObject? FindObject(string name) => Tree.FindObject(o => o.Name == name);

    /// <summary>The number of routines that are running.</summary>
    public int RunningRoutineCount => Routines.RunningCount;

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs one frame in the documented order.</summary>
    public void Step()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("Step was called from inside a frame: hooks and routines must not step the world.");
        }

        current = this;
        InFrame = true;
        // However many settings a frame changes (a resize changes two), the store writes them once, at its end.
        var held = Settings;
        held.HoldWrites();
        try
        {
            Clock.BeginFrame(timeSource.NextFrameSeconds());
            Input.BeginFrame();
            Ads.Step(this);
            int frame = Clock.FrameCount;
            Tree.RunFirstFrameHooks(frame);
            Tree.RunFrameHooks();
            Routines.Step(frame);
            Tree.RunLateFrameHooks();
            destructions.RunDue();
            Routines.Compact();
            Tree.Compact();
        }
        finally
        {
            InFrame = false;
            held.ReleaseWrites();
        }
    }
}
