namespace GemFlood.Platform;

/// <summary>
/// The advertising service, simulated: after <see cref="Initialize"/> its placements load for
/// <see cref="LoadSeconds"/>, <see cref="Show"/> puts a full-screen advert up for <see cref="AdvertSeconds"/> of real
/// time (the game may be paused meanwhile), and the backend draws the overlay from <see cref="IsShowing"/>,
/// <see cref="SecondsLeft"/> and <see cref="TestMode"/>.
/// <para>
/// The world steps the service at the start of every frame, before any hook; every callback is delivered there, on
/// the main thread, never from inside the call that caused it. <see cref="IsShowing"/> turns true at once when an
/// advert is shown, so a tap later in the same frame already sees it.
/// </para>
/// </summary>
public sealed class AdvertisingService : ISharedResource
{
    /// <summary>The placement of the full-screen video advert.</summary>
    public const string VIDEO_PLACEMENT = "video";

    private enum EventKind { Ready, Error, Started, Finished }

    // An event for every listener, or for one listener only (the readiness a newcomer missed).
    private readonly record struct PendingEvent(EventKind Kind, string Text, AdvertShowResult Result, IAdvertisingListener? Only);

    private readonly List<string> placements = new() { VIDEO_PLACEMENT };
    private readonly List<IAdvertisingListener> listeners = new();
    private IAdvertisingListener[] snapshot = Array.Empty<IAdvertisingListener>();
    private bool listenersChanged;
    private List<PendingEvent> pending = new();
    private List<PendingEvent> delivering = new();
    private double now;
    private double readyAt = double.PositiveInfinity;
    private double showEndsAt;
    private float advertSeconds = 5f;
    private float loadSeconds = 0.5f;

    /// <summary>Whether <see cref="Initialize"/> has succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier given at initialisation.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>Whether test adverts were asked for; the overlay says so.</summary>
    public bool TestMode { get; private set; }

    /// <summary>Whether the placements have loaded and an advert can be shown.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Whether an advert is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The placement on screen, or null.</summary>
    public string? ShowingPlacement { get; private set; }

    /// <summary>Real seconds until the advert on screen ends; 0 when none shows.</summary>
    public float SecondsLeft => IsShowing ? (float)Math.Max(0, showEndsAt - now) : 0f;

    /// <summary>How many real seconds an advert lasts.</summary>
    public float AdvertSeconds
    {
        get => advertSeconds;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "An advert must last a positive, finite number of seconds.");
            }

            advertSeconds = value;
        }
    }

    /// <summary>How many real seconds the placements take to load after initialisation and after each advert.</summary>
    public float LoadSeconds
    {
        get => loadSeconds;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The load time must be zero or a positive, finite number of seconds.");
            }

            loadSeconds = value;
        }
    }

    /// <summary>The placements that can be shown; "video" from the start.</summary>
    public IReadOnlyList<string> Placements => placements;

    /// <summary>Adds a placement that can be shown.</summary>
    public void AddPlacement(string placementId)
    {
        ArgumentException.ThrowIfNullOrEmpty(placementId);
        if (!placements.Contains(placementId))
        {
            placements.Add(placementId);
        }
    }

    /// <summary>Starts the service for a game; readiness, or an error for an empty identifier, follows in a later frame.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            TestMode = testMode;
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Queue(EventKind.Error, "The advertising service needs a game id: configure one before initialising.");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        readyAt = now + loadSeconds;
    }

    /// <summary>
    /// Registers a listener for the four callbacks; registering twice has no further effect. A listener that comes
    /// while adverts are ready (a reloaded scene's) hears that they are in the next frame.
    /// </summary>
    public void AddListener(IAdvertisingListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listeners.Contains(listener))
        {
            return;
        }

        listeners.Add(listener);
        listenersChanged = true;
        if (IsReady)
        {
            for (int i = 0; i < placements.Count; i++)
            {
                pending.Add(new PendingEvent(EventKind.Ready, placements[i], AdvertShowResult.Finished, listener));
            }
        }
    }

    /// <summary>Unregisters a listener.</summary>
    public void RemoveListener(IAdvertisingListener listener)
    {
        if (listeners.Remove(listener))
        {
            listenersChanged = true;
        }
    }

    /// <summary>Puts an advert of a placement on screen; problems are reported to the listeners as errors.</summary>
    public void Show(string placementId)
    {
        if (!IsInitialized)
        {
            Queue(EventKind.Error, $"The advert \"{placementId}\" cannot show: the advertising service is not initialised yet.");
        }
        else if (placementId is null || !placements.Contains(placementId))
        {
            Queue(EventKind.Error, $"The advert \"{placementId}\" cannot show: there is no such placement (known: {string.Join(", ", placements)}).");
        }
        else if (IsShowing)
        {
            Queue(EventKind.Error, $"The advert \"{placementId}\" cannot show: \"{ShowingPlacement}\" is already on screen.");
        }
        else if (!IsReady)
        {
            Queue(EventKind.Error, $"The advert \"{placementId}\" cannot show: no advert has loaded yet.");
        }
        else
        {
            IsShowing = true;
            IsReady = false;
            ShowingPlacement = placementId;
            showEndsAt = now + advertSeconds;
            Queue(EventKind.Started, placementId);
        }
    }

    /// <summary>Closes the advert on screen early (the overlay's close control).</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            EndShow(AdvertShowResult.Skipped);
        }
    }

    // Called by the world at the start of each frame with the frame's unscaled time.
    internal void Step(World world)
    {
        now = world.Clock.UnscaledTimeAsDouble;
        if (IsShowing && now + 1e-6 >= showEndsAt)
        {
            EndShow(AdvertShowResult.Finished);
        }

        if (IsInitialized && !IsReady && !IsShowing && now + 1e-6 >= readyAt)
        {
            IsReady = true;
            readyAt = double.PositiveInfinity;
            for (int i = 0; i < placements.Count; i++)
            {
                Queue(EventKind.Ready, placements[i]);
            }
        }
        if (pending.Count > 0)
        {
            Deliver(world.Log);
        }
    }

    private void EndShow(AdvertShowResult result)
    {
        string placement = ShowingPlacement!;
        IsShowing = false;
        ShowingPlacement = null;
        readyAt = now + loadSeconds;
        Queue(EventKind.Finished, placement, result);
    }

    private void Queue(EventKind kind, string text, AdvertShowResult result = AdvertShowResult.Finished) =>
        pending.Add(new PendingEvent(kind, text, result, null));

    private void Deliver(Log log)
    {
        // Callbacks may show adverts or change the listeners; what they cause waits for the next frame.
        (pending, delivering) = (delivering, pending);
        if (listenersChanged)
        {
            snapshot = listeners.ToArray();
            listenersChanged = false;
        }
        for (int e = 0; e < delivering.Count; e++)
        {
            var ev = delivering[e];
            for (int i = 0; i < snapshot.Length; i++)
            {
                var listener = snapshot[i];
                if (ev.Only is not null && !ReferenceEquals(ev.Only, listener))
                {
                    continue;
                }

                if (listener is Component c && c.IsDestroyed)
                {
                    RemoveListener(listener);
                    continue;
                }
                try
                {
                    switch (ev.Kind)
                    {
                        case EventKind.Ready: listener.OnAdvertReady(ev.Text); break;
                        case EventKind.Error: listener.OnAdvertError(ev.Text); break;
                        case EventKind.Started: listener.OnAdvertStarted(ev.Text); break;
                        case EventKind.Finished: listener.OnAdvertFinished(ev.Text, ev.Result); break;
                    }
                }
                catch (Exception ex)
                {
                    log.Exception(ex, listener);
                }
            }
        }
        delivering.Clear();
    }
}
