namespace GemFlood.Platform;

/// <summary>
/// Approximates a proportional sans font without one: every character but a space is 0.6 of the font size wide, a
/// space 0.3, and lines are 1.2 font sizes apart. Deterministic, so tests can work out sizes by hand.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>The width of a character other than a space, in font sizes.</summary>
    public const float CHAR_WIDTH = 0.6f;

    /// <summary>The width of a space, in font sizes.</summary>
    public const float SPACE_WIDTH = 0.3f;

    /// <summary>The distance between lines, in font sizes.</summary>
    public const float LINE_HEIGHT = 1.2f;

    /// <summary>The one instance.</summary>
    public static HeadlessTextMeasurer Instance { get; } = new();

    /// <inheritdoc />
    public float MeasureLineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        float width = 0;
        foreach (char c in line)
        {
            width += c == ' ' ? SPACE_WIDTH : CHAR_WIDTH;
        }

        return width * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LINE_HEIGHT * fontSize;
}
