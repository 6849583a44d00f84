namespace GemFlood.Platform;

/// <summary>The size of the screen (the window's drawable area) and the resolutions the display supports.</summary>
public sealed class ScreenInfo : ISharedResource
{
    private readonly List<Resolution> resolutions = new() { new Resolution(540, 960) };

    /// <summary>The width in pixels.</summary>
    public int Width { get; private set; } = 540;

    /// <summary>The height in pixels.</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch of the display (0 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The resolutions the display supports, largest last.</summary>
    public IReadOnlyList<Resolution> Resolutions => resolutions;

    private bool? fullScreenRequest;

    /// <summary>Whether the window fills the whole display, as the backend reports it each frame (false headless).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Asks the backend to fill the display, or to go back to the window; it acts after the frame.</summary>
    public void RequestFullScreen(bool fill) => fullScreenRequest = fill;

    /// <summary>The pending request, if any, which it clears: the backend's side of <see cref="RequestFullScreen"/>.</summary>
    public bool? TakeFullScreenRequest()
    {
        bool? request = fullScreenRequest;
        fullScreenRequest = null;
        return request;
    }

    /// <summary>The resolution currently in use.</summary>
    public Resolution CurrentResolution => new(Width, Height);

    /// <summary>Sets the screen's size: the backend does this when the window changes, tests to simulate a device.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} has no area: give positive pixel sizes.");
        }

        Width = width;
        Height = height;
    }

    /// <summary>Replaces the list of supported resolutions.</summary>
    public void SetResolutions(IEnumerable<Resolution> supported)
    {
        resolutions.Clear();
        resolutions.AddRange(supported);
    }
}
