namespace GemFlood.Desktop;

/// <summary>
/// How many presses the window library missed in a frame, from what it saw and what the system reported: these reach
/// the game as taps, the rest through the library's own held state. In one place so that no press is counted twice.
/// </summary>
internal static class TapRule
{
    /// <summary>
    /// Keys: the library queues every press it is told of, in the same read as its held state, so each queued press
    /// beyond the one its down edge shows was missed.
    /// </summary>
    public static int MissedKeyPresses(bool downEdge, int queuedPresses) => Math.Max(0, queuedPresses - (downEdge ? 1 : 0));

    /// <summary>
    /// The pointer: the raw presses are read on another connection, a moment after the library's read, so a press can
    /// reach one of them a frame before the other. A raw press that ended while the library saw the button up both at
    /// the last frame and now was never seen by it; one that the library saw held at either frame it delivers itself.
    /// </summary>
    public static int MissedPointerPresses(bool heldLastFrame, bool heldNow, int completedRawPresses) =>
        heldLastFrame || heldNow ? 0 : completedRawPresses;
}
