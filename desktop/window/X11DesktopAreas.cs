namespace GemFlood.Desktop;

/// <summary>
/// The desktop as an X window manager describes it: the current desktop's work area (<c>_NET_WORKAREA</c>, what its
/// panels leave free), met with each monitor, and the window's frame (<c>_NET_FRAME_EXTENTS</c>). Without a window
/// manager neither is there: the monitors are whole and the window has no frame. Each question reads the properties
/// on a short connection of its own; they are asked at a start and a restore, not every frame.
/// </summary>
internal sealed unsafe class X11DesktopAreas(ulong window) : IDesktopAreas
{
    /// <inheritdoc />
    public MonitorArea WorkAreaOf(MonitorArea monitor)
    {
        Span<long> desktop = stackalloc long[1];
        Span<long> areas = stackalloc long[4 * 32];
        int known = 0, current = 0;
        nint display = OpenDisplay();
        if (display != 0)
        {
            ulong root = Xlib.XDefaultRootWindow(display);
            current = Read(display, root, "_NET_CURRENT_DESKTOP\0"u8, desktop) == 1 ? (int)desktop[0] : 0;
            known = Read(display, root, "_NET_WORKAREA\0"u8, areas);
            Close(display);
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
            known = Read(display, window, "_NET_FRAME_EXTENTS\0"u8, extents);
            Close(display);
        }

        // Left, right, top, bottom.
        return known == 4 ? new FrameExtents((int)extents[0], (int)extents[2], (int)extents[1], (int)extents[3]) : default;
    }

    // A window closed a moment before, or an id that is no window, makes an X error: on this connection it fails
    // the call that made it, rather than ending the program.
    private static nint OpenDisplay()
    {
        try
        {
            nint display = Xlib.XOpenDisplay(null);
            if (display != 0 && !X11Errors.Quiet(display))
            {
                _ = Xlib.XCloseDisplay(display);
                return 0;
            }

            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private static void Close(nint display)
    {
        _ = Xlib.XCloseDisplay(display);
        X11Errors.Release(display);
    }

    /// <summary>Reads a property of 32-bit numbers (which Xlib hands over as longs) into <paramref name="into"/>; returns how many were read.</summary>
    private static int Read(nint display, ulong owner, ReadOnlySpan<byte> nameEndingInZero, Span<long> into)
    {
        ulong atom;
        fixed (byte* name = nameEndingInZero)
        {
            atom = Xlib.XInternAtom(display, name, 1);
        }

        if (atom == 0 || owner == 0)
        {
            return 0;
        }

        ulong type, count, after;
        int format;
        byte* data = null;
        if (Xlib.XGetWindowProperty(display, owner, atom, 0, into.Length, 0, Xlib.XA_CARDINAL, &type, &format, &count, &after, &data) != 0 || data == null)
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
            new ReadOnlySpan<long>(data, n).CopyTo(into);
            return n;
        }
        finally
        {
            _ = Xlib.XFree(data);
        }
    }
}
