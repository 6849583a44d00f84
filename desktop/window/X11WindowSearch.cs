namespace GemFlood.Desktop;

/// <summary>
/// Finds this process's window on the X display. The window library hands out its own object for the window on X,
/// not the X window (on Windows it is the system's handle), and exports no way to ask: the window is found as a window
/// manager would list it, by the process id it declares (<c>_NET_WM_PID</c>) and its title.
/// </summary>
internal static unsafe class X11WindowSearch
{
    // A window manager puts each window in a frame of its own, and some put the frames in a desktop window.
    private const int DEPTH = 3;

    /// <summary>The X window of this process titled <paramref name="title"/>, or 0 where there is none or no X display.</summary>
    public static ulong ThisProcess(string title)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return 0;
        }

        nint display = 0;
        try
        {
            display = Xlib.XOpenDisplay(null);
            if (display == 0 || !X11Errors.Quiet(display))
            {
                return 0;
            }

            ulong pidAtom;
            fixed (byte* name = "_NET_WM_PID\0"u8)
            {
                pidAtom = Xlib.XInternAtom(display, name, 1);
            }

            return pidAtom == 0 ? 0 : Search(display, Xlib.XDefaultRootWindow(display), pidAtom, title, DEPTH);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return 0;
        }
        finally
        {
            if (display != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                X11Errors.Release(display);
            }
        }
    }

    private static ulong Search(nint display, ulong parent, ulong pidAtom, string title, int depth)
    {
        ulong root, above;
        ulong* children = null;
        uint count = 0;
        if (Xlib.XQueryTree(display, parent, &root, &above, &children, &count) == 0 || children == null)
        {
            return 0;
        }

        try
        {
            // The top of the stack first, and into each window before the next: the window just opened is there, or
            // the frame it was put in is, and each question is a round trip to the server while the window opens.
            for (int i = (int)count - 1; i >= 0; i--)
            {
                ulong found = Declares(display, children[i], pidAtom, title) ? children[i]
                    : depth > 1 ? Search(display, children[i], pidAtom, title, depth - 1) : 0;
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            _ = Xlib.XFree(children);
        }
    }

    private static bool Declares(nint display, ulong window, ulong pidAtom, string title)
    {
        ulong type, count, after;
        int format;
        byte* data = null;
        if (Xlib.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Xlib.XA_CARDINAL, &type, &format, &count, &after, &data) != 0 || data == null)
        {
            return false;
        }

        // A 32-bit property comes as C longs.
        bool ours = format == 32 && count == 1 && *(long*)data == Environment.ProcessId;
        _ = Xlib.XFree(data);
        if (!ours)
        {
            return false;
        }

        byte* name = null;
        if (Xlib.XFetchName(display, window, &name) == 0 || name == null)
        {
            return false;
        }

        bool titled = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name).SequenceEqual(System.Text.Encoding.UTF8.GetBytes(title));
        _ = Xlib.XFree(name);
        return titled;
    }
}
