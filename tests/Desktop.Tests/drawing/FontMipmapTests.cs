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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public unsafe void The_atlas_is_cut_to_its_rows_of_glyphs_and_keeps_only_alpha_where_the_GPU_can_show_it(bool alphaOnly)
    {
        // 2 x 256, grey and alpha, one glyph row ending at y = 70: cut to 70 + padding, rounded up to 128 rows.
        const int width = 2, height = 256;
        var atlas = new Raylib_cs.Image
        {
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc(width * height * 2),
        };
        var source = new Span<byte>(atlas.Data, width * height * 2);
        for (int i = 0; i < width * height; i++)
        {
            source[2 * i] = 255;
            source[2 * i + 1] = (byte)i;
        }
        var recs = stackalloc Rectangle[] { new(0, 4, 1, 30), new(1, 40, 1, 30) };

        var packed = FontAtlas.Packed(atlas, recs, 2, alphaOnly);
        try
        {
            Assert.Equal((width, 128), (packed.Width, packed.Height));
            Assert.Equal(alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, packed.Format);
            int bytes = alphaOnly ? 1 : 2;
            var pixels = new ReadOnlySpan<byte>(packed.Data, width * 128 * bytes);
            for (int i = 0; i < width * 128; i++)
            {
                Assert.Equal((byte)i, pixels[i * bytes + bytes - 1]);
            }
        }
        finally
        {
            Raylib.UnloadImage(packed);
            Raylib.UnloadImage(atlas);
        }
    }
}
