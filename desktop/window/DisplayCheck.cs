namespace GemFlood.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. Without a display raylib does not fail politely: it crashes the
/// whole process, so the program asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>How long a window waits for a display that is restarting: a virtual server takes a moment or two.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The environment variable that sets the wait in seconds (such as 0.2), for a script or a test that knows its
    /// display is there or never will be.
    /// </summary>
    public const string WAIT_VARIABLE = "GEMFLOOD_DISPLAY_WAIT";

    /// <summary>The wait <see cref="WAIT_VARIABLE"/> asks for, or <see cref="DefaultWait"/> when it is unset or not a number of seconds from 0 to 60.</summary>
    public static TimeSpan WaitFromEnvironment() =>
        double.TryParse(Environment.GetEnvironmentVariable(WAIT_VARIABLE), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double seconds)
        && seconds is >= 0 and <= 60 ? TimeSpan.FromSeconds(seconds) : DefaultWait;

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

    /// <summary>
    /// Connects to the X server named by DISPLAY, waiting up to <paramref name="timeout"/> for one that is restarting,
    /// and hands the connection over: the caller closes it with <see cref="Release"/> once its window is open, so the
    /// server never sees its last client leave in between. Returns why no connection was made, or null. raylib crashes
    /// instead of failing when the server refuses it, so the program asks first.
    /// </summary>
    public static string? Connect(TimeSpan timeout, out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (true)
            {
                connection = OpenDefault();
                if (connection != IntPtr.Zero)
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
            // Without Xlib here there is nothing to ask; the window library reports for itself.
            return null;
        }
        return $"GemFlood could not connect to the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\": is the X server running, and may this user use it?";
    }

    /// <summary>Closes a connection made by <see cref="Connect"/>; nothing for none.</summary>
    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero)
        {
            _ = Xlib.XCloseDisplay(connection);
        }
    }

    private static unsafe IntPtr OpenDefault() => Xlib.XOpenDisplay(null);
}
