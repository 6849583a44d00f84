using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Where each system tells its work areas and window frames: the window manager's properties on X, the monitor and window information on Windows.</summary>
internal static class DesktopAreas
{
    /// <summary>The running system's view of the open window's desktop.</summary>
    public static unsafe IDesktopAreas ForThisSystem()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (OperatingSystem.IsWindows())
        {
            return new WindowsDesktopAreas(window);
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new X11DesktopAreas(window) : new WholeMonitors();
    }

    /// <summary>A desktop that keeps nothing for itself: every monitor is work area, windows have no frame.</summary>
    private sealed class WholeMonitors : IDesktopAreas
    {
        public MonitorArea WorkAreaOf(MonitorArea monitor) => monitor;

        public FrameExtents Frame() => default;
    }
}
