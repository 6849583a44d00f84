using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. Without a display raylib does not fail politely: it crashes the
/// whole process, so the program asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return "GemFlood needs a display to open its window, and DISPLAY is not set. Run it in a desktop session, "
             + "or under a virtual display: xvfb-run -a dotnet run --project desktop";
    }

    /// <summary>Whether a display is there.</summary>
    public static bool Available => Problem() is null;

    private static IntPtr keepAlive;

    /// <summary>
    /// Connects to the X server named by DISPLAY and keeps that connection for the life of the process; returns why it
    /// failed within <paramref name="timeout"/>, or null. raylib crashes instead of failing when the server refuses it,
    /// and a virtual X server without -noreset restarts (refusing connections meanwhile) whenever its last client
    /// leaves, as happens between two windows: the kept connection is that client.
    /// </summary>
    public static string? HoldServer(TimeSpan timeout)
    {
        if (keepAlive != IntPtr.Zero || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()))
        {
            return null;
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (true)
            {
                keepAlive = XOpenDisplay(IntPtr.Zero);
                if (keepAlive != IntPtr.Zero)
                {
                    return null;
                }

                if (waited.Elapsed >= timeout)
                {
                    break;
                }

                Thread.Sleep(50);
            }
        }
        catch (DllNotFoundException)
        {
            // Without Xlib here there is nothing to hold; the window library reports for itself.
            return null;
        }
        return $"GemFlood could not connect to the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\": is the X server running, and may this user use it?";
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
