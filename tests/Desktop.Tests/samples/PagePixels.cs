using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Desktop.Tests.samples;

/// <summary>Reading a gallery screenshot by world points: the 540 x 960 window shows the view at 100 pixels a unit.</summary>
internal static class PagePixels
{
    /// <summary>The pixel under a world point (the image's rows run bottom up, as world y does).</summary>
    public static Color32 At(Image shot, Vector2 world) => shot.GetPixel((int)MathF.Round(270 + world.X * 100), (int)MathF.Round(480 + world.Y * 100));

    /// <summary>Asserts that the pixel under a world point has a colour, within a few steps per channel for blending and filtering.</summary>
    public static void AssertColour(Color expected, Image shot, Vector2 world, string what)
    {
        Color32 want = expected;
        Color32 got = At(shot, world);
        bool near = Math.Abs(want.r - got.r) <= 6 && Math.Abs(want.g - got.g) <= 6 && Math.Abs(want.b - got.b) <= 6;
        Assert.True(near, $"{what} at {world}: expected {want}, found {got}");
    }

    /// <summary>The background of every page.</summary>
    public static Color Background => GalleryArt.Background;
}
