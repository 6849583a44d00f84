namespace GemFlood.Desktop.Tests.support;

/// <summary>Real key presses into the window, held long enough for the window to see them, as the recipes measure.</summary>
internal static class WindowKeys
{
    /// <summary>Presses and releases a key (an xdotool key name), running frames while it is held and after.</summary>
    public static void Press(DesktopApp app, string key, double after = 0.3)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.08);
        Xdo.Do("keyup", key);
        app.RunFor(after);
    }
}
