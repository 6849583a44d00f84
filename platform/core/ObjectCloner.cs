using System.Collections;
using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace GemFlood.Platform;

/// <summary>
/// Copies a tree of scene objects with their components. Fields that point into the source tree are re-pointed at the
/// copies; arrays, lists, the framework's usual collections and plain data objects (<see cref="ICopiedOnClone"/>) are
/// copied so that no two clones share run-time state (an empty array holds none, and is shared); assets, engine
/// services, delegates and objects outside the tree are shared.
/// <para>Reflection stays here, kept sound in a trimmed or ahead-of-time compiled program by annotations: every
/// component kind's fields and methods are kept (<see cref="Component"/> carries the mark), so are a copied data kind's
/// fields and constructors (<see cref="ICopiedOnClone"/>), and the copy constructors of the collections listed in
/// <see cref="copiedCollections"/> (the compiler then builds them for every instantiation the program makes).</para>
/// </summary>
internal sealed class ObjectCloner
{
    /// <summary>What the marks keep of a kind whose objects the cloner copies field by field.</summary>
    internal const DynamicallyAccessedMemberTypes COPIED_MEMBERS = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    // The framework collections a clone gets its own of, each by its constructor from a collection of its kind.
    private static readonly HashSet<Type> copiedCollections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>),
        typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(SortedSet<>), typeof(Collection<>),
    ];

    // A map that held a large tree is dropped rather than cleared, since clearing costs its whole capacity each time.
    private const int KEPT_MAP_SIZE = 64;

    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private readonly World world;
    private readonly List<(Component source, Component copy)> pairs = new();
    private Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal ObjectCloner(World world) => this.world = world;

    internal SceneObject CloneTree(SceneObject source, SceneObject? parent)
    {
        var root = CopyObjects(source, parent, pairs);
        foreach (var (_, copy) in pairs)
        {
            RepointFields(copy);
        }

        return root;
    }

    internal T? Mapped<T>(T source) where T : class => map.TryGetValue(source, out var copy) ? (T)copy : null;

    /// <summary>Forgets the last tree copied, so that the cloner can copy the next one and keeps neither alive.</summary>
    internal void Forget()
    {
        pairs.Clear();
        if (map.Count > KEPT_MAP_SIZE)
        {
            map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        }
        else
        {
            map.Clear();
        }
    }

    private SceneObject CopyObjects(SceneObject source, SceneObject? parent, List<(Component, Component)> pairs)
    {
        bool inScene = parent?.InScene ?? true;
        var copy = new SceneObject(world, source.Name, inScene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalsFrom(source.Transform);
        if (parent is null)
        {
            if (inScene)
            {
                world.Tree.AttachRoot(copy);
            }
        }
        else
        {
            parent.Transform.AddChildForClone(copy.Transform);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (int i = 0; i < source.components.Count; i++)
        {
            var c = source.components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            map[c] = cc;
            pairs.Add((c, cc));
            copy.AttachClone(cc);
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyObjects(source.Transform.GetChild(i).SceneObject, copy, pairs);
        }

        return copy;
    }

    private void RepointFields(Component target) => RepointFields(target, FieldsOf(target.GetType()));

    private void RepointFields(object target, FieldInfo[] fields)
    {
        foreach (var field in fields)
        {
            if (field.FieldType.IsValueType && !field.FieldType.IsGenericType)
            {
                continue;
            }

            var value = field.GetValue(target);
            var copied = Copy(value);
            if (!ReferenceEquals(copied, value))
            {
                field.SetValue(target, copied);
            }
        }
    }

    private object? Copy(object? value)
    {
        switch (value)
        {
            case null:
            case string:
            case ISharedResource:
                return value;
            case Delegate d:
                return RepointDelegate(d);
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var inTree) ? inTree : value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (map.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is Array { Length: 0 })
        {
            // Nothing can be stored in an empty array: every clone may share it.
            return value;
        }

        if (value is Array array)
        {
            // A copy of the array's own kind and length, whatever its elements; then each element is copied in turn.
            var copy = (Array)array.Clone();
            map[value] = copy;
            if (!type.GetElementType()!.IsPrimitive)
            {
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Copy(array.GetValue(i)), i);
                }
            }

            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = NewList(type, source.Count);
            map[value] = copy;
            for (int i = 0; i < source.Count; i++)
            {
                copy.Add(Copy(source[i]));
            }

            return copy;
        }
        if (value is ICopiedOnClone data)
        {
            return CopyData(data);
        }
        if (type.IsValueType || IsFramework(type))
        {
            // The listed collections get a fresh container with the same entries; any other framework object is shared.
            if (type.IsGenericType && copiedCollections.Contains(type.GetGenericTypeDefinition()))
            {
                var copy = CopiedCollection(type, value);
                map[value] = copy;
                return copy;
            }
            return value;
        }
        throw new InvalidOperationException($"A clone cannot tell whether to copy or share the {type.FullName} that a component holds: mark its kind {nameof(ICopiedOnClone)} (each clone gets its own) or {nameof(ISharedResource)} (all share it).");
    }

    // A plain data object of our own: copied field by field.
    private object CopyData(ICopiedOnClone value)
    {
        var type = value.GetType();
        var fields = FieldsOf(type);
        var plain = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = plain;
        foreach (var field in fields)
        {
            field.SetValue(plain, field.GetValue(value));
        }

        RepointFields(plain, fields);
        return plain;
    }

    private static bool IsFramework(Type type) => type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<>'s constructors are kept by the dependency above.")]
    private static IList NewList(Type listType, int capacity) => (IList)Activator.CreateInstance(listType, capacity)!;

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(HashSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Queue<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Stack<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(LinkedList<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedDictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedList<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Collection<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The constructors of every listed collection are kept by the dependencies above.")]
    private static object CopiedCollection(Type type, object source)
    {
        // The constructor taking the collection's own kind, or the widest interface it implements.
        var constructor = type.GetConstructor([type]) ?? throw new InvalidOperationException($"{type.FullName} has no constructor to copy it with.");
        return constructor.Invoke([source]);
    }

    // A callback bound to a component of the tree is bound to that component's copy, so a clone's own wiring
    // (a rectangle notifying its children, say) stays inside the clone; callbacks bound elsewhere are kept.
    private Delegate RepointDelegate(Delegate d)
    {
        var parts = d.GetInvocationList();
        bool any = false;
        foreach (var part in parts)
        {
            any |= part.Target is not null && map.ContainsKey(part.Target);
        }

        if (!any)
        {
            return d;
        }

        Delegate? result = null;
        foreach (var part in parts)
        {
            var rebound = part.Target is not null && map.TryGetValue(part.Target, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result!;
    }

    // The fields of a component kind up to Component, or of a copied data kind up to object; every kind on the way
    // carries the mark that keeps its fields (a base that does not is refused).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every kind walked is a component kind or a copied data kind, whose marks keep their fields.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every kind walked is a component kind or a copied data kind, whose marks keep their fields.")]
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                if (!t.IsAssignableTo(typeof(Component)) && !t.IsAssignableTo(typeof(ICopiedOnClone)))
                {
                    throw new InvalidOperationException($"{type.FullName} derives from {t.FullName}, which is not marked {nameof(ICopiedOnClone)}: mark the base class instead.");
                }

                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
