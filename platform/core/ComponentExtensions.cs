using System.Diagnostics.CodeAnalysis;

namespace GemFlood.Platform;

/// <summary>Null-safe liveness tests: a destroyed component or object counts as null.</summary>
public static class ComponentExtensions
{
    /// <summary>Whether the component is neither null nor destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>Whether the object is neither null nor destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The component itself if it is live, else null, so that <c>?.</c> and <c>??</c> treat destroyed as null.</summary>
    public static T? OrNull<T>(this T? component) where T : Component => component is not null && !component.IsDestroyed ? component : null;
}
