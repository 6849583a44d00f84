using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// The desktop as an X window manager describes it: the current desktop's work area (<c>_NET_WORKAREA</c>, what its
/// panels leave free), met with each monitor, and the window's frame (<c>_NET_FRAME_EXTENTS</c>). Without a window
/// manager neither is there: the monitors are whole and the window has no frame. Each question reads the properties
/// on a short connection of its own; they are asked at a start and a restore, not every frame.
/// </summary>
internal sealed unsafe class X11DesktopAreas(ulong window) : IDesktopAreas
{
    private const ulong XA_CARDINAL = 6;

    /// <inheritdoc />
    public MonitorArea WorkAreaOf(MonitorArea monitor)
    {
        Span<long> desktop = stackalloc long[1];
        Span<long> areas = stackalloc long[4 * 32];
        int known = 0, current = 0;
        nint display = OpenDisplay();
        if (display != 0)
        {
            ulong root = XDefaultRootWindow(display);
            current = Read(display, root, "_NET_CURRENT_DESKTOP", desktop) == 1 ? (int)desktop[0] : 0;
            known = Read(display, root, "_NET_WORKAREA", areas);
            _ = XCloseDisplay(display);
        }

        if (known < 4 * (current + 1))
        {
            current = 0;
        }

        if (known < 4)
        {
            return monitor;
        }

        var area = new MonitorArea((int)areas[4 * current], (int)areas[4 * current + 1], (int)areas[4 * current + 2], (int)areas[4 * current + 3]);
        // One work area spans every monitor; each monitor's is the part of it on that monitor.
        return monitor.Within(area);
    }

    /// <inheritdoc />
    public FrameExtents Frame()
    {
        Span<long> extents = stackalloc long[4];
        int known = 0;
        nint display = OpenDisplay();
        if (display != 0)
        {
            known = Read(display, window, "_NET_FRAME_EXTENTS", extents);
            _ = XCloseDisplay(display);
        }

        // Left, right, top, bottom.
        return known == 4 ? new FrameExtents((int)extents[0], (int)extents[2], (int)extents[1], (int)extents[3]) : default;
    }

    private static nint OpenDisplay()
    {
        try
        {
            return XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Reads a property of 32-bit numbers (which Xlib hands over as longs) into <paramref name="into"/>; returns how many were read.</summary>
    private static int Read(nint display, ulong owner, string name, Span<long> into)
    {
        ulong atom = XInternAtom(display, name, 1);
        if (atom == 0 || owner == 0)
        {
            return 0;
        }

        if (XGetWindowProperty(display, owner, atom, 0, into.Length, 0, XA_CARDINAL, out _, out int format, out ulong count, out _, out nint data) != 0 || data == 0)
        {
            return 0;
        }

        try
        {
            if (format != 32)
            {
                return 0;
            }

            int n = (int)Math.Min(count, (ulong)into.Length);
            new ReadOnlySpan<long>((void*)data, n).CopyTo(into);
            return n;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out nint data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
