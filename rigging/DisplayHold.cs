using System.Runtime.InteropServices;

namespace GemFlood.Rigging;

/// <summary>
/// Keeps one connection to the X server open for the life of the test or benchmark process. A virtual X server
/// started without -noreset restarts, refusing connections meanwhile, whenever its last client leaves, as happens
/// between two windows of one process; the kept connection is a client that never leaves. The shipped program opens
/// one window and needs none of this.
/// </summary>
public static class DisplayHold
{
    private static readonly object gate = new();
    private static IntPtr connection;

    /// <summary>The kept connection (an Xlib display), or zero before <see cref="Keep"/> made one.</summary>
    public static IntPtr Connection
    {
        get
        {
            lock (gate)
            {
                return connection;
            }
        }
    }

    /// <summary>Connects once, waiting up to <paramref name="timeout"/> for a server that is restarting; false if none answered.</summary>
    public static bool Keep(TimeSpan timeout)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        lock (gate)
        {
            if (connection != IntPtr.Zero)
            {
                return true;
            }

            var waited = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                while (true)
                {
                    connection = XOpenDisplay(IntPtr.Zero);
                    if (connection != IntPtr.Zero || waited.Elapsed >= timeout)
                    {
                        return connection != IntPtr.Zero;
                    }

                    Thread.Sleep(50);
                }
            }
            catch (DllNotFoundException)
            {
                return false;
            }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
