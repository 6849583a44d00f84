using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The font text labels draw with: the system's sans font found through fontconfig, loaded once at a large size and
/// scaled, or raylib's built-in font when the system has none. It also measures text exactly as it will be drawn.
/// </summary>
internal sealed class FontAtlas : ITextMeasurer, IDisposable
{
    private const int LOAD_SIZE = 96;
    // raylib's own padding between a font's glyphs in the atlas.
    private const int GLYPH_PADDING = 4;
    // The atlas's height is cut to its rows of glyphs, rounded up to a multiple of this, so that the first levels of
    // its mipmaps halve it exactly and their texels stay aligned with the level above.
    private const int HEIGHT_STEP = 64;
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
        var path = FontLocator.Find();
        if (path is null)
        {
            return log =>
            {
                log.Warning("No TrueType font was found through fontconfig (fc-match); text uses the built-in font.");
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

    // What LoadFontEx does but the upload, with the atlas's mipmaps made here rather than by the GPU: on a software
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

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LOAD_SIZE, GLYPH_PADDING, 0);
        if (atlas.Data is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var packed = Packed(atlas, recs, codepoints.Length, AlphaOnlyTexture.Available);
        Raylib.UnloadImage(atlas);
        var mipmapped = WithMipmaps(packed);
        Raylib.UnloadImage(packed);
        return (new Font { BaseSize = LOAD_SIZE, GlyphCount = codepoints.Length, GlyphPadding = GLYPH_PADDING, Recs = recs, Glyphs = glyphs }, mipmapped);
    }

    // raylib's atlas is a power-of-two square or half square, grey and alpha, its grey all white, with the glyphs in
    // rows from the top: about a third of it is empty, and half of each pixel says nothing. This one keeps the rows
    // (whose rectangles stay as they are) and, when the GPU can show one channel as alpha, the alpha alone.
    internal static unsafe Raylib_cs.Image Packed(Raylib_cs.Image atlas, Rectangle* recs, int count, bool alphaOnly)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
        {
            bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        }

        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + GLYPH_PADDING + HEIGHT_STEP - 1) / HEIGHT_STEP * HEIGHT_STEP);
        int bytes = alphaOnly ? 1 : 2;
        var result = new Raylib_cs.Image
        {
            Width = atlas.Width,
            Height = height,
            Mipmaps = 1,
            Format = alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc((uint)(atlas.Width * height * bytes)),
        };
        var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * height * 2);
        var target = new Span<byte>(result.Data, atlas.Width * height * bytes);
        if (alphaOnly)
        {
            for (int i = 0; i < target.Length; i++)
            {
                target[i] = source[2 * i + 1];
            }
        }
        else
        {
            source.CopyTo(target);
        }

        return result;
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
