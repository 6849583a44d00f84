namespace GemFlood.Platform;

/// <summary>Opens web addresses in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an address; returns whether it was handed to a browser.</summary>
    bool Open(string url);
}
