using System.Diagnostics.CodeAnalysis;

namespace GemFlood.Platform;

/// <summary>
/// An object of the scene graph: a name, a tag, a layer, an active flag, a transform and the components attached to it.
/// Objects made by <see cref="World.CreateObject"/> live in the scene; those made by <see cref="CreateTemplate"/> are
/// stored templates that never run hooks and are only cloned.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name, bool inScene)
    {
        World = world;
        Name = name;
        InScene = inScene;
        Transform = new Transform(this);
    }

    /// <summary>Makes a stored template object, outside the scene, to be cloned with <see cref="World.Instantiate(SceneObject, SceneObject?)"/>.</summary>
    public static SceneObject CreateTemplate(World world, string name) => new(world, name, inScene: false);

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that cameras' culling masks select by.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is a number from 0 to 31.");
            }

            layer = value;
        }
    }
    private int layer;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>Whether this object lives in the scene (false for stored templates).</summary>
    public bool InScene { get; }

    /// <summary>Whether the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Sets the own active flag; activation or deactivation hooks run at once on the objects whose state changed.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (!InScene || now == wasActive)
        {
            return;
        }

        if (now)
        {
            World.Tree.ActivateTree(this);
        }
        else
        {
            World.Tree.DeactivateTree(this);
        }
    }

    /// <summary>
    /// Attaches a new component. <paramref name="configure"/> runs before any hook, the way fields set in a scene editor
    /// would be in place; then, if the object is active in the scene, the creation and activation hooks run.
    /// </summary>
    public T AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(Action<T>? configure = null) where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"\"{Name}\" has been destroyed: add components to a live object.");
        }

        var component = new T();
        component.frameHooks = FrameHooksOf<T>.Value;
        component.Attach(this);
        configure?.Invoke(component);
        components.Add(component);
        if (InScene)
        {
            World.Tree.Register(component);
            if (ActiveInHierarchy)
            {
                World.Tree.ActivateComponent(component);
            }
        }
        return component;
    }

    internal void AttachClone(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (InScene)
        {
            World.Tree.Register(component);
        }
    }

    /// <summary>The number of live components.</summary>
    public int ComponentCount => components.Count;

    /// <summary>The component at an index, in the order they were added.</summary>
    public Component GetComponentAt(int index) => components[index];

    /// <summary>The first live component of a kind on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Adds every live component of a kind on this object to a list (which is not cleared first).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// The first live component of a kind on this object or below it, depth first, self first; inactive objects are
    /// skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindBelow<T>(this, includeInactive);
    }

    private static T? FindBelow<T>(SceneObject obj, bool includeInactive) where T : class
    {
        var found = obj.GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            found = FindBelow<T>(child, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of a kind on this object and below it, depth first, to a list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectBelow(this, into, includeInactive);
    }

    /// <summary>Every live component of a kind on this object and below it, depth first, as a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static void CollectBelow<T>(SceneObject obj, List<T> into, bool includeInactive) where T : class
    {
        obj.GetComponents(into);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            CollectBelow(child, into, includeInactive);
        }
    }

    /// <summary>The first live component of a kind on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first direct or deeper child with a name, depth first, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <inheritdoc />
    public override string ToString() => Name;
}
