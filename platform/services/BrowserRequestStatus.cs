namespace GemFlood.Platform;

/// <summary>Where a request to open an address in the browser stands.</summary>
public enum BrowserRequestStatus
{
    /// <summary>An opener has the address and has not finished yet.</summary>
    Opening,
    /// <summary>An opener took the address and reported success.</summary>
    Opened,
    /// <summary>The address was refused, or every opener of the platform failed.</summary>
    Failed,
}
