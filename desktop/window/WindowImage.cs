using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Engine images handed to raylib, for the window's icon and for files.</summary>
internal static class WindowImage
{
    /// <summary>A raylib copy of an engine image, its rows turned top down; the caller unloads it.</summary>
    public static unsafe Raylib_cs.Image From(GemFlood.Platform.Image image)
    {
        var copy = Raylib.GenImageColor(image.Width, image.Height, Raylib_cs.Color.Blank);
        var target = (Color32*)copy.Data;
        var pixels = image.Pixels;
        // raylib's images run top down; the engine's bottom up.
        for (int row = 0; row < image.Height; row++)
        {
            pixels.Slice((image.Height - 1 - row) * image.Width, image.Width).CopyTo(new Span<Color32>(target + row * image.Width, image.Width));
        }

        return copy;
    }
}
