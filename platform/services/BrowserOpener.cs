namespace GemFlood.Platform;

/// <summary>The system program that <see cref="SystemBrowser"/> hands an address to.</summary>
public enum BrowserOpener
{
    /// <summary>xdg-open (Linux and other free desktops).</summary>
    XdgOpen,
    /// <summary>open (macOS).</summary>
    MacOpen,
    /// <summary>The URL protocol handler of the Windows shell.</summary>
    Windows,
}
