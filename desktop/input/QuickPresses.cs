using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Where each system reports every press of the primary button: the X server's raw events, or the window's own messages on Windows.</summary>
internal static class QuickPresses
{
    /// <summary>
    /// The running system's source of the open window's presses, or null where there is none to be had (the window
    /// library's own view is then all there is).
    /// </summary>
    public static unsafe IQuickPresses? Open() =>
        OperatingSystem.IsWindows() ? WindowMessagePresses.Open((nint)Raylib.GetWindowHandle()) : RawPointerPresses.Open();
}
