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

    private GameWindow()
    {
    }

    /// <summary>
    /// Opens the window; throws <see cref="DisplayUnavailableException"/> with the reason when no display is there or it
    /// refuses the window, and <see cref="InvalidOperationException"/> when a window is already open.
    /// </summary>
    public static GameWindow Open(int width, int height, int targetFps)
    {
        if (DisplayCheck.Problem() is { } problem) throw new DisplayUnavailableException(problem);
        if (DisplayCheck.HoldServer(TimeSpan.FromSeconds(5)) is { } refused) throw new DisplayUnavailableException(refused);
        if (open is not null) throw new InvalidOperationException("The window is already open: dispose the first GameWindow before opening another.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, TITLE);
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("The window could not be opened: the display refused an OpenGL 3.3 context.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        Raylib.SetTargetFPS(targetFps);
        SetIcon();
        open = new GameWindow();
        return open;
    }

    /// <summary>Gives the window a gem for its icon, painted like the demo's.</summary>
    private static unsafe void SetIcon()
    {
        var gem = DemoArt.Gem(3, 64).Image;
        var icon = Raylib.GenImageColor(gem.Width, gem.Height, Raylib_cs.Color.Blank);
        var target = (Color32*)icon.Data;
        var pixels = gem.Pixels;
        // Window icons run top down; the engine's images bottom up.
        for (int row = 0; row < gem.Height; row++)
            pixels.Slice((gem.Height - 1 - row) * gem.Width, gem.Width).CopyTo(new Span<Color32>(target + row * gem.Width, gem.Width));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Whether the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the window fills its display, without borders.</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Fills the display or returns to the window as it was, when that differs from now. A borderless window the size
    /// of the display, rather than a change of video mode: switching is instant and other windows keep their places.
    /// </summary>
    public void FollowFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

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
        if (open != this) return;
        Raylib.CloseWindow();
        open = null;
    }
}
