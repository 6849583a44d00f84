using System.Globalization;

namespace GemFlood.Samples;

/// <summary>The texts "0°" to "360°", made once, so that a readout following an angle every frame formats nothing.</summary>
public sealed class DegreeTexts
{
    private readonly string[] texts = new string[361];

    /// <summary>Makes the 361 texts.</summary>
    public DegreeTexts()
    {
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "°";
        }
    }

    /// <summary>The text of an angle rounded to whole degrees; angles outside 0..360 (and NaN) read as the nearest end.</summary>
    public string For(float degrees)
    {
        float rounded = MathF.Round(degrees);
        int index = float.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, 0f, 360f);
        return texts[index];
    }
}
