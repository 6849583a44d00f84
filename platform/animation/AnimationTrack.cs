using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// One animated property of a clip: the object it acts on (a path of child names below the controller's object, ""
/// for the object itself), the property's name, and keyframes. The factories cover transforms and sprite colours;
/// <see cref="For{TComponent, T}"/> animates any property of any component through a setter.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path, string property)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        ArgumentException.ThrowIfNullOrEmpty(property);
        Property = property;
    }

    /// <summary>Child names from the controller's object to the animated one, joined by '/'; "" is the object itself.</summary>
    public string Path { get; }

    /// <summary>The animated property; two tracks with the same path and property drive the same value and blend.</summary>
    public string Property { get; }

    /// <summary>The time of the last keyframe.</summary>
    public abstract float EndTime { get; }

    // Resolves the property on the target object once; null with a reason when the object lacks it.
    internal abstract PropertySlot? CreateSlot(SceneObject target, out string? problem);

    internal abstract void Sample(PropertySlot slot, float time, float weight);

    /// <summary>Animates the local position.</summary>
    public static KeyframeTrack<Vector3> LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        new(path, "LocalPosition", static o => o.Transform, static (t, v) => ((Transform)t).LocalPosition = v, Vector3.Lerp, keys);

    /// <summary>Animates the local scale.</summary>
    public static KeyframeTrack<Vector3> LocalScale(string path, params (float time, Vector3 value)[] keys) =>
        new(path, "LocalScale", static o => o.Transform, static (t, v) => ((Transform)t).LocalScale = v, Vector3.Lerp, keys);

    /// <summary>Animates the local rotation (spherical interpolation between keys).</summary>
    public static KeyframeTrack<Quaternion> LocalRotation(string path, params (float time, Quaternion value)[] keys) =>
        new(path, "LocalRotation", static o => o.Transform, static (t, v) => ((Transform)t).LocalRotation = v, Quaternion.Slerp, keys);

    /// <summary>Animates the local rotation through Euler angles in degrees, so turns beyond 180 degrees keep their way.</summary>
    public static KeyframeTrack<Vector3> LocalEulerAngles(string path, params (float time, Vector3 value)[] keys) =>
        new(path, "LocalRotation", static o => o.Transform, static (t, v) => ((Transform)t).LocalEulerAngles = v, Vector3.Lerp, keys);

    /// <summary>Switches the object on and off (holding each key's value).</summary>
    public static KeyframeTrack<bool> Active(string path, params (float time, bool value)[] keys) =>
        new(path, "Active", static o => o, static (o, v) => ((SceneObject)o).SetActive(v), static (a, b, t) => t < 1 ? a : b, keys) { Interpolation = TrackInterpolation.Step };

    /// <summary>Animates the colour of the object's sprite renderer.</summary>
    public static KeyframeTrack<Color> SpriteColor(string path, params (float time, Color value)[] keys) =>
        For<SpriteRenderer, Color>(path, "SpriteRenderer.Color", (r, v) => r.Color = v, Color.LerpUnclamped, keys);

    /// <summary>Animates a property of a component of the target object through a setter and an interpolation.</summary>
    public static KeyframeTrack<T> For<TComponent, T>(string path, string property, Action<TComponent, T> setter,
        Func<T, T, float, T> lerp, params (float time, T value)[] keys) where TComponent : Component
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new(path, property, static o => o.GetComponent<TComponent>(), (c, v) => setter((TComponent)c, v), lerp, keys)
        {
            RequiredComponent = typeof(TComponent),
        };
    }

    /// <summary>Animates a float property of a component of the target object.</summary>
    public static KeyframeTrack<float> Float<TComponent>(string path, string property, Action<TComponent, float> setter,
        params (float time, float value)[] keys) where TComponent : Component =>
        For(path, property, setter, float.Lerp, keys);
}
