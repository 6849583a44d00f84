using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The actions a component registers on other objects' events as it is created, kept as pairs, so that it takes back
/// exactly those as it is destroyed: a hook-up added later cannot be forgotten on the way out.
/// </summary>
internal sealed class EventHookups
{
    private readonly List<(UIEvent target, UIEvent.UIEventAction action)> hooked = new();

    /// <summary>Registers the action on the event; an absent event or action (a part the scene did not give) is passed over.</summary>
    public void Hook(UIEvent? target, UIEvent.UIEventAction? action)
    {
        if (target is null || action is null)
        {
            return;
        }

        target.RegisterAction(action);
        hooked.Add((target, action));
    }

    /// <summary>Takes back every action registered so far.</summary>
    public void UnhookAll()
    {
        foreach (var (target, action) in hooked)
        {
            target.UnregisterAction(action);
        }

        hooked.Clear();
    }
}
