using System.Globalization;

namespace GemFlood.Samples;

/// <summary>The texts "0°" to "360°", made once, so that a readout following an angle every frame formats nothing.</summary>
public static class DegreeTexts
{
    private static readonly string[] texts = MakeTexts();

    /// <summary>The text of an angle rounded to whole degrees; angles outside 0..360 (and NaN) read as the nearest end.</summary>
    public static string For(float degrees)
    {
        float rounded = MathF.Round(degrees);
        int index = float.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, 0f, 360f);
        return texts[index];
    }

    private static string[] MakeTexts()
    {
        var made = new string[361];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = i.ToString(CultureInfo.InvariantCulture) + "°";
        }
        return made;
    }
}
