using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// The primary button's presses as the X server reports them, raw, on an X connection of its own (the X systems'
/// <see cref="IQuickPresses"/>). They come from the device, not the window, so <see cref="InputSampler"/> counts them
/// only while the pointer is over the window. Null from <see cref="Open"/> where there is no X server with the input
/// extension 2.1: the window library's own view is all there is.
/// </summary>
internal sealed unsafe class RawPointerPresses : IQuickPresses
{
    private const int GENERIC_EVENT = 35;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int PRIMARY_BUTTON = 1;

    private readonly IntPtr display;
    private readonly int opcode;
    private PressPairs presses;

    private RawPointerPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Connects and asks for raw button events, or returns null where that is not to be had.</summary>
    public static RawPointerPresses? Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return null;
        }

        IntPtr display = IntPtr.Zero;
        try
        {
            display = Xlib.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // From 2.1 on, raw events reach every client that asks, even while the window holds the implicit grab that
            // a press over it starts; under 2.0 the release would go to the grabbing window alone.
            int major = 2, minor = 2, opcode, firstEvent, firstError;
            int known;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                known = Xlib.XQueryExtension(display, name, &opcode, &firstEvent, &firstError);
            }

            if (known == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                _ = Xlib.XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RAW_BUTTON_PRESS >> 3] |= 1 << (XI_RAW_BUTTON_PRESS & 7);
            bits[XI_RAW_BUTTON_RELEASE >> 3] |= 1 << (XI_RAW_BUTTON_RELEASE & 7);
            var mask = new XIEventMask { deviceid = XI_ALL_MASTER_DEVICES, mask_len = 4, mask = bits };
            _ = XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1);
            _ = Xlib.XFlush(display);
            return new RawPointerPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero)
            {
                _ = Xlib.XCloseDisplay(display);
            }

            return null;
        }
    }

    /// <inheritdoc />
    public int TakeCompletedPresses()
    {
        byte* e = stackalloc byte[Xlib.EVENT_SIZE];
        while (Xlib.XPending(display) > 0)
        {
            _ = Xlib.XNextEvent(display, e);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)e != GENERIC_EVENT || *(int*)(e + 32) != opcode || Xlib.XGetEventData(display, e) == 0)
            {
                continue;
            }

            int kind = *(int*)(e + 36);
            byte* raw = *(byte**)(e + 48);
            // XIRawEvent: detail, the button, at 56.
            if (*(int*)(raw + 56) == PRIMARY_BUTTON)
            {
                if (kind == XI_RAW_BUTTON_PRESS)
                {
                    presses.Down();
                }
                else if (kind == XI_RAW_BUTTON_RELEASE)
                {
                    presses.Up();
                }
            }
            Xlib.XFreeEventData(display, e);
        }
        return presses.TakeCompleted();
    }

    /// <inheritdoc />
    public void Dispose() => _ = Xlib.XCloseDisplay(display);

    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
