using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Writes a colour picker's colour as text: its hex code in one label and its hue, saturation and brightness in another, on each change only.</summary>
public sealed class ColorReadout : Component
{
    /// <summary>The picker read.</summary>
    public ColorPicker? picker;

    /// <summary>The label of the hex code.</summary>
    public TextLabel? hexLabel;

    /// <summary>The label of the hue, saturation and brightness.</summary>
    public TextLabel? hsbLabel;

    private OnColorChangedEventListener? listener;

    /// <summary>The hex code of a colour, "#RRGGBB".</summary>
    public static string Hex(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}");
    }

    /// <summary>Listens to the picker.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (picker.IsLive())
        {
            listener = Show;
            picker.OnColorChanged += listener;
        }
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (picker is not null && listener is not null)
        {
            picker.OnColorChanged -= listener;
        }
    }

    private void Show(Color color)
    {
        if (hexLabel.IsLive())
        {
            hexLabel.Text = Hex(color);
        }
        if (hsbLabel.IsLive() && picker.IsLive())
        {
            HSBColor hsb = picker.HSBColor;
            hsbLabel.Text = string.Create(CultureInfo.InvariantCulture, $"H {hsb.h:0.00}   S {hsb.s:0.00}   B {hsb.b:0.00}");
        }
    }
}
