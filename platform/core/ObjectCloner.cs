using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace GemFlood.Platform;

/// <summary>
/// Copies a tree of scene objects with their components. Fields that point into the source tree are re-pointed at the
/// copies; lists, arrays and plain data objects are copied so that no two clones share run-time state; assets, engine
/// services, delegates and objects outside the tree are shared.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly World world;

    internal ObjectCloner(World world) => this.world = world;

    internal SceneObject CloneTree(SceneObject source, SceneObject? parent)
    {
        var pairs = new List<(Component source, Component copy)>();
        var root = CopyObjects(source, parent, pairs);
        foreach (var (_, copy) in pairs)
        {
            RepointFields(copy);
        }

        return root;
    }

    internal T? Mapped<T>(T source) where T : class => map.TryGetValue(source, out var copy) ? (T)copy : null;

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
                world.AttachRoot(copy);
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

    private void RepointFields(object target)
    {
        foreach (var field in FieldsOf(target.GetType()))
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

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(Copy(array.GetValue(i)), i);
            }

            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            for (int i = 0; i < source.Count; i++)
            {
                copy.Add(Copy(source[i]));
            }

            return copy;
        }
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)))
        {
            // Other framework collections get a fresh container with the same entries; anything else is shared.
            if (value is IEnumerable && type.GetConstructor(new[] { type }) is { } copyCtor)
            {
                var copy = copyCtor.Invoke(new[] { value });
                map[value] = copy;
                return copy;
            }
            return value;
        }
        if (type.IsValueType)
        {
            return value;
        }
        // A plain data object of our own: copy it field by field.
        var plain = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = plain;
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(plain, field.GetValue(value));
        }

        RepointFields(plain);
        return plain;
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
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
