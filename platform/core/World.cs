using System.Collections;

namespace GemFlood.Platform;

/// <summary>
/// The running engine: the scene, the clock, input, the screen, settings, the log and the services. One world runs at
/// a time and is reachable through <see cref="Current"/>; making a new world replaces it, which is how tests start clean.
/// <para>
/// One frame, <see cref="Step()"/>: the clock advances; input edges are derived from what the backend or a test script
/// set; the advertising service delivers its callbacks; first-frame hooks of components activated before this frame; frame hooks in component creation order;
/// routines step in start order, each at most once; late frame hooks; destructions that are due; the settings changed
/// during the frame are written, once. The backend draws
/// after <see cref="Step()"/> returns. Components added during a walk are reached by it (each walk re-reads the list's
/// length) but get their first-frame hook, and so their frame hooks, from the next frame on.
/// </para>
/// </summary>
public sealed class World : ISharedResource
{
    [ThreadStatic] private static World? current;

    private readonly ITimeSource timeSource;
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    // Each frame walks only the components that have something to do in it: those waiting for their first-frame hook,
    // and those whose kind has a frame or late frame hook. A component with no frame hooks costs nothing per frame.
    private readonly List<Component> awaitingFirstFrame = new();
    private readonly List<Component> frameHooks = new();
    private readonly List<Component> lateFrameHooks = new();
    private static readonly Comparison<Component> byCreation = static (a, b) => a.creation.CompareTo(b.creation);
    private long createdCount;
    private readonly List<Routine> routines = new();
    // Takes a restarted routine's old place in the list (see Restart).
    private readonly Routine stoppedStandIn;
    private readonly List<(object target, double due)> pendingDestroys = new();
    private object?[] slots = new object?[Math.Max(8, WorldSlotIndex.Count)];
    private bool componentsDirty;
    private readonly List<Transform> parentsToTidy = new();
    private bool rootsToTidy;

    /// <summary>Makes a headless world stepped by <paramref name="time"/> (1/60 s fixed steps by default) and makes it current.</summary>
    public World(ITimeSource? time = null, SettingsStore? settings = null)
    {
        timeSource = time ?? new FixedTimeSource();
        Log = new Log();
        Clock = new Clock();
        Input = new InputState();
        Screen = new ScreenInfo();
        this.settings = settings ?? new SettingsStore(Log);
        this.settings.LogIfNone(Log);
        Random = new GameRandom();
        Templates = new TemplateRegistry(this);
        stoppedStandIn = Routine.Finished(this);
        current = this;
    }

    /// <summary>The world that is running now.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running: create one with new World() first.");

    /// <summary>The world that is running now, or null before any exists.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>The engine's log.</summary>
    public Log Log { get; }

    /// <summary>Game time, frame time and the time scale.</summary>
    public Clock Clock { get; }

    /// <summary>The pointer, touches and keys of this frame.</summary>
    public InputState Input { get; }

    /// <summary>The screen's size and supported resolutions.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The persistent settings store; one given without a log of its own warns into this world's log.</summary>
    public SettingsStore Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.LogIfNone(Log);
            settings = value;
        }
    }

    private SettingsStore settings;

    /// <summary>The seedable random numbers of the game.</summary>
    public GameRandom Random { get; set; }

    /// <summary>Stored template objects by path.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>Opens web addresses in the system browser.</summary>
    public IBrowser Browser { get; set; } = new HeadlessBrowser();

    /// <summary>The system's clipboard of text.</summary>
    public IClipboard Clipboard { get; set; } = new HeadlessClipboard();

    /// <summary>
    /// The calendar: the date and time of day for what goes by dates (the daily board). Frame timing never reads it;
    /// tests give a fixed one.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Quits the application.</summary>
    public QuitService Quit { get; } = new();

    /// <summary>The advertising service.</summary>
    public AdvertisingService Ads { get; set; } = new();

    /// <summary>Whether a frame is being stepped right now.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The number of scene objects at the root of the scene.</summary>
    public int RootCount => roots.Count;

    /// <summary>The root object at an index.</summary>
    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>The registry of live, active components of a kind (cameras, renderers, audio sources).</summary>
    public ComponentRegistry<T> Registry<T>() where T : Component => Slot<ComponentRegistry<T>>();

    /// <summary>
    /// This world's one value of a kind, made with its parameterless constructor on first use. Facades keep their
    /// per-world state here (a private nested class each), so no state outlives its world and worlds never share it.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        int index = WorldSlotIndex.Of<T>.Value;
        if (index < slots.Length && slots[index] is T existing)
        {
            return existing;
        }

        var made = new T();
        Store(index, made);
        return made;
    }

    /// <summary>This world's one value of a kind, made by <paramref name="make"/> on first use (pass a static lambda: it is kept).</summary>
    public T Slot<T>(Func<World, T> make) where T : class
    {
        int index = WorldSlotIndex.Of<T>.Value;
        if (index < slots.Length && slots[index] is T existing)
        {
            return existing;
        }

        var made = make(this);
        Store(index, made);
        return made;
    }

    private void Store(int index, object value)
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        slots[index] = value;
    }

    /// <summary>The scene's one component of a kind: the live one remembered, else the first live one found on an active object (and remembered); null when there is none.</summary>
    public T? Singleton<T>() where T : Component
    {
        var slot = Slot<SingletonSlot<T>>();
        if (!slot.component.IsLive())
        {
            slot.component = FindComponent<T>();
        }

        return slot.component;
    }

    /// <summary>The scene's one component of a kind as <see cref="Singleton{T}()"/> finds it, else one made by <paramref name="create"/> (pass a static lambda).</summary>
    public T Singleton<T>(Func<World, T> create) where T : Component
    {
        var slot = Slot<SingletonSlot<T>>();
        if (slot.component.IsLive())
        {
            return slot.component;
        }

        var found = FindComponent<T>() ?? create(this);
        slot.component = found;
        return found;
    }

    /// <summary>The component of a kind this world remembers, if it is live; nothing is searched for or created.</summary>
    public T? KnownSingleton<T>() where T : Component => Slot<SingletonSlot<T>>().component.OrNull();

    /// <summary>Makes a component the remembered one of its kind unless a live one is remembered already; true when it took the place.</summary>
    public bool OfferSingleton<T>(T candidate) where T : Component
    {
        var slot = Slot<SingletonSlot<T>>();
        if (slot.component.IsLive())
        {
            return false;
        }

        slot.component = candidate;
        return true;
    }

    /// <summary>Makes an active scene object, at the root or under a parent (a template parent makes a template child).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.InScene ?? true);
        if (parent is null)
        {
            AttachRoot(obj);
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

        var cloner = new ObjectCloner(this);
        var copy = cloner.CloneTree(template, parent);
        if (copy.InScene && copy.ActiveInHierarchy)
        {
            ActivateTree(copy);
        }

        return copy;
    }

    /// <summary>Clones the object of a component with its whole tree and returns the copy's matching component.</summary>
    public T Instantiate<T>(T component, SceneObject? parent = null) where T : Component
    {
        var cloner = new ObjectCloner(this);
        var root = component.SceneObject;
        cloner.CloneTree(root, parent);
        var copy = cloner.Mapped(component)!;
        var copyRoot = cloner.Mapped(root)!;
        if (copyRoot.InScene && copyRoot.ActiveInHierarchy)
        {
            ActivateTree(copyRoot);
        }

        return copy;
    }

    /// <summary>Destroys an object with its tree at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0) => QueueDestroy(obj, delaySeconds);

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(Component? component, float delaySeconds = 0) => QueueDestroy(component, delaySeconds);

    /// <summary>
    /// Releases a mesh at the end of this frame, so that whatever still draws or reads it during the frame finds it whole;
    /// its owner calls this when it replaces the mesh or is itself destroyed.
    /// </summary>
    public void Destroy(Mesh? mesh) => QueueDestroy(mesh, 0);

    private void QueueDestroy(object? target, float delaySeconds)
    {
        if (target is null)
        {
            return;
        }

        pendingDestroys.Add((target, Clock.TimeAsDouble + Math.Max(0, delaySeconds)));
    }

    /// <summary>Destroys an object with its tree at once: deactivation and destruction hooks run now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.InScene && obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        DestroyTree(obj);
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }

        obj.Transform.RemoveFromParentForDestruction();
    }

    /// <summary>Destroys a component at once.</summary>
    public void DestroyImmediate(Component? component)
    {
        if (component is null || component.destroyed)
        {
            return;
        }

        if (component.activated)
        {
            DeactivateComponent(component, stopRoutines: true);
        }

        DestroyComponentNow(component);
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Destroys every object of the scene and every routine at once, as unloading the scene does.</summary>
    public void UnloadScene()
    {
        while (roots.Count > 0)
        {
            DestroyImmediate(roots[^1]);
        }

        for (int i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
        // Meshes waiting for the end of a frame are released now: no frame will come to do it.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            if (pendingDestroys[i].target is Mesh m)
            {
                m.Destroy();
            }
        }
        pendingDestroys.Clear();
        CompactComponents();
    }

    /// <summary>The first live component of a kind on an object active in the scene (any object with <paramref name="includeInactive"/>).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t)
            {
                continue;
            }

            if (includeInactive || c.SceneObject.ActiveInHierarchy)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of a kind on objects active in the scene to a list.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t)
            {
                continue;
            }

            if (includeInactive || c.SceneObject.ActiveInHierarchy)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first active object in the scene with a tag, or null.</summary>
    public SceneObject? FindObjectWithTag(string tag) => FindObject(o => o.Tag == tag);

    /// <summary>The first active object in the scene with a name, or null.</summary>
    public SceneObject? FindObject(string name) => FindObject(o => o.Name == name);

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindBelow(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindBelow(obj.Transform.GetChild(i).SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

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

            RunFirstFrameHooks(frame);
            for (int i = 0; i < frameHooks.Count; i++)
            {
                var c = frameHooks[i];
                if (c.activated && c.hadFirstFrame)
                {
                    Invoke(c, LifecycleHook.Frame);
                }
            }
            for (int i = 0; i < routines.Count; i++)
            {
                var r = routines[i];
                if (r.IsRunning && r.lastStepFrame != frame && r.IsReady())
                {
                    r.Advance();
                }
            }
            for (int i = 0; i < lateFrameHooks.Count; i++)
            {
                var c = lateFrameHooks[i];
                if (c.activated && c.hadFirstFrame)
                {
                    Invoke(c, LifecycleHook.LateFrame);
                }
            }
            RunDueDestructions();
            CompactRoutines();
            if (componentsDirty)
            {
                CompactComponents();
            }
        }
        finally
        {
            InFrame = false;
            held.ReleaseWrites();
        }
    }

    // First-frame hooks run in creation order, whatever order the components were activated in. One activated during
    // this frame (by a hook of this walk, too) waits for the next; one deactivated meanwhile leaves the queue and joins
    // it again when it is next activated.
    private void RunFirstFrameHooks(int frame)
    {
        if (awaitingFirstFrame.Count == 0)
        {
            return;
        }

        if (awaitingFirstFrame.Count > 1)
        {
            awaitingFirstFrame.Sort(byCreation);
        }

        int kept = 0;
        for (int i = 0; i < awaitingFirstFrame.Count; i++)
        {
            var c = awaitingFirstFrame[i];
            if (c.activated && c.activationFrame >= frame)
            {
                awaitingFirstFrame[kept++] = c;
                continue;
            }
            c.awaitingFirstFrame = false;
            if (!c.activated)
            {
                continue;
            }

            c.hadFirstFrame = true;
            if ((c.frameHooks & FrameHooks.FirstFrame) != 0)
            {
                Invoke(c, LifecycleHook.FirstFrame);
            }
        }
        if (kept < awaitingFirstFrame.Count)
        {
            awaitingFirstFrame.RemoveRange(kept, awaitingFirstFrame.Count - kept);
        }
    }

    /// <summary>Raised after a frame's destructions, before the backend draws.</summary>
    public event Action? FrameEnded;

    internal void RaiseFrameEnded() => FrameEnded?.Invoke();

    // One pass over what is queued, however much falls due: a board of ten thousand gems goes at once. Objects due
    // together leave their parents' child lists together too, once their hooks have run, instead of one by one.
    private void RunDueDestructions()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }

        double now = Clock.TimeAsDouble;
        int kept = 0;
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var (target, due) = pendingDestroys[i];
            if (due > now + 1e-9)
            {
                pendingDestroys[kept++] = pendingDestroys[i];
                continue;
            }
            if (target is SceneObject o)
            {
                DestroyKeepingPlace(o);
            }
            else if (target is Component c)
            {
                DestroyImmediate(c);
            }
            else if (target is Mesh m)
            {
                m.Destroy();
            }
        }
        // A hook that unloaded the scene emptied the queue meanwhile.
        if (kept < pendingDestroys.Count)
        {
            pendingDestroys.RemoveRange(kept, pendingDestroys.Count - kept);
        }

        for (int i = 0; i < parentsToTidy.Count; i++)
        {
            parentsToTidy[i].RemoveDestroyedChildren();
        }

        parentsToTidy.Clear();
        if (rootsToTidy)
        {
            roots.RemoveAll(static r => r.IsDestroyed);
            rootsToTidy = false;
        }
    }

    private void DestroyKeepingPlace(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.InScene && obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            rootsToTidy = true;
        }
        else if (parentsToTidy.Count == 0 || parentsToTidy[^1] != parent)
        {
            parentsToTidy.Add(parent);
        }
    }

    internal Routine StartRoutine(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && !CanRunRoutines(owner))
        {
            return Routine.Finished(this);
        }
        var routine = new Routine(this, owner, body);
        routines.Add(routine);
        routine.Advance();
        return routine;
    }

    private bool CanRunRoutines(Component owner)
    {
        if (owner.destroyed || !owner.SceneObject.InScene || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine could not start because \"{owner.Name}\" is inactive or destroyed.", owner);
            return false;
        }

        return true;
    }

    internal Routine MakeRestartableRoutine(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new Routine(this, owner, body, restartable: true);
    }

    internal void Restart(Routine routine)
    {
        if (!CanRunRoutines(routine.Owner!))
        {
            routine.Stop();
            return;
        }

        // The old run's place in the start order is taken by a stopped stand-in (the list is not shifted: a restart
        // may come in the middle of the routines' walk), and the new run joins at the end, as a new routine would.
        int place = routines.IndexOf(routine);
        if (place >= 0)
        {
            routines[place] = stoppedStandIn;
        }

        routine.BeginRun();
        routines.Add(routine);
        routine.Advance();
    }

    internal void StopRoutinesOf(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>The number of routines that are running.</summary>
    public int RunningRoutineCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < routines.Count; i++)
            {
                if (routines[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private void CompactRoutines()
    {
        int w = 0;
        for (int r = 0; r < routines.Count; r++)
        {
            if (routines[r].IsRunning)
            {
                routines[w++] = routines[r];
            }
        }

        if (w < routines.Count)
        {
            routines.RemoveRange(w, routines.Count - w);
        }
    }

    private void CompactComponents()
    {
        DropDestroyed(components);
        DropDestroyed(frameHooks);
        DropDestroyed(lateFrameHooks);
        componentsDirty = false;
    }

    private static void DropDestroyed(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            if (!list[r].destroyed)
            {
                list[w++] = list[r];
            }
        }

        if (w < list.Count)
        {
            list.RemoveRange(w, list.Count - w);
        }
    }

    internal void Register(Component c)
    {
        c.creation = createdCount++;
        components.Add(c);
        if ((c.frameHooks & FrameHooks.Frame) != 0)
        {
            frameHooks.Add(c);
        }

        if ((c.frameHooks & FrameHooks.LateFrame) != 0)
        {
            lateFrameHooks.Add(c);
        }
    }

    internal void AttachRoot(SceneObject obj)
    {
        if (obj.InScene && !roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void DetachRoot(SceneObject obj) => roots.Remove(obj);

    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < obj.components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            var c = obj.components[i];
            if (!c.activated && !c.destroyed)
            {
                ActivateComponent(c);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                ActivateTree(child);
            }
        }
    }

    internal void DeactivateTree(SceneObject obj)
    {
        for (int i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            StopRoutinesOf(c);
            if (c.activated)
            {
                DeactivateComponent(c, stopRoutines: false);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            c.baseCalled = false;
            Invoke(c, LifecycleHook.Created);
            if (!c.baseCalled)
            {
                Log.Error($"{c.GetType().Name}.OnCreated must call base.OnCreated() first.", c);
            }

            if (c.destroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!c.Enabled || c.activated)
        {
            return;
        }

        c.activated = true;
        c.activationFrame = Clock.FrameCount;
        if (!c.hadFirstFrame && !c.awaitingFirstFrame)
        {
            c.awaitingFirstFrame = true;
            awaitingFirstFrame.Add(c);
        }
        Invoke(c, LifecycleHook.Activated);
    }

    internal void DeactivateComponent(Component c, bool stopRoutines)
    {
        c.activated = false;
        if (stopRoutines)
        {
            StopRoutinesOf(c);
        }

        Invoke(c, LifecycleHook.Deactivated);
    }

    private void DestroyTree(SceneObject obj)
    {
        for (int i = 0; i < obj.components.Count; i++)
        {
            DestroyComponentNow(obj.components[i]);
        }

        obj.components.Clear();
        obj.IsDestroyed = true;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DestroyTree(t.GetChild(i).SceneObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        StopRoutinesOf(c);
        if (c.activated)
        {
            DeactivateComponent(c, stopRoutines: false);
        }

        if (c.created)
        {
            c.baseCalled = false;
            Invoke(c, LifecycleHook.Destroyed);
            if (!c.baseCalled)
            {
                Log.Error($"{c.GetType().Name}.OnDestroyed must call base.OnDestroyed() first.", c);
            }
        }
        c.destroyed = true;
        componentsDirty = true;
    }

    private void Invoke(Component c, LifecycleHook hook)
    {
        try
        {
            c.RunHook(hook);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c);
        }
    }
}
