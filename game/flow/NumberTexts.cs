using System.Globalization;

namespace GemFlood.Game;

/// <summary>
/// The texts of the counts 0 to a most, made once, so that a label showing a count builds no string as it changes.
/// </summary>
internal static class NumberTexts
{
    /// <summary>The texts of 0 to <paramref name="max"/>, each between <paramref name="prefix"/> and <paramref name="suffix"/>.</summary>
    public static string[] UpTo(int max, string prefix = "", string suffix = "")
    {
        var texts = new string[max + 1];
        for (int i = 0; i <= max; i++)
        {
            texts[i] = string.Concat(prefix, i.ToString(CultureInfo.InvariantCulture), suffix);
        }

        return texts;
    }
}
