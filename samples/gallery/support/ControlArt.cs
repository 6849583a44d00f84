using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// Pictures for the sample controls' pages, painted by code: the colour picker's fades and hue bar, a toggle's four
/// faces and a gauge's dial, each made afresh for the page that shows it.
/// </summary>
public static class ControlArt
{
    /// <summary>A toggle's track when on.</summary>
    public static readonly Color On = Color.FromHex("#3FC58B");

    /// <summary>White on the left fading to clear on the right: over the pure hue, the saturation running from 0 to 1.</summary>
    public static Sprite SaturationFade(int side = 128)
    {
        var image = new Image(side, side);
        for (int x = 0; x < side; x++)
        {
            image.FillRect(x, 0, 1, side, new Color(1, 1, 1, 1 - x / (float)(side - 1)));
        }
        return Sprite.Create(new Texture(image, "saturation fade"), side);
    }

    /// <summary>Black at the bottom fading to clear at the top: the brightness running from 0 to 1.</summary>
    public static Sprite BrightnessFade(int side = 128)
    {
        var image = new Image(side, side);
        image.FillVerticalGradient(new Color(0, 0, 0, 1), new Color(0, 0, 0, 0));
        return Sprite.Create(new Texture(image, "brightness fade"), side);
    }

    /// <summary>Every hue at full saturation and brightness, from 0 on the left to 1 on the right, one unit wide.</summary>
    public static Sprite HueBar(int width = 256)
    {
        var image = new Image(width, 4);
        for (int x = 0; x < width; x++)
        {
            image.FillRect(x, 0, 1, 4, new HSBColor(x / (float)(width - 1), 1, 1).ToColor());
        }
        return Sprite.Create(new Texture(image, "hue bar"), width);
    }

    /// <summary>A switch face, two units wide and one high: a rounded track with its knob from the left (0, off) to the right (1, on).</summary>
    public static Sprite Switch(string name, Color track, Color knob, float knobAt)
    {
        const int h = 64, w = 128;
        var image = new Image(w, h);
        float r = h / 2f - 2;
        image.FillCircle(new Vector2(h / 2f, h / 2f), r, track);
        image.FillCircle(new Vector2(w - h / 2f, h / 2f), r, track);
        image.FillRect(h / 2, 2, w - h, h - 4, track);
        image.FillCircle(new Vector2(h / 2f + knobAt * (w - h), h / 2f), r - 6, knob);
        return Sprite.Create(new Texture(image, name), h);
    }

    /// <summary>A white dial ring with tick marks every 30 degrees, one unit across, revealed by a pie arc.</summary>
    public static Texture Dial(int side = 128)
    {
        var image = new Image(side, side);
        var c = new Vector2(side / 2f, side / 2f);
        image.FillRing(c, side * 0.3f, side * 0.49f, Color.White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            image.FillCircle(c + d * side * 0.25f, side * 0.018f, Color.White);
        }
        return new Texture(image, "dial");
    }
}
