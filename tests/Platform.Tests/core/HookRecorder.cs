/*
 * Gives lifecycle tests a readable trace: entries such as "p.created" go into whichever list the
 * test hands in, so several recorders sharing a list show their relative order.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    public List<string> journal = new();
    public string label = "";
    public Action<HookRecorder>? onFrame;

    /// <summary>
    /// The base call is required: an override of the creation hook without it is reported as an
    /// error.
    /// </summary>
    protected override void OnCreated() { base.OnCreated(); journal.Add($"{label}.created"); }
    protected override void OnActivated() => journal.Add($"{label}.activated");
    protected override void OnFirstFrame() => journal.Add($"{label}.first");
    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback triggers is listed
    /// after it, and a throwing callback still leaves its trace.
    /// </summary>
    protected override void OnFrame() { journal.Add($"{label}.frame"); onFrame?.Invoke(this); }
    protected override void OnLateFrame() => journal.Add($"{label}.late");
    protected override void OnDeactivated() => journal.Add($"{label}.deactivated");
    protected override void OnDestroyed() { base.OnDestroyed(); journal.Add($"{label}.destroyed"); }
}
