using System.Runtime.InteropServices;

namespace GemFlood.Rigging;

/// <summary>
/// What the screen shows of a window, read back from the X server: on a display without a compositor, the pixels the
/// window last put there, or whatever was left where it put none (a window that covered it, say).
/// </summary>
public static class ScreenPixels
{
    private const int Z_PIXMAP = 2;
    private const ulong ALL_PLANES = ulong.MaxValue;

    /// <summary>The window's pixels as 0xRRGGBB, rows from the top down, <paramref name="width"/> to a row.</summary>
    public static uint[] Of(ulong window, out int width, out int height)
    {
        IntPtr display = DisplayHold.Keep(TimeSpan.FromSeconds(5)) ? DisplayHold.Connection : IntPtr.Zero;
        if (display == IntPtr.Zero || XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0)
        {
            throw new InvalidOperationException($"The window {window} is not on an X display that answers.");
        }

        IntPtr image = XGetImage(display, window, 0, 0, w, h, ALL_PLANES, Z_PIXMAP);
        if (image == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X server would not give the pixels of window {window}.");
        }

        try
        {
            width = (int)w;
            height = (int)h;
            var pixels = new uint[width * height];
            for (int row = 0; row < height; row++)
            {
                for (int column = 0; column < width; column++)
                {
                    pixels[row * width + column] = (uint)XGetPixel(image, column, row) & 0xFFFFFF;
                }
            }

            return pixels;
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    private const string XLIB = "libX11.so.6";

    [DllImport(XLIB)]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(XLIB)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport(XLIB)]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport(XLIB)]
    private static extern int XDestroyImage(IntPtr image);
}
