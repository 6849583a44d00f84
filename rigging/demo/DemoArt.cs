using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>The demo scene's pictures, painted by code: plain squares, a sky, a ring and six gem shapes.</summary>
public static class DemoArt
{
    /// <summary>The gem shapes, in the order <see cref="Gem"/> takes them.</summary>
    public const int SHAPE_COUNT = 6;

    private static readonly Color[] gemColors =
    {
        Color.FromHex("#E8453C"), Color.FromHex("#F4B63A"), Color.FromHex("#4CC35A"),
        Color.FromHex("#3C9BE8"), Color.FromHex("#A45CE0"), Color.FromHex("#F07EC2"),
    };

    /// <summary>An opaque white square of a size in pixels, to tint.</summary>
    public static Texture WhiteSquare(int size = 8)
    {
        var image = new Image(size, size);
        image.Fill(new Color32(255, 255, 255, 255));
        return new Texture(image, "white") { Filter = FilterMode.Point };
    }

    /// <summary>A vertical sky gradient.</summary>
    public static Texture Sky()
    {
        var image = new Image(4, 128);
        image.FillVerticalGradient(Color.FromHex("#101B33"), Color.FromHex("#2E4C7A"));
        return new Texture(image, "sky");
    }

    /// <summary>A soft white ring, for the pointer.</summary>
    public static Texture Ring()
    {
        var image = new Image(64, 64);
        image.FillRing(new Vector2(32, 32), 24, 30, Color.White);
        return new Texture(image, "ring");
    }

    /// <summary>A checker, to show texture coordinates on a mesh.</summary>
    public static Texture Checker()
    {
        var image = new Image(64, 64);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                image.FillRect(x * 8, y * 8, 8, 8, (x + y) % 2 == 0 ? Color.FromHex("#F2F2F2") : Color.FromHex("#5A6B8C"));
            }
        }

        return new Texture(image, "checker") { Filter = FilterMode.Point };
    }

    /// <summary>Gem shape <paramref name="shape"/> (0 to 5) in its colour, with a darker rim and a highlight.</summary>
    public static Texture Gem(int shape, int size = 96)
    {
        var image = new Image(size, size);
        var outline = Outline(shape, size * 0.5f, size * 0.46f);
        var inner = Outline(shape, size * 0.5f, size * 0.36f);
        var color = gemColors[shape % gemColors.Length];
        image.FillPolygon(outline, Color.Lerp(color, Color.Black, 0.35f));
        image.FillPolygon(inner, color);
        image.FillCircle(new Vector2(size * 0.38f, size * 0.62f), size * 0.08f, new Color(1, 1, 1, 0.55f));
        return new Texture(image, $"gem{shape}");
    }

    private static Vector2[] Outline(int shape, float centre, float radius)
    {
        switch (shape % SHAPE_COUNT)
        {
            case 0: return Regular(36, centre, radius, 0);                  // circle
            case 1: return Regular(4, centre, radius * 1.2f, 45);           // square
            case 2: return Regular(3, centre, radius * 1.1f, 90);           // triangle
            case 3: return Regular(4, centre, radius * 1.05f, 90);          // diamond
            case 4: return Regular(6, centre, radius, 0);                   // hexagon
            default:                                                        // star
                var points = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float r = i % 2 == 0 ? radius * 1.1f : radius * 0.5f;
                    float a = (90 + i * 36) * MathF.PI / 180;
                    points[i] = new Vector2(centre + r * MathF.Cos(a), centre + r * MathF.Sin(a));
                }
                return points;
        }
    }

    private static Vector2[] Regular(int sides, float centre, float radius, float startDegrees)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + i * 360f / sides) * MathF.PI / 180;
            points[i] = new Vector2(centre + radius * MathF.Cos(a), centre + radius * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A short blip, made in memory, for presses.</summary>
    public static AudioClip Blip()
    {
        const int rate = 44100;
        var samples = new short[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float envelope = MathF.Exp(-t * 40);
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * 880 * t) * envelope * 9000);
        }
        return AudioClip.FromSamples("blip", samples, 1, rate);
    }
}
