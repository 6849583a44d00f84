namespace GemFlood.Desktop;

/// <summary>
/// Whether a frame must be drawn, or the last one drawn can stay on screen: a frame is drawn when what it shows
/// changed (its <see cref="FrameSignature"/>), when the window gains or loses focus, and at least once a second so a
/// window uncovered by another never stays blank; an unfocused window draws at most five frames a second, and one
/// that cannot be seen (minimised, hidden, off the screen, covered by other windows) none, until it can be seen
/// again: then at once. Times are the world's unscaled seconds.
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

    private bool drawnAny, drawnFocused, shownLost;
    private ulong drawnSignature;
    private double drawnAt;

    /// <summary>Whether the frame with this signature must be drawn now; <paramref name="visible"/> is whether the window can be seen.</summary>
    public bool ShouldDraw(ulong signature, bool focused, bool visible, double now)
    {
        if (!visible)
        {
            // The system need not keep the pixels of a window no one can see.
            shownLost = true;
            return false;
        }

        if (!drawnAny || shownLost || focused != drawnFocused || now - drawnAt >= KEEP_ALIVE_SECONDS)
        {
            return true;
        }

        if (signature == drawnSignature)
        {
            return false;
        }

        return focused || now - drawnAt >= UNFOCUSED_INTERVAL_SECONDS;
    }

    /// <summary>Notes that what the window showed is gone from the screen, in part or whole: the next frame that can be seen is drawn.</summary>
    public void PictureLost() => shownLost = true;

    /// <summary>Notes the frame just drawn.</summary>
    public void Drawn(ulong signature, bool focused, double now)
    {
        drawnAny = true;
        shownLost = false;
        drawnSignature = signature;
        drawnFocused = focused;
        drawnAt = now;
    }
}
