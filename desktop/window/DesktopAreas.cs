using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Where each system tells its work areas and window frames: the window manager's properties on X, the monitor and window information on Windows.</summary>
internal static class DesktopAreas
{
    /// <summary>The running system's view of the open window's desktop; on X, that of the X window <paramref name="xWindow"/> (0 for none found).</summary>
    public static unsafe IDesktopAreas ForThisSystem(ulong xWindow)
    {
        if (OperatingSystem.IsWindows())
        {
            return new WindowsDesktopAreas((nint)Raylib.GetWindowHandle());
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new X11DesktopAreas(xWindow) : new WholeMonitors();
    }

    /// <summary>A desktop that keeps nothing for itself: every monitor is work area, windows have no frame.</summary>
    private sealed class WholeMonitors : IDesktopAreas
    {
        public MonitorArea WorkAreaOf(MonitorArea monitor) => monitor;

        public FrameExtents Frame() => default;
    }
}
