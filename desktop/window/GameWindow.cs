using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The one native window: opened resizable and high-DPI aware, with raylib's own exit key switched off so that Escape
/// reaches the game as its back key. raylib keeps one global window, so only one may be open at a time.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>The window's title, which tools also find it by.</summary>
    public const string TITLE = "GemFlood";

    private static GameWindow? open;
    private readonly IDesktopAreas desktop;
    private readonly int askedWidth, askedHeight;
    private WindowPlacement windowed;
    // When the window's place was last read, by raylib's clock.
    private double placeReadAt = double.NegativeInfinity;

    private GameWindow(int askedWidth, int askedHeight)
    {
        this.askedWidth = askedWidth;
        this.askedHeight = askedHeight;
        XWindow = X11WindowSearch.ThisProcess(TITLE);
        desktop = DesktopAreas.ForThisSystem(XWindow);
    }

    /// <summary>The window's id on the X display; 0 where it is not an X window, or was not found there.</summary>
    public ulong XWindow { get; }

    private const double PLACE_READ_SECONDS = 0.25;

    /// <summary>The icon's side in pixels, as the window is given it.</summary>
    public const int ICON_PIXELS = 64;

    /// <summary>
    /// Opens the window with the program's icon (<see cref="AppIcon.Paint"/> at <see cref="ICON_PIXELS"/>, unless
    /// <paramref name="icon"/> gives it, painted ahead); throws <see cref="DisplayUnavailableException"/> with the reason
    /// when no display is there or it refuses the window, and <see cref="InvalidOperationException"/> when a window is
    /// already open. A display that does not answer is waited for up to <paramref name="displayWait"/>
    /// (<see cref="DisplayCheck.DefaultWait"/> unless given).
    /// </summary>
    public static GameWindow Open(int width, int height, int targetFps, Func<Image>? icon = null, TimeSpan? displayWait = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new DisplayUnavailableException(problem);
        }

        if (open is not null)
        {
            throw new InvalidOperationException("The window is already open: dispose the first GameWindow before opening another.");
        }

        if (DisplayCheck.Connect(displayWait ?? DisplayCheck.DefaultWait, out var probe) is { } refused)
        {
            throw new DisplayUnavailableException(refused);
        }

        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // raylib's high-DPI mode on Windows draws through a scale that a resize never updates, so the picture and
            // the screenshots stop matching the window; there the window is sized in pixels here instead (the process
            // is DPI aware either way, so nothing is stretched).
            // Left to itself raylib stops a minimised window inside its input poll, and the sound with it; the program
            // keeps running there and draws nothing instead.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            Raylib.SetConfigFlags(OperatingSystem.IsWindows() ? flags : flags | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(width, height, TITLE);
        }
        finally
        {
            // Held until the window has its own connection, so that the server never sees its last client leave between.
            DisplayCheck.Release(probe);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("The window could not be opened: the display refused an OpenGL 3.3 context.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        Raylib.SetTargetFPS(targetFps);
        SetIcon(icon?.Invoke() ?? AppIcon.Paint(ICON_PIXELS));
        // The size asked for is in the display's points: scaled to its pixels where raylib does not do it.
        var scale = OperatingSystem.IsWindows() ? Raylib.GetWindowScaleDPI() : System.Numerics.Vector2.One;
        open = new GameWindow((int)(width * Math.Max(1, scale.X)), (int)(height * Math.Max(1, scale.Y)));
        if (open.askedWidth != width || open.askedHeight != height)
        {
            Raylib.SetWindowSize(open.askedWidth, open.askedHeight);
        }

        open.Track(now: true);
        return open;
    }

    /// <summary>Gives the window the program's icon.</summary>
    private static void SetIcon(Image picture)
    {
        var icon = WindowImage.From(picture);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>The monitors of the desktop, the primary one first, in window coordinates.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int width = Raylib.GetMonitorWidth(i), height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0)
            {
                monitors.Add(new MonitorArea((int)at.X, (int)at.Y, width, height));
            }
        }

        return monitors;
    }

    /// <summary>The part of each monitor of <see cref="Monitors"/> that windows may cover, in the same order.</summary>
    public IReadOnlyList<MonitorArea> WorkAreas()
    {
        var monitors = Monitors();
        var areas = new MonitorArea[monitors.Count];
        for (int i = 0; i < areas.Length; i++)
        {
            areas[i] = desktop.WorkAreaOf(monitors[i]);
        }

        return areas;
    }

    /// <summary>
    /// Shrinks the window, title bar and all, into its monitor's work area, keeping its shape, where it does not fit:
    /// the size it opened at, scaled by the display's DPI where the system does that, can be larger than the screen,
    /// which the system would cut.
    /// </summary>
    public void FitIntoWorkArea()
    {
        if (IsFullscreen)
        {
            return;
        }

        // From the size asked for: the system may have cut the window already, and not kept its shape.
        var asked = windowed with { Width = askedWidth, Height = askedHeight };
        var fitted = asked.ClampOnto(WorkAreas(), desktop.Frame(), keepShape: true);
        if (fitted != windowed)
        {
            Place(fitted);
        }
    }

    private void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement with { Fullscreen = false };
    }

    /// <summary>Whether the window fills its monitor, without borders.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stands now; while it fills the screen, the place and size it had as a window.</summary>
    public WindowPlacement Placement
    {
        get
        {
            Track(now: true);
            return windowed with { Fullscreen = IsFullscreen };
        }
    }

    /// <summary>Puts the window where a stored placement says, moved whole, title bar and all, into the work area of a monitor that exists.</summary>
    public void Restore(WindowPlacement saved)
    {
        var onto = saved.ClampOnto(WorkAreas(), desktop.Frame());
        Place(onto);
        if (onto.Fullscreen && !IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Fills the screen, or goes back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        Track(now: true);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Notes the window's place and size while it is a window; runs once a frame. The size is read every time, the
    /// place when the size moved and otherwise a few times a second, unless <paramref name="now"/> asks for it.
    /// </summary>
    public void Track(bool now = false)
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // The place is a round trip to the window system (the size raylib keeps itself): once a frame it cost more
        // than all the game's own work in a frame. A window moved and then minimised or filling the screen within
        // the pause is remembered where it was a moment before.
        double time = Raylib.GetTime();
        if (!now && width == windowed.Width && height == windowed.Height && time < placeReadAt + PLACE_READ_SECONDS)
        {
            return;
        }

        placeReadAt = time;
        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, width, height, false);
    }

    /// <summary>Whether the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The drawable area's width in framebuffer pixels.</summary>
    public int PixelWidth => Raylib.GetRenderWidth();

    /// <summary>The drawable area's height in framebuffer pixels.</summary>
    public int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Framebuffer pixels per window coordinate, across and down (2 on a doubled display, else 1).</summary>
    public (float x, float y) PixelScale
    {
        get
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            return (w > 0 ? PixelWidth / (float)w : 1f, h > 0 ? PixelHeight / (float)h : 1f);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (open != this)
        {
            return;
        }
        // raylib keeps its window flags across windows of one process: a window closed full screen would leave the
        // next one believing it fills the screen.
        if (IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.CloseWindow();
        open = null;
    }
}
