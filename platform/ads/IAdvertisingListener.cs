namespace GemFlood.Platform;

/// <summary>Receives the advertising service's callbacks, always on the main thread during a frame.</summary>
public interface IAdvertisingListener
{
    /// <summary>An advert of the placement can be shown.</summary>
    void OnAdvertReady(string placementId);

    /// <summary>Something went wrong; the message says what.</summary>
    void OnAdvertError(string message);

    /// <summary>An advert of the placement came on screen.</summary>
    void OnAdvertStarted(string placementId);

    /// <summary>An advert of the placement left the screen, watched to the end or not.</summary>
    void OnAdvertFinished(string placementId, AdvertShowResult result);
}
