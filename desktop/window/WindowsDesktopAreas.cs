/*
 * Answers both questions by asking user32 afresh on each call, with nothing cached, so a moved
 * taskbar or changed frame shows in the next answer. A failed call is not reported: the monitor
 * comes back whole, or the frame as all zeros.
 */
using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// The desktop as Windows describes it: each monitor's work area (what the taskbar and docked bars leave free) from
/// its monitor information, and the window's frame from the window's outer rectangle around its drawable area.
/// </summary>
internal sealed partial class WindowsDesktopAreas(nint window) : IDesktopAreas
{
    private const uint MONITOR_DEFAULTTONEAREST = 2;

    /// <inheritdoc />
    public MonitorArea WorkAreaOf(MonitorArea monitor)
    {
        // The monitor is looked up by its centre: one at X 1920, 1920 by 1080, is asked for at
        // (2880, 540). The nearest-monitor flag still gives a handle when that point lies on none.
        nint handle = MonitorFromPoint(new Point(monitor.X + monitor.Width / 2, monitor.Y + monitor.Height / 2), MONITOR_DEFAULTTONEAREST);
        // Windows reads the size field to tell which structure it was given, so it must be set
        // before the call, or the call fails.
        var info = new MonitorInfo { size = Marshal.SizeOf<MonitorInfo>() };
        if (handle == 0 || !GetMonitorInfoW(handle, ref info))
        {
            return monitor;
        }

        var work = info.work;
        return monitor.Within(new MonitorArea(work.left, work.top, work.right - work.left, work.bottom - work.top));
    }

    /// <inheritdoc />
    public FrameExtents Frame()
    {
        var origin = new Point(0, 0);
        if (window == 0 || !GetWindowRect(window, out var outer) || !GetClientRect(window, out var inner) || !ClientToScreen(window, ref origin))
        {
            return default;
        }

        // The client rectangle starts at 0, 0, so its right and bottom are a width and height and
        // need the origin added to become screen coordinates. With outer 100 to 916 across,
        // origin.x 108 and inner.right 800, left and right are both 8.
        return new FrameExtents(
            Math.Max(0, origin.x - outer.left),
            Math.Max(0, origin.y - outer.top),
            Math.Max(0, outer.right - (origin.x + inner.right)),
            Math.Max(0, outer.bottom - (origin.y + inner.bottom)));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point(int x, int y)
    {
        public int x = x, y = y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int left, top, right, bottom;
    }

    /// <summary>
    /// Windows fills this by position, so the order and types of the fields must stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int size;
        public Rect monitor;
        public Rect work;
        public uint flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromPoint(Point point, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, ref MonitorInfo info);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ClientToScreen(nint window, ref Point point);
}
