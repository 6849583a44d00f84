using System.Globalization;

namespace GemFlood.Samples;

/// <summary>
/// The texts of fractions 0.00 to 1.00 with a prefix, made once: a readout that follows a drag every frame picks its
/// text here instead of formatting a new string each frame.
/// </summary>
public sealed class FractionTexts
{
    private const int STEPS = 100;
    private readonly string[] texts = new string[STEPS + 1];

    /// <summary>Makes the 101 texts, each <paramref name="prefix"/> followed by the fraction with two decimals.</summary>
    public FractionTexts(string prefix = "")
    {
        for (int i = 0; i <= STEPS; i++)
        {
            texts[i] = prefix + (i / (float)STEPS).ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The text of a fraction rounded to two decimals; values outside 0..1 (and NaN) read as the nearest end.</summary>
    public string For(float fraction)
    {
        float scaled = MathF.Round(fraction * STEPS);
        int index = float.IsNaN(scaled) ? 0 : (int)Math.Clamp(scaled, 0f, STEPS);
        return texts[index];
    }
}
