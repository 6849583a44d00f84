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

    /// <summary>Loads the system font, falling back to raylib's; must be called with the window open.</summary>
    public static unsafe FontAtlas Load(Log log)
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LOAD_SIZE, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.BaseSize > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(&texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontAtlas(font, owned: true, path);
            }
            log.Warning($"The font \"{path}\" could not be loaded; text uses the built-in font.");
        }
        else
        {
            log.Warning("No TrueType font was found through fontconfig (fc-match); text uses the built-in font.");
        }
        return new FontAtlas(Raylib.GetFontDefault(), owned: false, "built-in");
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
