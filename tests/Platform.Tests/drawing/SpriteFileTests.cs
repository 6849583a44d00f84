/*
 * Checks that SpriteFile writes sprites and their textures to disk and reads the same back, and
 * that it refuses damaged files with InvalidDataException. Both tests start from the same three
 * sprites on two textures. The damage test writes a good file, changes a few bytes at places
 * worked out from the file's layout, and reads it again, so a change to that layout must be
 * matched in those offsets.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public sealed class SpriteFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own path and Dispose removes only
    /// that case's file; File.Delete accepts a path where no file exists.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), $"gemflood-sprites-{Guid.NewGuid():N}.sprites");

    public void Dispose() => File.Delete(path);

    private static Sprite[] TwoTexturesThreeSprites()
    {
        var sheet = new Texture(4, 2, "sheet") { Filter = FilterMode.Point, Wrap = TextureWrapMode.Repeat };
        for (int i = 0; i < 8; i++)
        {
            // Every pixel differs in three channels, so swapped pixels or channels would be
            // noticed; the largest products, 7 * 30 and 7 * 31, still fit in a byte.
            sheet.Image.Pixels[i] = new Color32((byte)(i * 30), (byte)(255 - i), 7, (byte)(i * 31));
        }

        var single = new Texture(1, 1, "single");
        single.Image.Fill(new Color32(1, 2, 3, 4));
        return
        [
            new Sprite(sheet, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 64f, "left"),
            Sprite.Create(single, 100f, new Vector2(0, 1), "dot"),
            new Sprite(sheet, new Rect(2, 1, 2, 1), new Vector2(0.25f, 0f), 12.5f, "right top", new Vector4(0.5f, 0, 1, 0.25f)),
        ];
    }

    [Fact]
    public void Sprites_read_back_as_written_and_share_their_textures()
    {
        var written = TwoTexturesThreeSprites();

        SpriteFile.Write(path, written);
        var read = SpriteFile.Read(path);

        Assert.Equal(written.Length, read.Length);
        for (int i = 0; i < written.Length; i++)
        {
            Assert.Equal((written[i].Name, written[i].Rect, written[i].Pivot, written[i].PixelsPerUnit, written[i].Borders), (read[i].Name, read[i].Rect, read[i].Pivot, read[i].PixelsPerUnit, read[i].Borders));
            var (a, b) = (written[i].Texture, read[i].Texture);
            Assert.Equal((a.Name, a.Width, a.Height, a.Filter, a.Wrap), (b.Name, b.Width, b.Height, b.Filter, b.Wrap));
            Assert.Equal(a.Image.Pixels.ToArray(), b.Image.Pixels.ToArray());
        }

        // Sprites 0 and 2 were written from one sheet and must come back holding one Texture
        // object, not two equal ones.
        Assert.Same(read[0].Texture, read[2].Texture);
        Assert.False(File.Exists(path + ".partial"));
    }

    [Theory]
    [InlineData("not a sprite file", "is not a sprite file")]
    [InlineData("cut short", "ends before")]
    [InlineData("a region outside its texture", "\"right top\"")]
    [InlineData("an unknown filter", "sampling settings 9")]
    [InlineData("an older version", "version 1; this program reads version 2")]
    [InlineData("borders wider than the region", "\"right top\"")]
    public void A_damaged_file_is_refused_as_invalid_data(string damage, string said)
    {
        SpriteFile.Write(path, TwoTexturesThreeSprites());
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "not a sprite file":
                // Flipping all the bits guarantees that the byte changes, whatever it was.
                bytes[0] ^= 0xFF;
                break;
            case "cut short":
                bytes = bytes[..^5];
                break;
            // From x to the end there are 11 floats: x, y, width, height, two for the pivot, the
            // scale and four borders, so 11 * 4 = 44 bytes. Moved to 3, the region would end at 3
            // + 2 = 5 of 4 pixels.
            case "a region outside its texture":
                // The last sprite's region starts at x = 2 of a 4-pixel-wide texture: move it to x = 3, 2 wide. Its
                // height, pivot, scale and four borders follow.
                BitConverter.GetBytes(3f).CopyTo(bytes, bytes.Length - 44);
                break;
            case "an older version":
                // One without borders: the version follows the eight letters that mark the file.
                BitConverter.GetBytes(1).CopyTo(bytes, 8);
                break;
            // The four borders are the last 16 bytes, left first; 1.5 + 1 = 2.5 no longer fits in
            // 2 pixels.
            case "borders wider than the region":
                // The last sprite's left border, 0.5 of its 2 pixels, becomes 1.5 beside its right border of 1.
                BitConverter.GetBytes(1.5f).CopyTo(bytes, bytes.Length - 16);
                break;
            case "an unknown filter":
                // The first texture's filter follows its name ("sheet", 1 + 5 bytes), its width and its height.
                bytes[8 + 4 + 4 + 6 + 4 + 4] = 9;
                break;
        }

        File.WriteAllBytes(path, bytes);

        var refused = Assert.Throws<InvalidDataException>(() => SpriteFile.Read(path));
        // The message is checked too, since each kind of damage must be caught by its own check
        // and not by a later one that happens to fail.
        Assert.Contains(said, refused.Message);
    }
}
