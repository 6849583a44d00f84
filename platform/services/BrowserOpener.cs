namespace GemFlood.Platform;

/// <summary>A system program that <see cref="SystemBrowser"/> can hand an address to.</summary>
public enum BrowserOpener
{
    /// <summary>xdg-open (Linux and other free desktops).</summary>
    XdgOpen,
    /// <summary>gio open (GNOME's opener, present where xdg-utils is not).</summary>
    Gio,
    /// <summary>sensible-browser (Debian's choice of browser).</summary>
    SensibleBrowser,
    /// <summary>x-www-browser (the browser Debian's alternatives name).</summary>
    XWwwBrowser,
    /// <summary>open (macOS).</summary>
    MacOpen,
    /// <summary>The Windows shell, which opens the address with the program registered for https, or fails when there is none.</summary>
    Windows,
}
