using System.Buffers.Binary;
using GemFlood.Platform;

namespace GemFlood.Game.Art;

/// <summary>
/// Writes pictures as one Windows icon file (<c>.ico</c>), the container a Windows program's icon resource is made
/// from: each picture square, 1 to 256 pixels a side, stored as a 32-bit bitmap with its transparency mask, which
/// every Windows version and every resource tool reads; the 256-pixel one as a PNG image, as Windows stores its own
/// large icons, a tenth of the bitmap's size (the program carries the icon twice, in its executable and its assembly).
/// </summary>
public static class IconFile
{
    private const int DIRECTORY_BYTES = 6;
    private const int ENTRY_BYTES = 16;
    private const int BITMAP_HEADER_BYTES = 40;

    /// <summary>The file's bytes for <paramref name="pictures"/>, in the order given.</summary>
    public static byte[] Encode(IReadOnlyList<Image> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count is 0 or > ushort.MaxValue)
        {
            throw new ArgumentException($"An icon holds 1 to {ushort.MaxValue} pictures; {pictures.Count} were given.", nameof(pictures));
        }
        foreach (var picture in pictures)
        {
            if (picture.Width != picture.Height || picture.Width is < 1 or > 256)
            {
                throw new ArgumentException($"Icon pictures are square, 1 to 256 pixels a side; one is {picture.Width} x {picture.Height}: paint it at one of those sizes.", nameof(pictures));
            }
        }

        var pngs = new byte[]?[pictures.Count];
        int total = DIRECTORY_BYTES + ENTRY_BYTES * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            pngs[i] = pictures[i].Width == 256 ? EncodePng(pictures[i]) : null;
            total += pngs[i]?.Length ?? ImageBytes(pictures[i].Width);
        }

        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);   // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        int offset = DIRECTORY_BYTES + ENTRY_BYTES * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            int side = picture.Width, bytes = pngs[i]?.Length ?? ImageBytes(side);
            var entry = span.Slice(DIRECTORY_BYTES + ENTRY_BYTES * i, ENTRY_BYTES);
            entry[0] = entry[1] = (byte)(side == 256 ? 0 : side);   // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);   // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);  // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)bytes);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            if (pngs[i] is { } png)
            {
                png.CopyTo(span[offset..]);
            }
            else
            {
                WriteBitmap(picture, span.Slice(offset, bytes));
            }

            offset += bytes;
        }
        return file;
    }

    /// <summary>Writes the file at <paramref name="path"/>, replacing what is there.</summary>
    public static void Write(string path, IReadOnlyList<Image> pictures) => File.WriteAllBytes(path, Encode(pictures));

    /// <summary>A picture as a PNG file: 8-bit RGBA, rows top down, each unfiltered, the whole compressed once.</summary>
    internal static byte[] EncodePng(Image picture)
    {
        int width = picture.Width, height = picture.Height;
        var rows = new byte[height * (1 + width * 4)];
        ReadOnlySpan<Color32> pixels = picture.Pixels;
        for (int y = 0; y < height; y++)
        {
            // PNG rows run from the top down, the engine's from the bottom up.
            var source = pixels.Slice((height - 1 - y) * width, width);
            int at = y * (1 + width * 4) + 1;
            foreach (var p in source)
            {
                rows[at++] = p.r;
                rows[at++] = p.g;
                rows[at++] = p.b;
                rows[at++] = p.a;
            }
        }

        using var compressed = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(rows);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits a channel
        header[9] = 6;   // red, green, blue and alpha
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }

        data.CopyTo(typed.AsSpan(4));
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    // The checksum PNG chunks carry (ISO 3309, as zlib's crc32).
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }

    private static int MaskRowBytes(int side) => (side + 31) / 32 * 4;

    private static int ImageBytes(int side) => BITMAP_HEADER_BYTES + side * side * 4 + MaskRowBytes(side) * side;

    private static void WriteBitmap(Image picture, Span<byte> target)
    {
        int side = picture.Width;
        BinaryPrimitives.WriteUInt32LittleEndian(target, BITMAP_HEADER_BYTES);
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], side);
        BinaryPrimitives.WriteInt32LittleEndian(target[8..], side * 2);   // the colours and the mask, one above the other
        BinaryPrimitives.WriteUInt16LittleEndian(target[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(target[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(target[20..], (uint)(target.Length - BITMAP_HEADER_BYTES));
        // Bitmap rows run from the bottom up, as the engine's images do: the rows go across in order.
        ReadOnlySpan<Color32> pixels = picture.Pixels;
        var colours = target.Slice(BITMAP_HEADER_BYTES, side * side * 4);
        var mask = target[(BITMAP_HEADER_BYTES + colours.Length)..];
        int maskRow = MaskRowBytes(side);
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            colours[i * 4] = p.b;
            colours[i * 4 + 1] = p.g;
            colours[i * 4 + 2] = p.r;
            colours[i * 4 + 3] = p.a;
            if (p.a == 0)
            {
                // Readers that ignore the alpha channel show what the mask leaves out as the background.
                int row = i / side, column = i % side;
                mask[row * maskRow + column / 8] |= (byte)(0x80 >> (column % 8));
            }
        }
    }
}
