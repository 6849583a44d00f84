using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace GemFlood.Platform;

/// <summary>The per-frame hooks a kind of component overrides; the engine walks a component only in the passes it has a hook for.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FirstFrame = 1,
    Frame = 2,
    LateFrame = 4,
}

/// <summary>Which per-frame hooks a kind of component overrides, decided once per kind.</summary>
internal static class FrameHooksOf<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T> where T : Component
{
    public static readonly FrameHooks Value =
        (Overrides("OnFirstFrame") ? FrameHooks.FirstFrame : FrameHooks.None)
        | (Overrides("OnFrame") ? FrameHooks.Frame : FrameHooks.None)
        | (Overrides("OnLateFrame") ? FrameHooks.LateFrame : FrameHooks.None);

    private static bool Overrides(string hook)
    {
        var method = typeof(T).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // Not found would mean the metadata was trimmed away: walking the component then is merely slower, never wrong.
        return method is null || method.DeclaringType != typeof(Component);
    }
}
