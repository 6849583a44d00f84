using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace GemFlood.Platform;

/// <summary>
/// A script object attached to a scene object. The engine calls its hooks; the game never runs a loop of its own.
/// <para>The lifecycle, in one place:</para>
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when the component first exists on an object active in the scene: at
/// <see cref="SceneObject.AddComponent{T}"/> (after its configure callback), at cloning, or when an inactive object is
/// first activated. Overrides call the base first.</item>
/// <item><see cref="OnActivated"/> right after creation and whenever the component becomes enabled on an object active
/// in the hierarchy. Within one activation, parents run before children and components in the order they were added.</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame that begins after the activation.</item>
/// <item><see cref="OnFrame"/> every frame while active, in component creation order, after every pending first-frame hook.</item>
/// <item>Routines then step, each at most once a frame, in the order they were started.</item>
/// <item><see cref="OnLateFrame"/> every frame while active, after the routines.</item>
/// <item><see cref="OnDeactivated"/> when the component is disabled or its object leaves the active hierarchy (parents
/// before children); the object's routines stop with it.</item>
/// <item><see cref="OnDestroyed"/> once, when a created component is destroyed: at once with
/// <see cref="World.DestroyImmediate(Component)"/>, else at the end of the frame or after the delay asked for; an
/// active component is deactivated first. Overrides call the base first.</item>
/// <item><see cref="OnEditorReset"/> only when a tool resets the component to its defaults; never during play.</item>
/// </list>
/// An exception thrown by a hook is logged as an error and abandons that hook's work for the frame; the frame goes on.
/// A destroyed component counts as null: test it with <see cref="ComponentExtensions.IsLive(Component?)"/>.
/// </summary>
/// <remarks>Every component kind keeps its fields and methods in a trimmed or ahead-of-time compiled program: cloning
/// copies the fields, and animation events and the frame walk find methods by name.</remarks>
[DynamicallyAccessedMembers(COMPONENT_MEMBERS)]
public abstract class Component
{
    /// <summary>What the mark keeps of every component kind.</summary>
    internal const DynamicallyAccessedMemberTypes COMPONENT_MEMBERS = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? sceneObject;
    private bool enabled = true;
    internal bool created, activated, hadFirstFrame, destroyed, baseCalled;
    internal int activationFrame;
    // Set when the component is made; a clone keeps its original's, as it is of the same kind.
    internal FrameHooks frameHooks = FrameHooks.FirstFrame | FrameHooks.Frame | FrameHooks.LateFrame;
    // The order of creation in the world, which orders the first-frame hooks; and whether it waits for one.
    internal long creation;
    internal bool awaitingFirstFrame;
    // The registry that knows this component's place from the component itself, and that place (see ComponentRegistry).
    internal object? registryOwner;
    internal int registryPlace;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached: add it with SceneObject.AddComponent.");

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the component lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>The scene object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>The component's own enabled flag; changing it runs the activation or deactivation hook.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (destroyed || sceneObject is null || !sceneObject.InScene || !created)
            {
                return;
            }

            if (value && sceneObject.ActiveInHierarchy)
            {
                World.Tree.ActivateComponent(this);
            }
            else if (!value && activated)
            {
                World.Tree.DeactivateComponent(this, stopRoutines: false);
            }
        }
    }

    /// <summary>Whether the component is enabled, created and on an object active in the scene.</summary>
    public bool IsActiveAndEnabled => activated && !destroyed;

    /// <summary>The creation hook. Overrides call <c>base.OnCreated()</c> first.</summary>
    protected virtual void OnCreated() => baseCalled = true;

    /// <summary>The activation hook.</summary>
    protected virtual void OnActivated() { }

    /// <summary>The first-frame hook.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>The frame hook.</summary>
    protected virtual void OnFrame() { }

    /// <summary>The late frame hook.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>The deactivation hook.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>The destruction hook. Overrides call <c>base.OnDestroyed()</c> first.</summary>
    protected virtual void OnDestroyed() => baseCalled = true;

    /// <summary>The editor reset hook: puts configuration back to its defaults.</summary>
    protected virtual void OnEditorReset() { }

    /// <summary>Runs the editor reset hook, as a scene tool would.</summary>
    public void EditorReset() => OnEditorReset();

    /// <summary>Starts a routine owned by this component; its body runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>
    /// Makes a restartable routine owned by this component, not yet running: each <see cref="Routine.Restart"/> runs
    /// <paramref name="body"/> from its beginning. The body must support <see cref="IEnumerator.Reset"/>.
    /// </summary>
    public Routine MakeRestartableRoutine(IEnumerator body) => World.Routines.MakeRestartable(this, body);

    /// <summary>Stops a routine; a null or finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => World.Routines.StopRoutinesOf(this);

    /// <summary>The first live component of a kind on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first live component of a kind on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every live component of a kind on the object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first live component of a kind on the object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void RunHook(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Created: OnCreated(); break;
            case LifecycleHook.Activated: OnActivated(); break;
            case LifecycleHook.FirstFrame: OnFirstFrame(); break;
            case LifecycleHook.Frame: OnFrame(); break;
            case LifecycleHook.LateFrame: OnLateFrame(); break;
            case LifecycleHook.Deactivated: OnDeactivated(); break;
            case LifecycleHook.Destroyed: OnDestroyed(); break;
        }
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.created = copy.activated = copy.hadFirstFrame = copy.destroyed = copy.baseCalled = copy.awaitingFirstFrame = false;
        copy.activationFrame = 0;
        copy.registryOwner = null;
        return copy;
    }

    /// <inheritdoc />
    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
