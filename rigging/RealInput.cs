using System.Runtime.InteropServices;

namespace GemFlood.Rigging;

/// <summary>
/// Real pointer and key input, made by the X server's test extension over the kept connection
/// (<see cref="DisplayHold"/>): the server takes each event as a device's, and every call returns only once the server
/// has handled it, so the window's next poll of its events sees it. One connection for a whole run, where a tool
/// started for each click costs a process and leaves the timing to chance.
/// </summary>
public static class RealInput
{
    private static IntPtr Display
    {
        get
        {
            IntPtr display = DisplayHold.Connection;
            if (display == IntPtr.Zero && (!DisplayHold.Keep(TimeSpan.FromSeconds(5)) || (display = DisplayHold.Connection) == IntPtr.Zero))
            {
                throw new InvalidOperationException("There is no X display to send input to: DISPLAY names none that answers.");
            }

            return display;
        }
    }

    /// <summary>The X window whose title is <paramref name="title"/>, searched for among the top windows, or 0.</summary>
    public static ulong FindWindow(string title)
    {
        IntPtr display = Display;
        return Find(display, XDefaultRootWindow(display), title, depth: 3);
    }

    /// <summary>Moves the pointer to a point of a window, in its pixels from the top left.</summary>
    public static void MoveTo(ulong window, int x, int y)
    {
        IntPtr display = Display;
        ulong root = XDefaultRootWindow(display);
        if (XTranslateCoordinates(display, window, root, x, y, out int rootX, out int rootY, out _) == 0)
        {
            throw new InvalidOperationException($"The window {window} is not on the pointer's screen.");
        }

        Check(XTestFakeMotionEvent(display, -1, rootX, rootY, 0), "move the pointer");
        Sync(display);
    }

    /// <summary>Presses a pointer button (1 is the left) and keeps it down.</summary>
    public static void ButtonDown(int button = 1) => Button(button, true);

    /// <summary>Lets a pointer button go.</summary>
    public static void ButtonUp(int button = 1) => Button(button, false);

    /// <summary>Presses a key, named as X names it ("Escape", "Return", "minus", "a", "F11"; "ctrl", "shift" and "alt" too), and keeps it down.</summary>
    public static void KeyDown(string key) => Key(key, true);

    /// <summary>Lets a key go.</summary>
    public static void KeyUp(string key) => Key(key, false);

    /// <summary>Gives a window the keyboard.</summary>
    public static void Focus(ulong window)
    {
        IntPtr display = Display;
        _ = XSetInputFocus(display, window, REVERT_TO_PARENT, 0);
        Sync(display);
    }

    /// <summary>Resizes a window, as a user dragging its corner would.</summary>
    public static void Resize(ulong window, int width, int height)
    {
        IntPtr display = Display;
        _ = XResizeWindow(display, window, (uint)width, (uint)height);
        Sync(display);
    }

    /// <summary>Moves a window's top left corner to a point of the screen.</summary>
    public static void Move(ulong window, int x, int y)
    {
        IntPtr display = Display;
        _ = XMoveWindow(display, window, x, y);
        Sync(display);
    }

    /// <summary>
    /// Marks a window minimised, or shown again, the way a window manager does, by its WM_STATE property: a bare
    /// virtual display has no window manager to ask, and the window library reads that property to learn it.
    /// </summary>
    public static void Minimise(ulong window, bool minimised)
    {
        IntPtr display = Display;
        IntPtr state = XInternAtom(display, "WM_STATE", 0);
        // Format 32 items travel as C longs: the state, then no icon window.
        Span<long> value = [minimised ? ICONIC_STATE : NORMAL_STATE, 0];
        _ = XChangeProperty(display, window, state, state, 32, PROP_MODE_REPLACE, ref MemoryMarshal.GetReference(value), value.Length);
        Sync(display);
    }

    /// <summary>
    /// Takes a window off the screen, or puts it back, as a window manager does with the windows of a desktop the
    /// user leaves and comes back to.
    /// </summary>
    public static void TakeOffScreen(ulong window, bool off)
    {
        IntPtr display = Display;
        _ = off ? XUnmapWindow(display, window) : XMapWindow(display, window);
        Sync(display);
    }

    private static void Button(int button, bool down)
    {
        IntPtr display = Display;
        Check(XTestFakeButtonEvent(display, (uint)button, down ? 1 : 0, 0), down ? "press a button" : "let a button go");
        Sync(display);
    }

    private static void Key(string key, bool down)
    {
        IntPtr display = Display;
        string name = key switch
        {
            "ctrl" => "Control_L",
            "shift" => "Shift_L",
            "alt" => "Alt_L",
            "super" => "Super_L",
            _ => key,
        };
        ulong symbol = XStringToKeysym(name);
        byte code = symbol == 0 ? (byte)0 : XKeysymToKeycode(display, symbol);
        if (code == 0)
        {
            throw new ArgumentException($"The X server has no key named \"{key}\".", nameof(key));
        }

        Check(XTestFakeKeyEvent(display, code, down ? 1 : 0, 0), down ? $"press {key}" : $"let {key} go");
        Sync(display);
    }

    // A round trip: when it returns, the server has handled every request before it and sent the events they made.
    private static void Sync(IntPtr display) => _ = XSync(display, 0);

    private static void Check(int status, string what)
    {
        if (status == 0)
        {
            throw new InvalidOperationException($"The X server's test extension could not {what}.");
        }
    }

    private static ulong Find(IntPtr display, ulong window, string title, int depth)
    {
        if (XFetchName(display, window, out IntPtr name) != 0 && name != IntPtr.Zero)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            _ = XFree(name);
            if (match)
            {
                return window;
            }
        }

        if (depth == 0 || XQueryTree(display, window, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return 0;
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong found = Find(display, (ulong)Marshal.ReadInt64(children, i * sizeof(long)), title, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    private const int REVERT_TO_PARENT = 2;
    private const int NORMAL_STATE = 1, ICONIC_STATE = 3, PROP_MODE_REPLACE = 0;
    private const string XLIB = "libX11.so.6";
    private const string XTST = "libXtst.so.6";

    [DllImport(XLIB)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(XLIB)]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport(XLIB)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(XLIB)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(XLIB)]
    private static extern int XChangeProperty(IntPtr display, ulong window, IntPtr property, IntPtr type, int format, int mode, ref long data, int count);

    [DllImport(XLIB)]
    private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [DllImport(XLIB)]
    private static extern int XResizeWindow(IntPtr display, ulong window, uint width, uint height);

    [DllImport(XLIB)]
    private static extern int XMoveWindow(IntPtr display, ulong window, int x, int y);

    [DllImport(XLIB)]
    private static extern int XUnmapWindow(IntPtr display, ulong window);

    [DllImport(XLIB)]
    private static extern int XMapWindow(IntPtr display, ulong window);

    [DllImport(XLIB)]
    private static extern ulong XStringToKeysym([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(XLIB)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(XLIB)]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport(XLIB)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(XLIB)]
    private static extern int XFree(IntPtr data);

    [DllImport(XTST)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTST)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(XTST)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
