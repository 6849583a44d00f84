using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The game's rule for its small texts (a key's letter in a button's corner, the board's code under the moves, the
/// code field's error line): never less than <see cref="MIN_PIXELS"/> tall on screen, grown from the designed size
/// where the window is small, and hidden where that would make one more than <see cref="MAX_GROWTH"/> times its design,
/// too big for the corner or the line it was made for. Hidden rather than shrunk, by the kit's rule for readable text.
/// </summary>
public static class SmallText
{
    /// <summary>The smallest height on screen, in pixels, that the game draws a text at.</summary>
    public const float MIN_PIXELS = 14f;

    /// <summary>How much larger than its design a small text may grow before it hides instead.</summary>
    public const float MAX_GROWTH = 1.6f;

    /// <summary>Whether a label under the rule can be read in the window as it is now, its text as it is now.</summary>
    public static bool ReadsNow(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var readable = label.SceneObject.GetComponent<UIReadableText>();
        readable?.Refresh();
        return readable is not { Readable: false };
    }

    /// <summary>Puts the rule on a label; returns the label.</summary>
    public static TextLabel Keep(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.SceneObject.AddComponent<UIReadableText>(r =>
        {
            r.minPixelSize = MIN_PIXELS;
            r.maxGrowth = MAX_GROWTH;
        });
        return label;
    }
}
