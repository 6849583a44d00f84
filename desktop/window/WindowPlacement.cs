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
    /// The placement moved whole, frame and all, into the work area it shares most with, shrunk to fit it where it is
    /// larger (keeping its shape when <paramref name="keepShape"/> says so, as for a first start's portrait window; else
    /// each side on its own, as for the size a player chose); one that shares nothing with any area (its monitor is
    /// gone) comes back centred on the primary one, the first.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<MonitorArea> areas, FrameExtents frame = default, bool keepShape = false)
    {
        if (areas.Count == 0)
        {
            return this;
        }

        int across = frame.Left + frame.Right, down = frame.Top + frame.Bottom;
        int outerX = X - frame.Left, outerY = Y - frame.Top;
        MonitorArea onto = areas[0];
        long most = 0;
        foreach (var area in areas)
        {
            long shared = area.Overlap(outerX, outerY, Width + across, Height + down);
            if (shared > most)
            {
                (onto, most) = (area, shared);
            }
        }

        int roomX = Math.Max(1, onto.Width - across), roomY = Math.Max(1, onto.Height - down);
        int width, height;
        if (keepShape && (Width > roomX || Height > roomY))
        {
            double scale = Math.Min(roomX / (double)Width, roomY / (double)Height);
            width = Math.Max(Math.Min(MIN_SIDE, roomX), (int)(Width * scale));
            height = Math.Max(Math.Min(MIN_SIDE, roomY), (int)(Height * scale));
        }
        else
        {
            width = Math.Clamp(Width, Math.Min(MIN_SIDE, roomX), roomX);
            height = Math.Clamp(Height, Math.Min(MIN_SIDE, roomY), roomY);
        }

        int outerWidth = width + across, outerHeight = height + down;
        if (most == 0)
        {
            outerX = onto.X + (onto.Width - outerWidth) / 2;
            outerY = onto.Y + (onto.Height - outerHeight) / 2;
        }
        else
        {
            outerX = Math.Clamp(outerX, onto.X, Math.Max(onto.X, onto.X + onto.Width - outerWidth));
            outerY = Math.Clamp(outerY, onto.Y, Math.Max(onto.Y, onto.Y + onto.Height - outerHeight));
        }

        return this with { X = outerX + frame.Left, Y = outerY + frame.Top, Width = width, Height = height };
    }
}
