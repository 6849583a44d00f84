namespace GemFlood.Platform;

/// <summary>Quitting the application: the backend ends its loop after the frame in which a quit was asked for.</summary>
public sealed class QuitService : ISharedResource
{
    /// <summary>Whether a quit has been asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when a quit is asked for.</summary>
    public event Action? Requested;

    /// <summary>Asks the application to quit.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Requested?.Invoke();
    }
}
