namespace GemFlood.Platform;

/// <summary>
/// Measures text as the backend's font draws it, so that text labels know their rendered size. The desktop backend
/// supplies one from its loaded font; <see cref="HeadlessTextMeasurer"/> approximates for tests.
/// </summary>
public interface ITextMeasurer : ISharedResource
{
    /// <summary>The width, in world units, of one line of text (no line breaks) at a font size in world units.</summary>
    float MeasureLineWidth(ReadOnlySpan<char> line, float fontSize);

    /// <summary>The distance between two lines' tops, in world units, at a font size in world units.</summary>
    float LineHeight(float fontSize);
}
