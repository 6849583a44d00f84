namespace GemFlood.Platform;

/// <summary>The hooks the engine calls on components.</summary>
internal enum LifecycleHook
{
    Created,
    Activated,
    FirstFrame,
    Frame,
    LateFrame,
    Deactivated,
    Destroyed,
}
