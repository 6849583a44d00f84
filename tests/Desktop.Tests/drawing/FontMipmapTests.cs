using Raylib_cs;

namespace GemFlood.Desktop.Tests.drawing;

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
    public unsafe void Glyphs_are_packed_tallest_first_in_rows_as_high_as_needed_keeping_only_alpha_where_the_GPU_can_show_it(bool alphaOnly)
    {
        // Padding 4. Tallest first: glyph 1 (6 high) opens a row 14 high at y = 4, glyphs 2 and 3 follow it; glyph 0,
        // 1000 wide, no longer fits the 2048 and opens a row 10 high at y = 18. The atlas is 28 rows, rounded up to 64.
        int[] widths = [1000, 1000, 10, 30], heights = [2, 6, 4, 3];
        var glyphs = stackalloc GlyphInfo[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            var data = (byte*)Raylib.MemAlloc((uint)(widths[i] * heights[i]));
            for (int p = 0; p < widths[i] * heights[i]; p++)
            {
                data[p] = (byte)(i * 50 + 1 + p % 7);
            }
            glyphs[i].Image = new Raylib_cs.Image { Width = widths[i], Height = heights[i], Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale, Data = data };
        }
        var recs = stackalloc Rectangle[widths.Length];

        var packed = FontAtlas.Packed(glyphs, recs, widths.Length, alphaOnly);
        try
        {
            Assert.Equal((2048, 64), (packed.Width, packed.Height));
            Assert.Equal(alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, packed.Format);
            Assert.Equal<(float, float)>([(4, 18), (4, 4), (1012, 4), (1030, 4)], Enumerable.Range(0, 4).Select(i => (recs[i].X, recs[i].Y)));
            int bytes = alphaOnly ? 1 : 2;
            var pixels = (byte*)packed.Data;
            byte Alpha(int x, int y) => pixels[(y * 2048 + x) * bytes + bytes - 1];
            Assert.Equal((30, 3), ((int)recs[3].Width, (int)recs[3].Height));
            // Row 1, column 5 of glyph 3; the last pixel of glyph 1's first row; glyph 0's second row.
            Assert.Equal(((byte*)glyphs[3].Image.Data)[30 + 5], Alpha(1030 + 5, 4 + 1));
            Assert.Equal(((byte*)glyphs[1].Image.Data)[999], Alpha(4 + 999, 4));
            Assert.Equal(((byte*)glyphs[0].Image.Data)[1000 + 17], Alpha(4 + 17, 18 + 1));
            Assert.Equal(0, Alpha(3, 4));
            Assert.Equal(0, Alpha(4 + 1000, 4));
            Assert.Equal(0, Alpha(4, 18 + 2));
            if (!alphaOnly)
            {
                Assert.Equal(255, pixels[(19 * 2048 + 21) * 2]);
            }
        }
        finally
        {
            Raylib.UnloadImage(packed);
            for (int i = 0; i < widths.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
            }
        }
    }
}
