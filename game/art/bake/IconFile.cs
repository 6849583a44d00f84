using System.Buffers.Binary;
using GemFlood.Platform;

namespace GemFlood.Game.Art;

/// <summary>
/// Writes pictures as one Windows icon file (<c>.ico</c>), the container a Windows program's icon resource is made
/// from: each picture square, 1 to 256 pixels a side, stored as a 32-bit bitmap with its transparency mask, which
/// every Windows version and every resource tool reads.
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

        int total = DIRECTORY_BYTES + ENTRY_BYTES * pictures.Count;
        foreach (var picture in pictures)
        {
            total += ImageBytes(picture.Width);
        }

        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);   // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        int offset = DIRECTORY_BYTES + ENTRY_BYTES * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            int side = picture.Width, bytes = ImageBytes(side);
            var entry = span.Slice(DIRECTORY_BYTES + ENTRY_BYTES * i, ENTRY_BYTES);
            entry[0] = entry[1] = (byte)(side == 256 ? 0 : side);   // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);   // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);  // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)bytes);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            WriteBitmap(picture, span.Slice(offset, bytes));
            offset += bytes;
        }
        return file;
    }

    /// <summary>Writes the file at <paramref name="path"/>, replacing what is there.</summary>
    public static void Write(string path, IReadOnlyList<Image> pictures) => File.WriteAllBytes(path, Encode(pictures));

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
