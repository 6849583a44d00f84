using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Packs painted pictures into one texture, shelf by shelf, tallest first, and hands out a sprite for each region. Sprites of one
/// texture draw in one batch, which is what keeps a board of many gems cheap.
/// </summary>
public sealed class AtlasBuilder
{
    // Transparent space around each picture, so that smooth sampling never reads a neighbour.
    private const int PADDING = 2;

    private readonly List<(Color[] pixels, int width, int height, float ppu, string name)> pictures = new();

    /// <summary>Adds a picture and returns its index among the sprites <see cref="Build"/> makes.</summary>
    public int Add(Color[] pixels, int width, int height, float pixelsPerUnit, string name)
    {
        pictures.Add((pixels, width, height, pixelsPerUnit, name));
        return pictures.Count - 1;
    }

    /// <summary>Packs every picture into a texture of the given width and returns the sprites, in the order added.</summary>
    public Sprite[] Build(int atlasWidth, string name)
    {
        var sizes = new (int width, int height)[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            var (_, w, h, _, _) = pictures[i];
            if (w + 2 * PADDING > atlasWidth)
            {
                throw new ArgumentException($"The picture \"{pictures[i].name}\" ({w} pixels wide) does not fit an atlas {atlasWidth} pixels wide: build a wider atlas.");
            }

            sizes[i] = (w, h);
        }

        var places = new (int x, int y)[pictures.Count];
        int height = ShelfPacking.Pack(sizes, atlasWidth, PADDING, places);
        var image = new Image(atlasWidth, Math.Max(1, height));
        Span<Color32> target = image.Pixels;
        for (int i = 0; i < pictures.Count; i++)
        {
            var (pixels, w, h, _, _) = pictures[i];
            var (px, py) = places[i];
            // The padding repeats the picture's edge, so that filtering at a sprite's border blends with the sprite itself,
            // not with its transparent surroundings: tiles drawn edge to edge then meet without a seam.
            for (int row = -PADDING; row < h + PADDING; row++)
            {
                for (int column = -PADDING; column < w + PADDING; column++)
                {
                    int from = Math.Clamp(row, 0, h - 1) * w + Math.Clamp(column, 0, w - 1);
                    target[(py + row) * atlasWidth + px + column] = pixels[from];
                }
            }
        }

        var texture = new Texture(image, name) { Filter = FilterMode.Bilinear };
        var sprites = new Sprite[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            var (_, w, h, ppu, spriteName) = pictures[i];
            sprites[i] = new Sprite(texture, new Rect(places[i].x, places[i].y, w, h), new Vector2(0.5f, 0.5f), ppu, spriteName);
        }

        return sprites;
    }
}
