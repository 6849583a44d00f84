using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// The resolutions a desktop display supports, smallest first, as a phone reports them. The layout kit takes the first
/// entry as the smallest screen it must fit, so the window's own size never goes first: a wide window would otherwise
/// stretch the game's reference shape.
/// </summary>
internal static class DisplayModes
{
    private static readonly (int w, int h)[] common =
    {
        (640, 360), (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    };

    /// <summary>The common modes that fit on a monitor, then the monitor's own size.</summary>
    public static Resolution[] For(int monitorWidth, int monitorHeight, int refreshRate = 60)
    {
        var modes = new List<Resolution>();
        foreach (var (w, h) in common)
        {
            if (w <= monitorWidth && h <= monitorHeight && (w, h) != (monitorWidth, monitorHeight))
            {
                modes.Add(new Resolution(w, h, refreshRate));
            }
        }

        modes.Add(new Resolution(monitorWidth, monitorHeight, refreshRate));
        return modes.ToArray();
    }
}
