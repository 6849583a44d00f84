using Raylib_cs;

namespace GemFlood.Desktop.Tests;

public class FontMipmapTests
{
    [Fact]
    public unsafe void Each_level_of_the_atlas_averages_the_2_x_2_pixels_above_it_down_to_one_pixel()
    {
        // Grey and alpha, 4 x 2: each level halves the sides until both are 1 (4 x 2, 2 x 1, 1 x 1).
        byte[] pixels = [255, 0, 255, 40, 255, 80, 255, 120, 255, 4, 255, 8, 255, 12, 255, 200];
        var atlas = new Raylib_cs.Image
        {
            Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc((uint)pixels.Length),
        };
        pixels.CopyTo(new Span<byte>(atlas.Data, pixels.Length));

        var mipmapped = FontAtlas.WithMipmaps(atlas);
        try
        {
            Assert.Equal(3, mipmapped.Mipmaps);
            var levels = new ReadOnlySpan<byte>(mipmapped.Data, (8 + 2 + 1) * 2).ToArray();
            Assert.Equal(pixels, levels[..16]);
            // Alphas (0, 40, 4, 8) and (80, 120, 12, 200) average to 13 and 103 (rounded); those two to 58.
            Assert.Equal<byte>([255, 13, 255, 103, 255, 58], levels[16..]);
        }
        finally
        {
            Raylib.UnloadImage(mipmapped);
            Raylib.UnloadImage(atlas);
        }
    }
}
