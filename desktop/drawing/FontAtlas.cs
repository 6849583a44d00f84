using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The font text labels draw with: the system's sans font (<see cref="FontLocator"/>), loaded once at a large size and
/// scaled, or raylib's built-in font when the system has none. It also measures text exactly as it will be drawn.
/// </summary>
internal sealed class FontAtlas : ITextMeasurer, IDisposable
{
    private const int LOAD_SIZE = 96;
    // raylib's own padding between a font's glyphs in the atlas.
    private const int GLYPH_PADDING = 4;
    // The atlas is as high as its rows of glyphs, rounded up to a multiple of this, so that the first levels of its
    // mipmaps halve it exactly and their texels stay aligned with the level above.
    private const int HEIGHT_STEP = 64;
    // As wide as raylib makes it for these glyphs at this size.
    private const int ATLAS_WIDTH = 2048;
    private const int TABLE_SIZE = 0x2800;
    private const float LINE_SPACING = 1.15f;
    private readonly float[] advances = new float[TABLE_SIZE];
    private readonly float fallbackAdvance;
    private readonly bool owned;

    private FontAtlas(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
        fallbackAdvance = BuildAdvances(font, advances);
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>The font's pixel height as loaded.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>The font file, or "built-in".</summary>
    public string Source { get; }

    /// <summary>
    /// The part of loading that needs no window, so that it can run on another thread while the window opens: finding
    /// the font, drawing its glyphs and building the atlas with its mipmaps. What it returns finishes the loading on the
    /// window's thread, with the window open: it uploads the atlas, or falls back to raylib's font with a warning.
    /// </summary>
    public static Func<Log, FontAtlas> Prepare()
    {
        var path = FontLocator.ForThisSystem().Find(out string lookedFor);
        if (path is null)
        {
            return log =>
            {
                log.Warning($"No TrueType font was found (looked for {LogText.Escape(lookedFor)}); text uses the built-in font.");
                return BuiltIn();
            };
        }

        var drawn = Draw(path);
        return log =>
        {
            if (drawn is var (font, atlas))
            {
                font.Texture = Raylib.LoadTextureFromImage(atlas);
                Raylib.UnloadImage(atlas);
                if (font.Texture.Id != 0)
                {
                    if (atlas.Format == PixelFormat.UncompressedGrayscale)
                    {
                        AlphaOnlyTexture.ShowRedAsAlpha(font.Texture.Id);
                    }

                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    return new FontAtlas(font, owned: true, path);
                }

                Raylib.UnloadFont(font);
            }

            log.Warning($"The font \"{path}\" could not be loaded; text uses the built-in font.");
            return BuiltIn();
        };
    }

    private static FontAtlas BuiltIn() => new(Raylib.GetFontDefault(), owned: false, "built-in");

    // What LoadFontEx does but the upload, with the atlas packed and its mipmaps made here rather than by the GPU: on a software
    // renderer the driver's first mipmap build costs about a hundred milliseconds of the start, the box filter below a
    // few. It is the same 2 x 2 average the driver computes, so small text looks the same. The glyphs' own images are
    // dropped: text is drawn from the atlas alone. Null when the file cannot be read or holds no font.
    private static unsafe (Font font, Raylib_cs.Image atlas)? Draw(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, LOAD_SIZE, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        var packed = Packed(glyphs, recs, codepoints.Length, AlphaOnlyTexture.Available);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var mipmapped = WithMipmaps(packed);
        Raylib.UnloadImage(packed);
        return (new Font { BaseSize = LOAD_SIZE, GlyphCount = codepoints.Length, GlyphPadding = GLYPH_PADDING, Recs = recs, Glyphs = glyphs }, mipmapped);
    }

    // The glyphs in rows from the top, tallest first (ShelfPacking), with raylib's padding around every glyph, in an
    // atlas ATLAS_WIDTH wide and as high as its rows: packed in the font's order into rows of the font's size, as
    // raylib does, nearly half of it would be empty (a comma takes a row as high as a capital).
    // raylib's own atlas is besides a power-of-two square or half square, grey and alpha with its grey all white, and
    // built beside the glyphs' images, four megabytes more at the start. This one keeps only alpha when the GPU can show
    // one channel as alpha. The glyphs' images are one channel, as the font's data gives them.
    internal static unsafe Raylib_cs.Image Packed(GlyphInfo* glyphs, Rectangle* recs, int count, bool alphaOnly)
    {
        var sizes = new (int width, int height)[count];
        for (int i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var places = new (int x, int y)[count];
        int rows = ShelfPacking.Pack(sizes, ATLAS_WIDTH, GLYPH_PADDING, places);
        for (int i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(places[i].x, places[i].y, sizes[i].width, sizes[i].height);
        }

        int height = Math.Max(HEIGHT_STEP, (rows + HEIGHT_STEP - 1) / HEIGHT_STEP * HEIGHT_STEP);
        int bytes = alphaOnly ? 1 : 2;
        var atlas = new Raylib_cs.Image
        {
            Width = ATLAS_WIDTH,
            Height = height,
            Mipmaps = 1,
            Format = alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc((uint)(ATLAS_WIDTH * height * bytes)),
        };
        var target = new Span<byte>(atlas.Data, ATLAS_WIDTH * height * bytes);
        target.Clear();
        if (!alphaOnly)
        {
            for (int p = 0; p < target.Length; p += 2)
            {
                target[p] = 255;
            }
        }

        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is null)
            {
                continue;
            }

            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
            {
                for (int column = 0; column < image.Width; column++)
                {
                    target[((top + row) * ATLAS_WIDTH + left + column) * bytes + bytes - 1] = source[row * image.Width + column];
                }
            }
        }

        return atlas;
    }

    // The atlas (one or two bytes a pixel, as its format says) followed by each smaller level down to one pixel, as
    // the texture upload expects them: each level's pixel the average of the 2 x 2 above it (of the 2 x 1 once a side
    // is 1).
    internal static unsafe Raylib_cs.Image WithMipmaps(Raylib_cs.Image atlas)
    {
        int pixelBytes = atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        int levels = 1, total = atlas.Width * atlas.Height * pixelBytes;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * pixelBytes;
        }

        var result = atlas;
        result.Data = Raylib.MemAlloc((uint)total);
        result.Mipmaps = levels;
        var all = new Span<byte>(result.Data, total);
        new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * pixelBytes).CopyTo(all);
        int from = 0, to = atlas.Width * atlas.Height * pixelBytes;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            // The neighbour to the right and the one above, in bytes; none once that side is down to one pixel.
            int right = w > 1 ? pixelBytes : 0, up = h > 1 ? w * pixelBytes : 0;
            for (int y = 0; y < nh; y++)
            {
                int source = from + y * 2 * up, target = to + y * nw * pixelBytes;
                for (int x = 0; x < nw; x++, source += 2 * right, target += pixelBytes)
                {
                    for (int c = 0; c < pixelBytes; c++)
                    {
                        int sum = all[source + c] + all[source + right + c] + all[source + up + c] + all[source + up + right + c];
                        all[target + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }

            from = to;
            to += nw * nh * pixelBytes;
            w = nw;
            h = nh;
        }

        return result;
    }

    /// <inheritdoc />
    public float MeasureLineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        float width = 0;
        foreach (char c in line)
        {
            width += Advance(c);
        }

        return width * fontSize / BaseSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;

    /// <summary>A character's advance in font pixels at the loaded size.</summary>
    public float Advance(char c) => c < TABLE_SIZE && advances[c] > 0 ? advances[c] : c == ' ' ? advances[' '] : fallbackAdvance;

    /// <summary>
    /// The quad raylib draws a glyph on, with its padding, from the pen's place in the label's y-down pixels at a font
    /// size: what the glyph fills.
    /// </summary>
    public unsafe (float x, float y, float width, float height) GlyphQuad(char c, float size)
    {
        var font = Font;
        int index = Raylib.GetGlyphIndex(font, c);
        float scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float padding = font.GlyphPadding;
        return ((glyph.OffsetX - padding) * scale, (glyph.OffsetY - padding) * scale, (rec.Width + 2 * padding) * scale, (rec.Height + 2 * padding) * scale);
    }

    /// <summary>Whether the character is drawn at all (spaces and controls only move the pen).</summary>
    public static bool Visible(char c) => c > ' ' && !char.IsControl(c);

    private static unsafe float BuildAdvances(Font font, float[] table)
    {
        float question = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < TABLE_SIZE)
            {
                table[glyph.Value] = advance;
            }

            if (glyph.Value == '?')
            {
                question = advance;
            }
        }
        // raylib draws a missing character as '?', so it is measured as one.
        return question > 0 ? question : font.BaseSize * 0.5f;
    }

    /// <summary>The characters loaded: ASCII, Latin-1, and the punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2264, 0x2605, 0x2713]);
        return list.ToArray();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
