using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Desktop.Tests.samples;

/// <summary>
/// Reading the gallery's 540 x 960 window: world points to pixels (100 a unit, rows from the bottom up as captured), and
/// a few tests on colours.
/// </summary>
internal static class GalleryPixels
{
    private static readonly Color32 background = Of(GalleryArt.Background);

    /// <summary>Colours within a few steps per channel count as equal.</summary>
    public static readonly IEqualityComparer<Color32> Near = EqualityComparer<Color32>.Create(
        (a, b) => Math.Abs(a.r - b.r) <= 6 && Math.Abs(a.g - b.g) <= 6 && Math.Abs(a.b - b.b) <= 6, c => 0);

    public static Color32 Of(Color color) => new((byte)MathF.Round(color.r * 255), (byte)MathF.Round(color.g * 255), (byte)MathF.Round(color.b * 255), 255);

    public static (int x, int y) ToPixel(Vector2 world) => ((int)MathF.Floor((world.X + 2.7f) * 100), (int)MathF.Floor((world.Y + 4.8f) * 100));

    public static Color32 At(Image shot, Vector2 world)
    {
        var (x, y) = ToPixel(world);
        return shot.GetPixel(x, y);
    }

    public static bool IsBackground(Color32 c) => Near.Equals(c, background);

    /// <summary>How much of <paramref name="over"/> a pixel shows over the background: 0 none, 1 all.</summary>
    public static float Blend(Color32 pixel, Color32 over)
    {
        Vector3 p = new(pixel.r, pixel.g, pixel.b), b = new(background.r, background.g, background.b), o = new(over.r, over.g, over.b);
        return Vector3.Dot(p - b, o - b) / Vector3.Dot(o - b, o - b);
    }

    /// <summary>The highest red, green or blue in a world box.</summary>
    public static int Brightest(Image shot, Bounds box)
    {
        var (x0, y0) = ToPixel(new Vector2(box.Min.X, box.Min.Y));
        var (x1, y1) = ToPixel(new Vector2(box.Max.X, box.Max.Y));
        int brightest = 0;
        for (int y = Math.Max(0, y0); y <= Math.Min(shot.Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
            {
                var c = shot.GetPixel(x, y);
                brightest = Math.Max(brightest, Math.Max(c.r, Math.Max(c.g, c.b)));
            }
        }
        return brightest;
    }

    /// <summary>Writes a captured frame as a 24-bit BMP (its rows run bottom up, as the engine's do) to the screenshot folder.</summary>
    public static string Save(Image shot, string name)
    {
        string path = Path.Combine(GalleryWindow.ShotFolder, name + ".bmp");
        int stride = (shot.Width * 3 + 3) & ~3;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        writer.Write(54 + stride * shot.Height);
        writer.Write(0);
        writer.Write(54);
        writer.Write(40);
        writer.Write(shot.Width);
        writer.Write(shot.Height);
        writer.Write((short)1);
        writer.Write((short)24);
        writer.Write(0);
        writer.Write(stride * shot.Height);
        writer.Write(new byte[16]);
        var row = new byte[stride];
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel(x, y);
                row[x * 3] = c.b;
                row[x * 3 + 1] = c.g;
                row[x * 3 + 2] = c.r;
            }
            writer.Write(row);
        }
        return path;
    }
}
