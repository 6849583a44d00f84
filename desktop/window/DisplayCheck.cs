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
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "GemFlood needs a display to open its window, and DISPLAY is not set. Run it in a desktop session, "
             + "or under a virtual display: xvfb-run -a dotnet run --project desktop";
    }

    /// <summary>Whether a display is there.</summary>
    public static bool Available => Problem() is null;
}
