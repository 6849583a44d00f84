namespace Quillet;

/// <summary>
/// A notification list of no-argument actions, run in registration order. An action counts as registered
/// when one with the same target object (by identity) and method already is, even if it is another delegate object.
/// </summary>
public sealed class UIEvent
{
    /// <summary>A no-argument action bound to a target object and a method.</summary>
    public delegate void UIEventAction();

    // A multicast delegate is immutable, so Invoke naturally runs over the actions registered when it began.
    private UIEventAction? uiEvent;

    /// <summary>Adds or removes an action without the duplicate test; the kit itself uses <see cref="RegisterAction"/>.</summary>
    public event UIEventAction? Actions
    {
        add => uiEvent += value;
        remove => uiEvent -= value;
    }

    /// <summary>The number of registered actions.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (UIEventAction _ in Delegate.EnumerateInvocationList(uiEvent))
            {
                count++;
            }

            return count;
        }
    }

    /// <summary>Appends the action unless the same target and method is registered already; true when it was added.</summary>
    public bool RegisterAction(UIEventAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (EventIsAssigned(action))
        {
            return false;
        }

        uiEvent += action;
        return true;
    }

    /// <summary>Removes the registered action with the same target and method; false when there is none.</summary>
    public bool UnregisterAction(UIEventAction action)
    {
        UIEventAction? registered = Find(action);
        if (registered is null)
        {
            return false;
        }

        uiEvent -= registered;
        return true;
    }

    /// <summary>Whether an action with the same target object (identity) and method is registered.</summary>
    public bool EventIsAssigned(UIEventAction action) => Find(action) is not null;

    /// <summary>Runs every registered action once, in registration order; changes made during the call apply from the next one.</summary>
    public void Invoke() => uiEvent?.Invoke();

    private UIEventAction? Find(UIEventAction? action)
    {
        if (action is null)
        {
            return null;
        }

        foreach (UIEventAction registered in Delegate.EnumerateInvocationList(uiEvent))
        {
            if (ReferenceEquals(registered.Target, action.Target) && registered.Method == action.Method)
            {
                return registered;
            }
        }
        return null;
    }
}
