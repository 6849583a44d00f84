using System.Buffers.Binary;
using GemFlood.Game.Art;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.art;

public class IconFileTests
{
    [Fact]
    public void The_icon_file_holds_the_painted_gem_at_every_size_as_windows_reads_it()
    {
        var painted = ArtBaker.PaintIcon();
        byte[] file = IconFile.Encode(painted);

        Assert.Equal(file, IconFile.Encode(ArtBaker.PaintIcon()));   // the same painting makes the same bytes
        Assert.Equal((0, 1, painted.Length), (U16(file, 0), U16(file, 2), U16(file, 4)));
        for (int i = 0; i < painted.Length; i++)
        {
            var picture = painted[i];
            int side = picture.Width, entry = 6 + 16 * i;
            Assert.Equal(side % 256, file[entry]);                      // 256 is written as 0
            Assert.Equal(side % 256, file[entry + 1]);
            Assert.Equal((1, 32), (U16(file, entry + 4), U16(file, entry + 6)));
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 12));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 8));
            Assert.True(offset + length <= file.Length);
            var bitmap = file.AsSpan(offset, length);
            Assert.Equal((40, side, side * 2), (BinaryPrimitives.ReadInt32LittleEndian(bitmap), BinaryPrimitives.ReadInt32LittleEndian(bitmap[4..]), BinaryPrimitives.ReadInt32LittleEndian(bitmap[8..])));

            // Both bottom up: pixel n of the painting is pixel n of the bitmap, blue first; a clear one is in the mask.
            int maskRow = (side + 31) / 32 * 4;
            for (int n = 0; n < side * side; n++)
            {
                Color32 p = picture.Pixels[n];
                var stored = bitmap.Slice(40 + n * 4, 4);
                Assert.Equal((p.b, p.g, p.r, p.a), (stored[0], stored[1], stored[2], stored[3]));
                bool masked = (bitmap[40 + side * side * 4 + n / side * maskRow + n % side / 8] & (0x80 >> (n % side % 8))) != 0;
                Assert.Equal(p.a == 0, masked);
            }
        }
    }

    [Theory]
    [InlineData(32, 16)]
    [InlineData(512, 512)]
    public void Pictures_an_icon_cannot_hold_are_refused_with_the_sizes_it_takes(int width, int height)
    {
        var e = Assert.Throws<ArgumentException>(() => IconFile.Encode([new Image(width, height)]));
        Assert.Contains("square, 1 to 256 pixels", e.Message);
    }

    private static int U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
