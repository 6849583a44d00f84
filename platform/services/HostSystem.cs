namespace GemFlood.Platform;

/// <summary>
/// The system the program runs on, as the services that differ by system (folders, fonts, openers, device names)
/// take it: each of them takes the system as a value, so that a test on one system can ask what another would do.
/// </summary>
public static class HostSystem
{
    /// <summary>The running system: <see cref="PlatformID.Win32NT"/>, <see cref="PlatformID.MacOSX"/>, or <see cref="PlatformID.Unix"/> for the rest.</summary>
    public static PlatformID Current { get; } =
        OperatingSystem.IsWindows() ? PlatformID.Win32NT : OperatingSystem.IsMacOS() ? PlatformID.MacOSX : PlatformID.Unix;
}
