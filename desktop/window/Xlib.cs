using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// The Xlib calls the program makes on connections of its own, beside the window library's. Every argument is a
/// plain number or pointer, so the calls need no marshalling and compile ahead like any other code. C's long is 64
/// bits here: callers make sure the process is.
/// </summary>
internal static unsafe partial class Xlib
{
    private const string LIBRARY = "libX11.so.6";

    /// <summary>The event mask that asks for <see cref="VISIBILITY_NOTIFY"/>.</summary>
    public const long VISIBILITY_CHANGE_MASK = 1L << 16;

    /// <summary>The event mask that asks, among others, for <see cref="MAP_NOTIFY"/> and <see cref="UNMAP_NOTIFY"/>.</summary>
    public const long STRUCTURE_NOTIFY_MASK = 1L << 17;

    /// <summary>The type of the event that says a window was taken off the screen.</summary>
    public const int UNMAP_NOTIFY = 18;

    /// <summary>The type of the event that says a window was put on the screen.</summary>
    public const int MAP_NOTIFY = 19;

    /// <summary>The event mask that asks for <see cref="EXPOSE"/>.</summary>
    public const long EXPOSURE_MASK = 1L << 15;

    /// <summary>The type of the event that says a part of a window came into sight, its pixels lost.</summary>
    public const int EXPOSE = 12;

    /// <summary>The type of the event that says how much of a window others cover.</summary>
    public const int VISIBILITY_NOTIFY = 15;

    /// <summary>A <see cref="VISIBILITY_NOTIFY"/> state: every pixel of the window is under another window.</summary>
    public const int VISIBILITY_FULLY_OBSCURED = 2;

    /// <summary>The size of an XEvent, 24 longs.</summary>
    public const int EVENT_SIZE = 192;

    /// <summary>The predefined atom of the CARDINAL type.</summary>
    public const ulong XA_CARDINAL = 6;

    [LibraryImport(LIBRARY)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(LIBRARY)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(LIBRARY)]
    public static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(LIBRARY)]
    public static partial ulong XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport(LIBRARY)]
    public static partial int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        ulong* actualType, int* actualFormat, ulong* count, ulong* bytesAfter, byte** data);

    [LibraryImport(LIBRARY)]
    public static partial int XQueryTree(nint display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);

    [LibraryImport(LIBRARY)]
    public static partial int XFetchName(nint display, ulong window, byte** name);

    [LibraryImport(LIBRARY)]
    public static partial int XFree(void* data);

    [LibraryImport(LIBRARY)]
    public static partial int XSelectInput(nint display, ulong window, long mask);

    [LibraryImport(LIBRARY)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(LIBRARY)]
    public static partial int XPending(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XNextEvent(nint display, byte* eventBuffer);

    [LibraryImport(LIBRARY)]
    public static partial int XFlush(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(LIBRARY)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(LIBRARY)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(LIBRARY)]
    public static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
