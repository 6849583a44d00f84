using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace GemFlood.Platform;

/// <summary>
/// Reads and writes a file of sprites with the textures they show: pictures painted ahead of time (at build) that a
/// program loads in a few milliseconds instead of painting them at start. Each texture is stored once, with its name,
/// sampling settings and raw RGBA rows (bottom up, as an <see cref="Image"/> holds them); each sprite with its name, the
/// texture it shows, its region, pivot, scale and borders. Reading gives back equal sprites in the order written; a file
/// of another version is refused, as a damaged one is, so that its reader paints the pictures again.
/// </summary>
public static class SpriteFile
{
    private static ReadOnlySpan<byte> Magic => "GFSPRITE"u8;
    // 2: the sprites' borders follow their scale.
    private const int VERSION = 2;
    private const int MAX_SIDE = 16384;
    private const int MAX_COUNT = 100_000;

    /// <summary>Writes the sprites and their textures, through a temporary file so a crash leaves no half file.</summary>
    public static void Write(string path, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var textures = new List<Texture>();
        var textureOf = new int[sprites.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            int index = textures.IndexOf(sprites[i].Texture);
            if (index < 0)
            {
                index = textures.Count;
                textures.Add(sprites[i].Texture);
            }

            textureOf[i] = index;
        }

        string partial = path + ".partial";
        using (var stream = File.Create(partial))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(VERSION);
            writer.Write(textures.Count);
            foreach (var texture in textures)
            {
                writer.Write(texture.Name);
                writer.Write(texture.Width);
                writer.Write(texture.Height);
                writer.Write((byte)texture.Filter);
                writer.Write((byte)texture.Wrap);
                writer.Write(MemoryMarshal.AsBytes(texture.Image.Pixels));
            }

            writer.Write(sprites.Count);
            for (int i = 0; i < sprites.Count; i++)
            {
                var sprite = sprites[i];
                writer.Write(sprite.Name);
                writer.Write(textureOf[i]);
                writer.Write(sprite.Rect.x);
                writer.Write(sprite.Rect.y);
                writer.Write(sprite.Rect.width);
                writer.Write(sprite.Rect.height);
                writer.Write(sprite.Pivot.X);
                writer.Write(sprite.Pivot.Y);
                writer.Write(sprite.PixelsPerUnit);
                writer.Write(sprite.Borders.X);
                writer.Write(sprite.Borders.Y);
                writer.Write(sprite.Borders.Z);
                writer.Write(sprite.Borders.W);
            }
        }

        File.Move(partial, path, overwrite: true);
    }

    /// <summary>
    /// Reads the sprites back, in the order written, each texture made once and shared by its sprites. Throws
    /// <see cref="InvalidDataException"/> when the file is not one of these or is cut short, and the file system's own
    /// exceptions when it cannot be read.
    /// </summary>
    public static Sprite[] Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            Span<byte> magic = stackalloc byte[Magic.Length];
            stream.ReadExactly(magic);
            if (!magic.SequenceEqual(Magic))
            {
                throw new InvalidDataException($"\"{path}\" is not a sprite file.");
            }

            int version = reader.ReadInt32();
            if (version != VERSION)
            {
                throw new InvalidDataException($"\"{path}\" is a sprite file of version {version}; this program reads version {VERSION} only.");
            }

            var textures = new Texture[Count(reader.ReadInt32(), path)];
            for (int t = 0; t < textures.Length; t++)
            {
                string name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                if (width is <= 0 or > MAX_SIDE || height is <= 0 or > MAX_SIDE)
                {
                    throw new InvalidDataException($"The texture \"{name}\" in \"{path}\" claims {width} x {height} pixels.");
                }

                var filter = (FilterMode)reader.ReadByte();
                var wrap = (TextureWrapMode)reader.ReadByte();
                if (!Enum.IsDefined(filter) || !Enum.IsDefined(wrap))
                {
                    throw new InvalidDataException($"The texture \"{name}\" in \"{path}\" has sampling settings {(int)filter}, {(int)wrap} that no texture has.");
                }

                var image = new Image(width, height);
                // Straight into the image's pixels: no copy on the way.
                stream.ReadExactly(MemoryMarshal.AsBytes(image.Pixels));
                textures[t] = new Texture(image, name) { Filter = filter, Wrap = wrap };
            }

            var sprites = new Sprite[Count(reader.ReadInt32(), path)];
            for (int s = 0; s < sprites.Length; s++)
            {
                string name = reader.ReadString();
                int texture = reader.ReadInt32();
                if ((uint)texture >= (uint)textures.Length)
                {
                    throw new InvalidDataException($"The sprite \"{name}\" in \"{path}\" names texture {texture} of {textures.Length}.");
                }

                var rect = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                float ppu = reader.ReadSingle();
                var borders = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                try
                {
                    sprites[s] = new Sprite(textures[texture], rect, pivot, ppu, name, borders);
                }
                catch (ArgumentOutOfRangeException e)
                {
                    throw new InvalidDataException($"The sprite \"{name}\" in \"{path}\" is not one: {e.Message}", e);
                }
            }

            return sprites;
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"\"{path}\" ends before its last sprite.", e);
        }
    }

    private static int Count(int count, string path) =>
        count is >= 0 and <= MAX_COUNT ? count : throw new InvalidDataException($"\"{path}\" claims {count} entries.");
}
