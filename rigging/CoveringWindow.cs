using System.Runtime.InteropServices;

namespace GemFlood.Rigging;

/// <summary>
/// A plain window of one colour over another window, as a window a player brings up over the game covers it: made on
/// the kept connection (<see cref="DisplayHold"/>) a little larger than the window it covers, mapped above every
/// window, and destroyed by <see cref="Dispose"/>. On a display without a window manager, as the tests' and the
/// benchmarks' are, it stands exactly where it is put.
/// </summary>
public sealed class CoveringWindow : IDisposable
{
    /// <summary>The covering window's colour, as 0xRRGGBB: one the game never fills a window with.</summary>
    public const uint COLOUR = 0xFF00FF;

    private const int MARGIN = 10;
    private readonly IntPtr display;
    private readonly int x, y;
    private ulong cover;

    private CoveringWindow(IntPtr display, ulong cover, int x, int y)
    {
        this.display = display;
        this.cover = cover;
        this.x = x;
        this.y = y;
    }

    /// <summary>Covers every pixel of <paramref name="window"/>; returns once the X server has done it.</summary>
    public static CoveringWindow Over(ulong window)
    {
        IntPtr display = DisplayHold.Keep(TimeSpan.FromSeconds(5)) ? DisplayHold.Connection : IntPtr.Zero;
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("There is no X display to cover a window on: DISPLAY names none that answers.");
        }

        ulong root = XDefaultRootWindow(display);
        if (XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0
            || XTranslateCoordinates(display, window, root, 0, 0, out int left, out int top, out _) == 0)
        {
            throw new InvalidOperationException($"The window {window} is not on the display.");
        }

        int x = left - MARGIN, y = top - MARGIN;
        ulong cover = XCreateSimpleWindow(display, root, x, y, width + 2 * MARGIN, height + 2 * MARGIN, 0, 0, COLOUR);
        _ = XMapRaised(display, cover);
        _ = XSync(display, 0);
        return new CoveringWindow(display, cover, x, y);
    }

    /// <summary>Moves the cover down by <paramref name="rows"/> pixels from where it was put, leaving that many rows of the window's top in sight.</summary>
    public void Slide(int rows)
    {
        _ = XMoveWindow(display, cover, x, y + rows + MARGIN);
        _ = XSync(display, 0);
    }

    /// <summary>Takes the cover away; returns once the X server has done it.</summary>
    public void Dispose()
    {
        if (cover != 0)
        {
            _ = XDestroyWindow(display, cover);
            _ = XSync(display, 0);
            cover = 0;
        }
    }

    private const string XLIB = "libX11.so.6";

    [DllImport(XLIB)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(XLIB)]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(XLIB)]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport(XLIB)]
    private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [DllImport(XLIB)]
    private static extern int XMapRaised(IntPtr display, ulong window);

    [DllImport(XLIB)]
    private static extern int XMoveWindow(IntPtr display, ulong window, int x, int y);

    [DllImport(XLIB)]
    private static extern int XDestroyWindow(IntPtr display, ulong window);

    [DllImport(XLIB)]
    private static extern int XSync(IntPtr display, int discard);
}
