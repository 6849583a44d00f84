using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// A colour picker made of two kit widgets: a hue slider (<see cref="UI_HuePicker"/>) and a saturation and brightness
/// area (<see cref="UI_SatAndBrPicker"/>, saturation along x, brightness along y). It keeps the current colour as
/// <see cref="HSBColor"/>, paints <see cref="previewMat"/> with it and <see cref="satAndBrMat"/> with its pure hue, puts
/// both controls on its values and tells <see cref="OnColorChanged"/>; every change goes through
/// <see cref="ApplyColor"/>, so the four never disagree. Until the first change the scene shows what it was built with.
/// <para>Values from code are made safe before they are taken: a hue, saturation or brightness below 0 or above 1 is
/// clamped to the range the controls can show, and one that is no finite number keeps the current value; either way
/// the call writes one warning.</para>
/// </summary>
public class ColorPicker : Component
{
    /// <summary>Shows the chosen colour through its "_Color".</summary>
    public Material? previewMat;

    /// <summary>The saturation and brightness area's background: its "_Color" shows the pure hue.</summary>
    public Material? satAndBrMat;

    /// <summary>The area's thumb, for the scene's reference; the area moves its own.</summary>
    public Transform? satAndBrThumb;

    /// <summary>The saturation and brightness area.</summary>
    public UI_SatAndBrPicker? satAndBrPicker;

    /// <summary>The hue slider.</summary>
    public UI_HuePicker? huePicker;

    private HSBColor currColor = new(0, 0, 0, 1);

    /// <summary>Called with the new colour after every change.</summary>
    public event OnColorChangedEventListener? OnColorChanged;

    /// <summary>The current colour.</summary>
    public HSBColor HSBColor => currColor;

    /// <summary>Takes a whole colour and shows it.</summary>
    public void SetColor(HSBColor color)
    {
        HSBColor safe = color;
        bool mended = Mend(ref safe.h, currColor.h) | Mend(ref safe.s, currColor.s) | Mend(ref safe.b, currColor.b) | Mend(ref safe.a, currColor.a);
        if (mended)
        {
            Warn($"the colour {color} (alpha {color.a})", safe.ToString());
        }
        currColor = safe;
        ApplyColor();
    }

    /// <summary>Takes a hue, 0..1, and shows it with the current saturation and brightness.</summary>
    public void SetHue(float hue)
    {
        float safe = hue;
        if (Mend(ref safe, currColor.h))
        {
            Warn($"the hue {hue}", $"{safe}");
        }
        currColor.h = safe;
        ApplyColor();
    }

    /// <summary>Takes a saturation and a brightness, each 0..1, and shows them with the current hue.</summary>
    public void SetSaturationAndBrightness(float saturation, float brightness)
    {
        float s = saturation, b = brightness;
        if (Mend(ref s, currColor.s) | Mend(ref b, currColor.b))
        {
            Warn($"the saturation {saturation} and brightness {brightness}", $"{s} and {b}");
        }
        currColor.s = s;
        currColor.b = b;
        ApplyColor();
    }

    /// <summary>
    /// Brings everything up to date with the current colour, in this order: the preview, the area's pure hue, the area's
    /// point, the hue slider (without its own reaction, so nothing loops), then the subscribers, once.
    /// </summary>
    public void ApplyColor()
    {
        Color color = currColor.ToColor();
        if (previewMat is not null)
        {
            previewMat.SetColor(Shader.MAIN_COLOR, color);
        }
        if (satAndBrMat is not null)
        {
            satAndBrMat.SetColor(Shader.MAIN_COLOR, new HSBColor(currColor.h, 1, 1).ToColor());
        }
        if (satAndBrPicker.IsLive())
        {
            satAndBrPicker.SetPointByDelta(currColor.s, currColor.b);
        }
        if (huePicker.IsLive())
        {
            huePicker.SetDelta(currColor.h, false);
        }
        OnColorChanged?.Invoke(color);
    }

    // Clamps a value into 0..1, or puts back the current one for a value that is no finite number; true when it had to.
    private static bool Mend(ref float value, float current)
    {
        if (!float.IsFinite(value))
        {
            value = current;
            return true;
        }
        if (value < 0f || value > 1f)
        {
            value = Math.Clamp(value, 0f, 1f);
            return true;
        }
        return false;
    }

    private void Warn(string given, string taken) =>
        World.Log.Warning($"The colour picker \"{Name}\" was given {given}; it takes {taken}. Give it numbers from 0 to 1.", this);
}
