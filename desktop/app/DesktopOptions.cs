namespace GemFlood.Desktop;

/// <summary>What the command line asked of one run of the program.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The window's default size: portrait, like a phone.</summary>
    public const int DEFAULT_WIDTH = 540;

    /// <inheritdoc cref="DEFAULT_WIDTH"/>
    public const int DEFAULT_HEIGHT = 960;

    /// <summary>The frame rate the window keeps unless told otherwise.</summary>
    public const int DEFAULT_FPS = 60;

    /// <summary>The settings file, or null for the user's configuration folder.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>The seed of the game's random numbers, or null for a fresh one each run.</summary>
    public int? Seed { get; init; }

    /// <summary>The board the first game deals, as practice, or null.</summary>
    public GemFlood.Game.BoardCode? Board { get; init; }

    /// <summary>The window's width in pixels.</summary>
    public int Width { get; init; } = DEFAULT_WIDTH;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; init; } = DEFAULT_HEIGHT;

    /// <summary>Quit after this many frames, or run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame before quitting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to load, or null for the default scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>The gallery page to open in the samples scene, or null for its first page.</summary>
    public string? Page { get; init; }

    /// <summary>Whether the window opens where the settings store says it was left (a size on the command line says no).</summary>
    public bool RestoreWindow { get; init; }

    /// <summary>Whether the window's place, size and full-screen state are stored at the end of the run.</summary>
    public bool RememberWindow { get; init; }

    /// <summary>A folder to write the program's icons into instead of playing, or null.</summary>
    public string? IconFolder { get; init; }

    /// <summary>Frames per second to hold; 0 runs as fast as the machine draws, and then draws every frame.</summary>
    public int TargetFps { get; init; } = DEFAULT_FPS;

    /// <summary>Write what the frames allocate every this many frames (<see cref="AllocationReport"/>), or null for no report.</summary>
    public int? AllocationReportFrames { get; init; }

    /// <summary>
    /// The clock the world runs on, or null for the window's own, which follows real time. Tests give a fixed step,
    /// with <see cref="TargetFps"/> 0, so that a game's seconds pass as fast as the machine draws them.
    /// </summary>
    public GemFlood.Platform.ITimeSource? Clock { get; init; }

    /// <summary>How long the window waits for a display that does not answer (one that is restarting) before giving up.</summary>
    public TimeSpan DisplayWait { get; init; } = DisplayCheck.DefaultWait;
}
