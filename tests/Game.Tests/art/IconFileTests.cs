/*
 * Encodes the painted icon and reads the bytes back by hand, so the encoder is checked against the
 * ICO layout and not against a decoder of its own. One test walks the directory and compares each
 * picture pixel by pixel: the 256-pixel one goes to AssertPngOf, the others are read in place as
 * bitmaps with a mask. The other test feeds the encoder sizes it must refuse. ICO figures are
 * little-endian and PNG figures big-endian, which is why two kinds of reads appear.
 */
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
        // The header is three 16-bit figures: a reserved 0, type 1 for an icon, and the number of
        // pictures.
        Assert.Equal((0, 1, painted.Length), (U16(file, 0), U16(file, 2), U16(file, 4)));
        for (int i = 0; i < painted.Length; i++)
        {
            var picture = painted[i];
            // The directory follows the 6-byte header with 16 bytes a picture, so the entry of
            // picture 2 starts at byte 38.
            int side = picture.Width, entry = 6 + 16 * i;
            Assert.Equal(side % 256, file[entry]);                      // 256 is written as 0
            Assert.Equal(side % 256, file[entry + 1]);
            Assert.Equal((1, 32), (U16(file, entry + 4), U16(file, entry + 6)));
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 12));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 8));
            Assert.True(offset + length <= file.Length);
            if (side == 256)
            {
                AssertPngOf(picture, file.AsSpan(offset, length));
                continue;
            }

            var bitmap = file.AsSpan(offset, length);
            // The bitmap header gives twice the height because it counts the colour rows and the
            // mask rows together: 32 pixels are stored as 64.
            Assert.Equal((40, side, side * 2), (BinaryPrimitives.ReadInt32LittleEndian(bitmap), BinaryPrimitives.ReadInt32LittleEndian(bitmap[4..]), BinaryPrimitives.ReadInt32LittleEndian(bitmap[8..])));

            // Both bottom up: pixel n of the painting is pixel n of the bitmap, blue first; a clear one is in the mask.
            int maskRow = (side + 31) / 32 * 4;
            // Mask rows hold one bit a pixel and are padded to 4 bytes, so a 48-pixel row takes 8
            // bytes although 6 would hold its bits.
            for (int n = 0; n < side * side; n++)
            {
                Color32 p = picture.Pixels[n];
                var stored = bitmap.Slice(40 + n * 4, 4);
                Assert.Equal((p.b, p.g, p.r, p.a), (stored[0], stored[1], stored[2], stored[3]));
                // The mask starts after the 40-byte header and the colour pixels, leftmost pixel
                // in the highest bit. With side 16, pixel 35 is row 2, column 3: byte 40 + 1024 +
                // 2 * 4 + 0 = 1072, bit 0x10.
                bool masked = (bitmap[40 + side * side * 4 + n / side * maskRow + n % side / 8] & (0x80 >> (n % side % 8))) != 0;
                Assert.Equal(p.a == 0, masked);
            }
        }
    }

    /// <summary>
    /// One case is not square; the other is square but over 256, the largest side a directory entry
    /// can name.
    /// </summary>
    [Theory]
    [InlineData(32, 16)]
    [InlineData(512, 512)]
    public void Pictures_an_icon_cannot_hold_are_refused_with_the_sizes_it_takes(int width, int height)
    {
        var e = Assert.Throws<ArgumentException>(() => IconFile.Encode([new Image(width, height)]));
        Assert.Contains("square, 1 to 256 pixels", e.Message);
    }

    // The large picture is a PNG file: its chunks, their checksums (IEND's is the same in every PNG) and its pixels.
    private static void AssertPngOf(Image picture, ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        using var compressed = new MemoryStream();
        int at = 8;
        uint lastCrc = 0;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            string type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            if (type == "IHDR")
            {
                Assert.Equal((256, 256, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(png[(at + 8)..]), BinaryPrimitives.ReadInt32BigEndian(png[(at + 12)..]), (int)png[at + 16], (int)png[at + 17]));
            }
            else if (type == "IDAT")
            {
                // PNG may split its pixel data over several IDAT chunks that form one zlib stream,
                // so they are joined before unpacking.
                compressed.Write(png.Slice(at + 8, length));
            }
            lastCrc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + length)..]);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum: 12 bytes
            // besides the data.
            at += 12 + length;
        }
        Assert.Equal(0xAE426082u, lastCrc);

        // Writing left the position at the end; without the rewind the unpacking would read
        // nothing.
        compressed.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionMode.Decompress))
        {
            zlib.CopyTo(rows);
        }
        var raw = rows.ToArray();
        // Each row is a filter byte and 1024 colour bytes, so 256 rows make 262400.
        Assert.Equal(256 * (1 + 256 * 4), raw.Length);
        for (int n = 0; n < 256 * 256; n++)
        {
            // Top down in the file, bottom up in the engine.
            int y = n / 256, x = n % 256, stored = y * (1 + 256 * 4) + 1 + x * 4;
            // File row 0 is painting row 255. The bytes are compared without undoing a row filter,
            // so the rows must be stored unfiltered to pass.
            var p = picture.Pixels[(255 - y) * 256 + x];
            Assert.Equal((p.r, p.g, p.b, p.a), (raw[stored], raw[stored + 1], raw[stored + 2], raw[stored + 3]));
        }
    }

    private static int U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
