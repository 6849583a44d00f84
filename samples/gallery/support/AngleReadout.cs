using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Shows a gauge's angle in whole degrees, its text picked from texts made once.</summary>
public sealed class AngleReadout : Component
{
    private static readonly string[] texts = MakeTexts();

    /// <summary>The gauge read.</summary>
    public UI_Gauge? gauge;

    /// <summary>The label written.</summary>
    public TextLabel? label;

    /// <summary>The text of an angle rounded to whole degrees, 0 to 360.</summary>
    public static string For(float degrees)
    {
        float rounded = MathF.Round(degrees);
        return texts[float.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, 0f, 360f)];
    }

    /// <summary>Follows the angle.</summary>
    protected override void OnLateFrame()
    {
        if (!gauge.IsLive() || !label.IsLive())
        {
            return;
        }
        string text = For(gauge.Angle);
        if (!ReferenceEquals(text, label.Text))
        {
            label.Text = text;
        }
    }

    private static string[] MakeTexts()
    {
        var texts = new string[361];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "°";
        }
        return texts;
    }
}
