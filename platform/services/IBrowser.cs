namespace GemFlood.Platform;

/// <summary>Opens web addresses in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Hands an address to the browser; the request tells, then or later, whether it opened.</summary>
    BrowserRequest Open(string url);
}
