namespace GemFlood.Desktop;

/// <summary>
/// Whether a frame must be drawn, or the last one drawn can stay on screen: a frame is drawn when what it shows
/// changed (its <see cref="FrameSignature"/>), when the window gains or loses focus, and at least once a second so a
/// window uncovered by another never stays blank; an unfocused window draws at most five frames a second, and one
/// that cannot be seen (minimised, hidden) none. Times are the world's unscaled seconds.
/// </summary>
internal sealed class RedrawRule
{
    /// <summary>The longest a window that can be seen goes without a new frame.</summary>
    public const double KEEP_ALIVE_SECONDS = 1.0;

    /// <summary>
    /// The shortest time between two frames of a window that does not have the focus. A window beside other work is
    /// glanced at, not watched: five frames a second keep its floating pictures moving while costing a background
    /// window under a twentieth of a core on a software renderer, where ten cost about that.
    /// </summary>
    public const double UNFOCUSED_INTERVAL_SECONDS = 0.2;

    /// <summary>
    /// The pixels between the places a picture kept to whole pixels is drawn at in a window that does not have the
    /// focus. The title's sky covers the window, so each step of its glide draws the whole window again, on a software
    /// renderer some ten milliseconds of processor: at a pixel a step, its 7.5 steps a second would cost more than an
    /// unfocused window may. Every eighth pixel is about a step a second; the focus brings back every pixel at once.
    /// </summary>
    public const int UNFOCUSED_SNAP_PIXELS = 8;

    private bool drawnAny, drawnFocused;
    private ulong drawnSignature;
    private double drawnAt;

    /// <summary>Whether the frame with this signature must be drawn now.</summary>
    public bool ShouldDraw(ulong signature, bool focused, bool visible, double now)
    {
        if (!visible)
        {
            return false;
        }

        if (!drawnAny || focused != drawnFocused || now - drawnAt >= KEEP_ALIVE_SECONDS)
        {
            return true;
        }

        if (signature == drawnSignature)
        {
            return false;
        }

        return focused || now - drawnAt >= UNFOCUSED_INTERVAL_SECONDS;
    }

    /// <summary>Notes the frame just drawn.</summary>
    public void Drawn(ulong signature, bool focused, double now)
    {
        drawnAny = true;
        drawnSignature = signature;
        drawnFocused = focused;
        drawnAt = now;
    }
}
