using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// Where the window stood and how large it was when it was left, in window coordinates, and whether it filled the
/// screen; kept in the settings store so that the next start opens it there again. The size is the window's when it
/// last was a window, so leaving full screen returns to it.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Settings key of the window's left edge.</summary>
    public const string X_KEY = "WindowX";

    /// <summary>Settings key of the window's top edge.</summary>
    public const string Y_KEY = "WindowY";

    /// <summary>Settings key of the window's width.</summary>
    public const string WIDTH_KEY = "WindowWidth";

    /// <summary>Settings key of the window's height.</summary>
    public const string HEIGHT_KEY = "WindowHeight";

    /// <summary>Settings key of the full-screen state, 1 or 0.</summary>
    public const string FULLSCREEN_KEY = "WindowFullscreen";

    /// <summary>The smallest side the window takes, as the window sets it.</summary>
    public const int MIN_SIDE = 160;

    // Beyond any desktop; a stored figure past it is damage, not a place.
    private const int MAX_COORDINATE = 1 << 16;

    /// <summary>The stored placement, or null when none was stored; damaged figures are mended by the store.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(WIDTH_KEY) || !settings.HasKey(HEIGHT_KEY) || !settings.HasKey(X_KEY) || !settings.HasKey(Y_KEY))
        {
            return null;
        }

        return new WindowPlacement(
            settings.GetInt(X_KEY, 0, -MAX_COORDINATE, MAX_COORDINATE),
            settings.GetInt(Y_KEY, 0, -MAX_COORDINATE, MAX_COORDINATE),
            settings.GetInt(WIDTH_KEY, DesktopOptions.DEFAULT_WIDTH, MIN_SIDE, MAX_COORDINATE),
            settings.GetInt(HEIGHT_KEY, DesktopOptions.DEFAULT_HEIGHT, MIN_SIDE, MAX_COORDINATE),
            settings.GetInt(FULLSCREEN_KEY, 0, 0, 1) == 1);
    }

    /// <summary>Stores the placement.</summary>
    public void Save(SettingsStore settings)
    {
        settings.SetInt(X_KEY, X);
        settings.SetInt(Y_KEY, Y);
        settings.SetInt(WIDTH_KEY, Width);
        settings.SetInt(HEIGHT_KEY, Height);
        settings.SetInt(FULLSCREEN_KEY, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved whole onto the monitor it shares most with, shrunk to fit it where it is larger; one that
    /// shares nothing with any monitor (its monitor is gone) comes back centred on the primary one, the first.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        MonitorArea onto = monitors[0];
        long most = 0;
        foreach (var monitor in monitors)
        {
            long shared = monitor.Overlap(X, Y, Width, Height);
            if (shared > most)
            {
                (onto, most) = (monitor, shared);
            }
        }

        int width = Math.Clamp(Width, Math.Min(MIN_SIDE, onto.Width), onto.Width);
        int height = Math.Clamp(Height, Math.Min(MIN_SIDE, onto.Height), onto.Height);
        if (most == 0)
        {
            return this with { X = onto.X + (onto.Width - width) / 2, Y = onto.Y + (onto.Height - height) / 2, Width = width, Height = height };
        }

        return this with
        {
            X = Math.Clamp(X, onto.X, onto.X + onto.Width - width),
            Y = Math.Clamp(Y, onto.Y, onto.Y + onto.Height - height),
            Width = width,
            Height = height,
        };
    }
}
