using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Every picture the game shows, painted by code when the scene is built: the six gems and their glows, the panels
/// of the tray and the buttons, the gliding background, the cover, the logo and the menu icons.
/// </summary>
public sealed class GameArt
{
    /// <summary>Edge of a gem picture in pixels.</summary>
    public const int GEM_PIXELS = 64;

    /// <summary>World size of a gem picture, shadow margin included.</summary>
    public const float GEM_UNITS = 0.46f;

    /// <summary>Pixels per world unit of the screen-sized pictures (540 x 960 pixels is the reference screen).</summary>
    public const float SCREEN_PPU = 100f;

    /// <summary>Width of one repeat of the background's pattern, world units; the background glides by this much.</summary>
    public const float PATTERN_PERIOD = 1.8f;

    private GameArt()
    {
    }

    /// <summary>The gems, indexed by shape type.</summary>
    public Sprite[] Gems { get; private init; } = [];

    /// <summary>Glows in each gem's colour, indexed by shape type.</summary>
    public Sprite[] Glows { get; private init; } = [];

    /// <summary>The face of a shape button.</summary>
    public Sprite ButtonFace { get; private init; } = null!;

    /// <summary>The round face of a menu button.</summary>
    public Sprite RoundFace { get; private init; } = null!;

    /// <summary>The tray behind the board.</summary>
    public Sprite Tray { get; private init; } = null!;

    /// <summary>The sky with its faint pattern, wider than the screen by one pattern period.</summary>
    public Sprite Background { get; private init; } = null!;

    /// <summary>The cover that comes down over the title.</summary>
    public Sprite Cover { get; private init; } = null!;

    /// <summary>The logo's emblem: the six gems around a bright centre.</summary>
    public Sprite Logo { get; private init; } = null!;

    /// <summary>The speaker icon while sound is on.</summary>
    public Sprite SoundOn { get; private init; } = null!;

    /// <summary>The speaker icon while sound is off.</summary>
    public Sprite SoundOff { get; private init; } = null!;

    /// <summary>The more-games icon.</summary>
    public Sprite MoreGames { get; private init; } = null!;

    /// <summary>A small four-pointed sparkle for the floating decorations.</summary>
    public Sprite Sparkle { get; private init; } = null!;

    /// <summary>The logo's material: its shader brightens a band that follows the shine mask.</summary>
    public Material LogoMaterial { get; private init; } = null!;

    /// <summary>Paints everything.</summary>
    public static GameArt Paint()
    {
        int count = GemPalette.Colors.Length;
        var gems = new Color[count][];
        var glows = new Color[count][];
        Parallel.For(0, count * 2, i =>
        {
            int shape = i % count;
            if (i < count)
            {
                gems[shape] = ShapePainter.PaintGem(GemPalette.Outlines[shape], GemPalette.Colors[shape], GEM_PIXELS);
            }
            else
            {
                glows[shape] = ShapePainter.PaintGlow(GemPalette.Colors[shape], 96);
            }
        });

        var gemSprites = new Sprite[count];
        var glowSprites = new Sprite[count];
        for (int s = 0; s < count; s++)
        {
            gemSprites[s] = ToSprite(gems[s], GEM_PIXELS, GEM_PIXELS, GEM_PIXELS / GEM_UNITS, "gem " + GemPalette.Names[s]);
            glowSprites[s] = ToSprite(glows[s], 96, 96, 96 / 1.3f, "glow " + GemPalette.Names[s]);
        }

        return new GameArt
        {
            Gems = gemSprites,
            Glows = glowSprites,
            ButtonFace = ToSprite(ShapePainter.PaintPanel(80, 80, 18, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 80, 80, SCREEN_PPU, "button face"),
            RoundFace = ToSprite(ShapePainter.PaintPanel(72, 72, 36, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 72, 72, SCREEN_PPU, "round face"),
            Tray = ToSprite(ShapePainter.PaintPanel(520, 620, 22, GemPalette.Tray.WithAlpha(0.88f), Color.FromHex("#3A2F8A")), 520, 620, SCREEN_PPU, "tray"),
            Background = PaintBackground(),
            Cover = PaintCover(),
            Logo = PaintLogo(gems),
            SoundOn = PaintSpeaker(on: true),
            SoundOff = PaintSpeaker(on: false),
            MoreGames = PaintMoreGames(gems),
            Sparkle = PaintSparkle(),
            LogoMaterial = new Material(LogoShineShader.Shader, "logo shine"),
        };
    }

    /// <summary>Turns a painted picture into a sprite of its own texture, pivot at the centre.</summary>
    public static Sprite ToSprite(Color[] pixels, int width, int height, float pixelsPerUnit, string name)
    {
        var image = new Image(width, height);
        Span<Color32> target = image.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            target[i] = pixels[i];
        }

        var texture = new Texture(image, name) { Filter = FilterMode.Bilinear };
        return Sprite.Create(texture, pixelsPerUnit, name: name);
    }

    private static Sprite PaintBackground()
    {
        // One pattern period wider than the screen, so that gliding by one period and jumping back is invisible.
        int width = (int)((5.4f + PATTERN_PERIOD + 0.4f) * SCREEN_PPU);
        int height = (int)(9.8f * SCREEN_PPU);
        var pixels = new Color[width * height];
        int period = (int)(PATTERN_PERIOD * SCREEN_PPU);
        Parallel.For(0, height, y =>
        {
            float v = y / (float)(height - 1);
            Color sky = Color.Lerp(GemPalette.SkyBottom, GemPalette.SkyTop, v);
            for (int x = 0; x < width; x++)
            {
                // Faint diamonds on a lattice whose period divides the glide.
                float cell = period / 3f;
                float lx = (x % cell) - cell / 2f;
                float ly = ((y + (int)((x / cell) % 2) * cell / 2f) % cell) - cell / 2f;
                float diamond = MathF.Abs(lx) + MathF.Abs(ly);
                float line = 1f - Math.Clamp(MathF.Abs(diamond - cell * 0.3f) / 2.2f, 0f, 1f);
                float vignette = 1f - 0.35f * MathF.Pow(MathF.Abs(v - 0.55f) * 1.6f, 2f);
                Color c = Color.Lerp(sky, Color.FromHex("#6A5CFF"), line * 0.14f) * vignette;
                pixels[y * width + x] = c.WithAlpha(1f);
            }
        });

        return ToSprite(pixels, width, height, SCREEN_PPU, "background");
    }

    private static Sprite PaintCover()
    {
        int width = 580, height = 1000;
        var pixels = new Color[width * height];
        Parallel.For(0, height, y =>
        {
            float v = y / (float)(height - 1);
            for (int x = 0; x < width; x++)
            {
                Color c = Color.Lerp(Color.FromHex("#120C38"), GemPalette.Cover, v);
                // A bright seam at the lower edge shows the cover's movement.
                float seam = Math.Clamp(1f - y / 10f, 0f, 1f);
                c = Color.Lerp(c, Color.FromHex("#8E7CFF"), seam * 0.8f);
                pixels[y * width + x] = c.WithAlpha(1f);
            }
        });

        return ToSprite(pixels, width, height, SCREEN_PPU, "cover");
    }

    private static Sprite PaintLogo(Color[][] gems)
    {
        const int SIZE = 300;
        var pixels = new Color[SIZE * SIZE];
        var centre = new Vector2(SIZE / 2f, SIZE / 2f);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / (SIZE / 2f);
                float halo = Math.Clamp(1f - r, 0f, 1f);
                pixels[y * SIZE + x] = Color.FromHex("#FFE9A8").WithAlpha(halo * halo * 0.55f);
            }
        }

        // The six gems on a ring, each scaled from its painted picture.
        int gemSize = 104;
        for (int s = 0; s < gems.Length; s++)
        {
            float angle = MathF.PI / 2f + s * MathF.Tau / gems.Length;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 92f;
            var scaled = Scale(gems[s], GEM_PIXELS, gemSize);
            ShapePainter.Stamp(pixels, SIZE, scaled, gemSize, (int)(at.X - gemSize / 2f), (int)(at.Y - gemSize / 2f));
        }

        var heart = ShapePainter.PaintGem(GemOutline.Diamond, GemPalette.Gold, 120);
        ShapePainter.Stamp(pixels, SIZE, heart, 120, SIZE / 2 - 60, SIZE / 2 - 60);
        return ToSprite(pixels, SIZE, SIZE, SCREEN_PPU * 1.25f, "logo");
    }

    private static Sprite PaintSpeaker(bool on)
    {
        var image = new Image(64, 64);
        var ink = GemPalette.Ink;
        if (on)
        {
            // Sound waves: right halves of two rings beside the speaker.
            image.FillRing(new Vector2(34, 32), 8, 11, ink);
            image.FillRing(new Vector2(34, 32), 15, 18, ink);
            ClearLeftOf(image, 36);
        }

        DrawSpeaker(image, ink);
        if (!on)
        {
            var a = new Vector2(40, 24);
            var b = new Vector2(54, 40);
            FillLine(image, a, b, 3f, Color.FromHex("#FF6B5C"));
            FillLine(image, new Vector2(40, 40), new Vector2(54, 24), 3f, Color.FromHex("#FF6B5C"));
        }

        var texture = new Texture(image, on ? "sound on" : "sound off");
        return Sprite.Create(texture, 64 / 0.5f, name: texture.Name);
    }

    private static void DrawSpeaker(Image image, Color ink)
    {
        image.FillRect(14, 24, 10, 16, ink);
        image.FillPolygon([new Vector2(22, 24), new Vector2(34, 14), new Vector2(34, 50), new Vector2(22, 40)], ink);
    }

    private static void ClearLeftOf(Image image, int column)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < column; x++)
            {
                image.SetPixel(x, y, default);
            }
        }
    }

    private static void FillLine(Image image, Vector2 a, Vector2 b, float halfWidth, Color color)
    {
        Vector2 n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * halfWidth;
        image.FillPolygon([a + n, b + n, b - n, a - n], color);
    }

    private static Sprite PaintMoreGames(Color[][] gems)
    {
        const int SIZE = 64;
        var pixels = new Color[SIZE * SIZE];
        int small = 30;
        for (int s = 0; s < 4; s++)
        {
            var scaled = Scale(gems[s], GEM_PIXELS, small);
            ShapePainter.Stamp(pixels, SIZE, scaled, small, 2 + (s % 2) * 30, 2 + (s / 2) * 30);
        }

        return ToSprite(pixels, SIZE, SIZE, SIZE / 0.5f, "more games");
    }

    private static Sprite PaintSparkle()
    {
        const int SIZE = 48;
        var pixels = new Color[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                var p = new Vector2((x + 0.5f) / SIZE * 2f - 1f, (y + 0.5f) / SIZE * 2f - 1f);
                float star = MathF.Max(0f, 1f - MathF.Abs(p.X) * 6f - MathF.Abs(p.Y) * 1.1f) + MathF.Max(0f, 1f - MathF.Abs(p.Y) * 6f - MathF.Abs(p.X) * 1.1f);
                float core = Math.Clamp(1f - p.Length() * 2.2f, 0f, 1f);
                float alpha = Math.Clamp(star + core * core, 0f, 1f);
                pixels[y * SIZE + x] = new Color(1f, 0.96f, 0.85f, alpha);
            }
        }

        return ToSprite(pixels, SIZE, SIZE, SIZE / 0.3f, "sparkle");
    }

    // Box filter for shrinking, bilinear for growing: good enough for pictures painted once.
    private static Color[] Scale(Color[] source, int sourceSize, int size)
    {
        var result = new Color[size * size];
        float ratio = sourceSize / (float)size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float sx = (x + 0.5f) * ratio - 0.5f;
                float sy = (y + 0.5f) * ratio - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(sx), 0, sourceSize - 1);
                int y0 = Math.Clamp((int)MathF.Floor(sy), 0, sourceSize - 1);
                int x1 = Math.Min(x0 + 1, sourceSize - 1);
                int y1 = Math.Min(y0 + 1, sourceSize - 1);
                float fx = Math.Clamp(sx - x0, 0f, 1f);
                float fy = Math.Clamp(sy - y0, 0f, 1f);
                Color top = Premultiplied(source[y1 * sourceSize + x0], source[y1 * sourceSize + x1], fx);
                Color bottom = Premultiplied(source[y0 * sourceSize + x0], source[y0 * sourceSize + x1], fx);
                Color c = top * fy + bottom * (1f - fy);
                result[y * size + x] = c.a > 0f ? new Color(c.r / c.a, c.g / c.a, c.b / c.a, c.a) : default;
            }
        }

        return result;
    }

    private static Color Premultiplied(Color a, Color b, float t)
    {
        var pa = new Color(a.r * a.a, a.g * a.a, a.b * a.a, a.a);
        var pb = new Color(b.r * b.a, b.g * b.a, b.b * b.a, b.a);
        return pa * (1f - t) + pb * t;
    }
}
