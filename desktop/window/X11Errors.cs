using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Keeps X's protocol errors on the program's own connections from ending the process. Xlib has one error handler for
/// the whole process, and its own prints the error and exits: asking about a window that another program closed a
/// moment before is enough. The connections registered here have their errors dropped (the call that made one
/// returns as failed, which its caller already handles); every other connection's, the window library's among them,
/// go on to the handler that was there before, as if this one were not. Errors come back after the request that
/// made them, at the next call that reads from the server: a connection is closed before it is released.
/// </summary>
internal static unsafe class X11Errors
{
    private static readonly nint[] quiet = new nint[4];
    private static readonly int[] dropped = new int[4];
    private static delegate* unmanaged[Cdecl]<nint, nint, int> previous;

    /// <summary>Drops the errors of <paramref name="display"/> until <see cref="Release"/>; false when all places are taken.</summary>
    public static bool Quiet(nint display)
    {
        if (previous == null)
        {
            previous = Xlib.XSetErrorHandler(&OnError);
        }

        for (int i = 0; i < quiet.Length; i++)
        {
            if (quiet[i] == 0)
            {
                quiet[i] = display;
                dropped[i] = 0;
                return true;
            }
        }

        return false;
    }

    /// <summary>How many errors of <paramref name="display"/> were dropped since <see cref="Quiet"/>.</summary>
    public static int Dropped(nint display)
    {
        int i = Array.IndexOf(quiet, display);
        return display != 0 && i >= 0 ? dropped[i] : 0;
    }

    /// <summary>Lets <paramref name="display"/>'s errors go where others go, once it is closed.</summary>
    public static void Release(nint display)
    {
        for (int i = 0; i < quiet.Length; i++)
        {
            if (quiet[i] == display)
            {
                quiet[i] = 0;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        int i = display != 0 ? Array.IndexOf(quiet, display) : -1;
        if (i >= 0)
        {
            dropped[i]++;
            return 0;
        }

        // Where no handler was there before, the error is dropped too: there is no one else to tell.
        return previous == null ? 0 : previous(display, error);
    }
}
