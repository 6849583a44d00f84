using System.Globalization;
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Every picture the game shows, painted by code: the eight gems and their glows, the panels of the tray and the
/// buttons, the gliding background, the cover, the logo and the menu icons. The build paints them once into a file
/// beside the program (<see cref="SHIPPED_FILE"/>), which the game loads at start; painting them there would cost the
/// start more than a tenth of a second.
/// </summary>
public sealed class GameArt
{
    /// <summary>Edge of a gem picture in pixels.</summary>
    public const int GEM_PIXELS = 64;

    /// <summary>World size of a gem picture, shadow margin included.</summary>
    public const float GEM_UNITS = 0.5f;

    /// <summary>
    /// Edge of a glow picture in pixels: a glow is a soft falloff, drawn <see cref="GLOW_UNITS"/> wide (three to four times its
    /// pixels on screen), and smooth sampling of this many pixels shows it as a sharper painting would, for a quarter
    /// of the texture.
    /// </summary>
    public const int GLOW_PIXELS = 48;

    /// <summary>World size of a glow picture.</summary>
    public const float GLOW_UNITS = 1.7f;

    /// <summary>Pixels across one tile of the region's marking, which spans one cell of the board.</summary>
    public const int TILE_PIXELS = 54;

    /// <summary>Pixels per world unit of the screen-sized pictures (540 x 960 pixels is the reference screen).</summary>
    public const float SCREEN_PPU = 100f;

    // The panels' sizes in pixels at the screen's density: what they would be painted at, and are drawn at.
    private const int TRAY_WIDTH = 520, TRAY_HEIGHT = 620, BANNER_WIDTH = 500, BANNER_HEIGHT = 180, PAR_BANNER_HEIGHT = 64;

    // The window's icon is the emerald diamond: green and cornered, it reads at 32 pixels on a light or dark panel.
    private const int ICON_SHAPE = 3;

    /// <summary>The widest view the scene allows, world units: a 16 : 9 window 9.6 units high; the background covers it.</summary>
    public const float WIDEST_VIEW = 9.6f * 16f / 9f;

    /// <summary>Distance between neighbouring gems on the board, world units: a tile of the region's marking spans it.</summary>
    public const float CELL_UNITS = 0.42f;

    /// <summary>The file of the painted pictures, under the program's folder.</summary>
    public const string SHIPPED_FILE = "art/game.sprites";

    /// <summary>
    /// Width of one repeat of the background's pattern, world units: two columns of its diamonds, the second shifted
    /// half a diamond up. The background glides by this much, so that the jump back to the glide's start lands on the
    /// same picture.
    /// </summary>
    public const float PATTERN_PERIOD = 1.2f;

    /// <summary>Pixels per world unit of the background: half the screen's density, for the sky is soft and its pattern faint.</summary>
    public const float BACKGROUND_PPU = SCREEN_PPU / 2f;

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

    /// <summary>The tray behind the board, painted narrow: drawn sliced at <see cref="TraySize"/>.</summary>
    public Sprite Tray { get; private init; } = null!;

    /// <summary>The tray's size in world units, its outline around the board.</summary>
    public static Vector2 TraySize { get; } = ScreenUnits(TRAY_WIDTH, TRAY_HEIGHT);

    /// <summary>The message banner's size in world units.</summary>
    public static Vector2 BannerSize { get; } = ScreenUnits(BANNER_WIDTH, BANNER_HEIGHT);

    /// <summary>The par banner's size in world units.</summary>
    public static Vector2 ParBannerSize { get; } = ScreenUnits(BANNER_WIDTH, PAR_BANNER_HEIGHT);

    /// <summary>
    /// One pattern period of the sky with its faint pattern, its left edge on its object's position: the scene lays
    /// copies side by side, one period apart, across the view. Each copy is half a pixel wider than the period, so that
    /// neighbours overlap where they meet, over the same colours, and no gap can open between them.
    /// </summary>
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

    /// <summary>The dark band behind the win and loss messages, painted narrow: drawn sliced at <see cref="BannerSize"/>.</summary>
    public Sprite Banner { get; private init; } = null!;

    /// <summary>The sixteen tiles of the region's marking, indexed by the sides left open (1 up, 2 down, 4 left, 8 right).</summary>
    public Sprite[] RegionTiles { get; private init; } = [];

    /// <summary>The ring over a gem that the previewed press would take.</summary>
    public Sprite PreviewRing { get; private init; } = null!;

    /// <summary>The ring around the shape button with the keyboard's focus.</summary>
    public Sprite FocusRing { get; private init; } = null!;

    /// <summary>The band under the end message that carries the par line, painted narrow: drawn sliced at <see cref="ParBannerSize"/>.</summary>
    public Sprite ParBanner { get; private init; } = null!;

    /// <summary>A small four-pointed sparkle for the floating decorations.</summary>
    public Sprite Sparkle { get; private init; } = null!;

    /// <summary>The logo's material: its shader brightens a band that follows the shine mask.</summary>
    public Material LogoMaterial { get; private init; } = null!;

    /// <summary>Paints everything (what the build does; the game loads the result with <see cref="LoadShipped"/>).</summary>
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
                glows[shape] = ShapePainter.PaintGlow(GemPalette.Colors[shape], GLOW_PIXELS);
            }
        });

        // Everything the game view draws many of, or beside each other, shares one texture and so one batch.
        var atlas = new AtlasBuilder();
        for (int s = 0; s < count; s++)
        {
            atlas.Add(gems[s], GEM_PIXELS, GEM_PIXELS, GEM_PIXELS / GEM_UNITS, "gem " + GemPalette.Names[s]);
        }

        for (int s = 0; s < count; s++)
        {
            atlas.Add(glows[s], GLOW_PIXELS, GLOW_PIXELS, GLOW_PIXELS / GLOW_UNITS, "glow " + GemPalette.Names[s]);
        }

        atlas.Add(ShapePainter.PaintPanel(80, 80, 18, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 80, 80, SCREEN_PPU, "button face");
        atlas.Add(ShapePainter.PaintPanel(72, 72, 36, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 72, 72, SCREEN_PPU, "round face");
        atlas.Add(PaintSpeaker(on: true), 64, 64, 64 / 0.5f, "sound on");
        atlas.Add(PaintSpeaker(on: false), 64, 64, 64 / 0.5f, "sound off");
        atlas.Add(PaintMoreGames(gems), 64, 64, 64 / 0.5f, "more games");
        atlas.Add(PaintSparkle(), 48, 48, 48 / 0.3f, "sparkle");
        // A tile spans one cell of the board exactly, so that neighbouring tiles meet without a seam.
        for (int open = 0; open < 16; open++)
        {
            var tile = ShapePainter.PaintRegionTile(TILE_PIXELS, open, Color.White.WithAlpha(0.2f), GemPalette.Ink.WithAlpha(0.95f), 3.5f);
            atlas.Add(tile, TILE_PIXELS, TILE_PIXELS, TILE_PIXELS / CELL_UNITS, "region tile " + open.ToString(CultureInfo.InvariantCulture));
        }

        atlas.Add(ShapePainter.PaintRing(64, 1f, 5f, Color.White), 64, 64, 64 / 0.5f, "preview ring");
        atlas.Add(ShapePainter.PaintRing(104, 0.3f, 5f, GemPalette.Gold), 104, 104, 104 / 0.98f, "focus ring");
        Sprite[] painted =
        [
            .. atlas.Build(512, "game atlas"),
            PaintPanel(TRAY_HEIGHT, 22, GemPalette.Tray.WithAlpha(0.88f), Color.FromHex("#3A2F8A"), "tray"),
            PaintBackground(),
            PaintCover(),
            PaintLogo(),
            PaintPanel(BANNER_HEIGHT, 28, GemPalette.Tray.WithAlpha(0.92f), Color.FromHex("#6A5CFF"), "banner"),
            PaintPanel(PAR_BANNER_HEIGHT, 20, GemPalette.Tray.WithAlpha(0.92f), Color.FromHex("#6A5CFF"), "par banner"),
        ];
        return FromSprites(painted.ToDictionary(sprite => sprite.Name));
    }

    /// <summary>
    /// Loads the pictures the build painted (<see cref="SHIPPED_FILE"/> beside the program, unless another file is
    /// given); when that file is missing or unreadable, says so and paints them instead, slower but looking the same.
    /// </summary>
    public static GameArt LoadShipped(Log log, string? path = null) =>
        ShippedSprites.LoadOrPaint(log, path, SHIPPED_FILE, Load, Paint, "game's pictures");

    /// <summary>Loads pictures written by <see cref="SpriteFile.Write"/> from <see cref="Sprites"/>; throws <see cref="InvalidDataException"/> when one is missing.</summary>
    public static GameArt Load(string path) => ShippedSprites.Load(path, FromSprites, "game's pictures");

    /// <summary>
    /// The same pictures with materials of their own, for a second world that must not change this one's: the logo's
    /// shine sets its material's parameters as it runs.
    /// </summary>
    public GameArt WithOwnMaterials() => FromSprites(Sprites.ToDictionary(sprite => sprite.Name));

    /// <summary>Every picture, each once, in a fixed order: what the build writes.</summary>
    public IReadOnlyList<Sprite> Sprites =>
    [
        .. Gems, .. Glows, ButtonFace, RoundFace, SoundOn, SoundOff, MoreGames, Sparkle, .. RegionTiles, PreviewRing, FocusRing,
        Tray, Background, Cover, Logo, Banner, ParBanner,
    ];

    private static GameArt FromSprites(Dictionary<string, Sprite> named)
    {
        Sprite[] Each(string prefix, IEnumerable<string> names) => names.Select(n => named[prefix + n]).ToArray();
        return new GameArt
        {
            Gems = Each("gem ", GemPalette.Names),
            Glows = Each("glow ", GemPalette.Names),
            ButtonFace = named["button face"],
            RoundFace = named["round face"],
            Tray = named["tray"],
            Background = named["background"],
            Cover = named["cover"],
            Logo = named["logo"],
            SoundOn = named["sound on"],
            SoundOff = named["sound off"],
            MoreGames = named["more games"],
            Sparkle = named["sparkle"],
            RegionTiles = Each("region tile ", Enumerable.Range(0, 16).Select(i => i.ToString(CultureInfo.InvariantCulture))),
            PreviewRing = named["preview ring"],
            FocusRing = named["focus ring"],
            Banner = named["banner"],
            ParBanner = named["par banner"],
            LogoMaterial = new Material(LogoShineShader.Shader, "logo shine"),
        };
    }

    /// <summary>The game's icon: the emerald diamond as the board paints it, <paramref name="size"/> pixels square, rows bottom up.</summary>
    public static Image PaintIcon(int size)
    {
        var pixels = ShapePainter.PaintGem(GemPalette.Outlines[ICON_SHAPE], GemPalette.Colors[ICON_SHAPE], size);
        var image = new Image(size, size);
        Span<Color32> target = image.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            target[i] = pixels[i];
        }

        return image;
    }

    /// <summary>Turns a painted picture into a sprite of its own texture, pivot at the centre, with borders for sliced drawing if given.</summary>
    public static Sprite ToSprite(Color[] pixels, int width, int height, float pixelsPerUnit, string name, Vector4 borders = default)
    {
        var image = new Image(width, height);
        Span<Color32> target = image.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            target[i] = pixels[i];
        }

        var texture = new Texture(image, name) { Filter = FilterMode.Bilinear };
        return new Sprite(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name, borders);
    }

    /// <summary>Has a renderer show one of the panels (<see cref="Tray"/>, <see cref="Banner"/>, <see cref="ParBanner"/>) sliced at its size.</summary>
    public static void ShowPanel(SpriteRenderer renderer, Sprite panel, Vector2 size)
    {
        renderer.Sprite = panel;
        renderer.Stretch = SpriteStretch.Sliced;
        renderer.Size = size;
    }

    private static Vector2 ScreenUnits(int width, int height) => new(width / SCREEN_PPU, height / SCREEN_PPU);

    // A panel's columns differ only near its sides: painted with its two caps and two middle columns, and drawn sliced
    // at its size, it shows the same pixels as painted at full width, in an eighth of the memory or less.
    private static Sprite PaintPanel(int height, float cornerPixels, Color fill, Color edge, string name)
    {
        int cap = ShapePainter.PanelCapPixels(cornerPixels);
        int width = 2 * cap + 2;
        var pixels = ShapePainter.PaintPanel(width, height, cornerPixels, fill, edge);
        return ToSprite(pixels, width, height, SCREEN_PPU, name, new Vector4(cap, 0, cap, 0));
    }

    private static Sprite PaintBackground()
    {
        // The sky and its shading change only from row to row and the pattern repeats every period: one period (and
        // two columns more, which the overlap of neighbours samples) costs the GPU a fifteenth of a screen-wide picture.
        int period = (int)MathF.Round(PATTERN_PERIOD * BACKGROUND_PPU);
        int width = period + 2;
        int height = (int)(9.8f * BACKGROUND_PPU);
        var pixels = new Color[width * height];
        var lineColor = Color.FromHex("#6A5CFF");
        Parallel.For(0, height, y =>
        {
            float v = y / (float)(height - 1);
            Color sky = Color.Lerp(GemPalette.SkyBottom, GemPalette.SkyTop, v);
            for (int x = 0; x < width; x++)
            {
                // Faint diamonds, every other column of them shifted half a diamond up: two columns make the period.
                float cell = period / 2f;
                float lx = (x % cell) - cell / 2f;
                float ly = ((y + (int)((x / cell) % 2) * cell / 2f) % cell) - cell / 2f;
                float diamond = MathF.Abs(lx) + MathF.Abs(ly);
                float line = 1f - Math.Clamp(MathF.Abs(diamond - cell * 0.3f) / 1.2f, 0f, 1f);
                float vignette = 1f - 0.35f * MathF.Pow(MathF.Abs(v - 0.55f) * 1.6f, 2f);
                Color c = Color.Lerp(sky, lineColor, line * 0.14f) * vignette;
                pixels[y * width + x] = c.WithAlpha(1f);
            }
        });

        var texture = ToSprite(pixels, width, height, BACKGROUND_PPU, "background").Texture;
        // From the middle of the first column to half a column past the period: sampled between pixels, every point
        // of it blends the two columns that the next period's copy blends at the same place.
        var rect = new Rect(0.5f, 0, period + 0.5f, height);
        return new Sprite(texture, rect, new Vector2(0f, 0.5f), BACKGROUND_PPU, "background");
    }

    private static Sprite PaintCover()
    {
        // One colour and a bright lower edge: painted small and drawn large.
        int width = 58, height = 100;
        Color seamColor = Color.FromHex("#8E7CFF");
        var pixels = new Color[width * height];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                // Flat, so that the camera's clear colour can stand in for it while it rests down.
                Color c = GemPalette.Cover;
                // A bright seam at the lower edge shows the cover's movement.
                float seam = Math.Clamp(1f - y / 1.5f, 0f, 1f);
                c = Color.Lerp(c, seamColor, seam * 0.8f);
                pixels[y * width + x] = c.WithAlpha(1f);
            }
        });

        var sprite = ToSprite(pixels, width, height, SCREEN_PPU / 10f, "cover");
        return sprite;
    }

    private static Sprite PaintLogo()
    {
        const int size = 300;
        var pixels = new Color[size * size];
        var haloColor = Color.FromHex("#FFE9A8");
        var centre = new Vector2(size / 2f, size / 2f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / (size / 2f);
                float halo = Math.Clamp(1f - r, 0f, 1f);
                pixels[y * size + x] = haloColor.WithAlpha(halo * halo * 0.55f);
            }
        }

        // The classic game's six gems on a ring, each painted at its size here.
        int gemSize = 104;
        int count = GemPalette.CLASSIC_COUNT;
        var large = new Color[count][];
        Parallel.For(0, count, s => large[s] = ShapePainter.PaintGem(GemPalette.Outlines[s], GemPalette.Colors[s], gemSize));
        for (int s = 0; s < count; s++)
        {
            float angle = MathF.PI / 2f + s * MathF.Tau / count;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 92f;
            ShapePainter.Stamp(pixels, size, large[s], gemSize, (int)(at.X - gemSize / 2f), (int)(at.Y - gemSize / 2f));
        }

        var heart = ShapePainter.PaintGem(GemOutline.Diamond, GemPalette.Gold, 120);
        ShapePainter.Stamp(pixels, size, heart, 120, size / 2 - 60, size / 2 - 60);
        return ToSprite(pixels, size, size, SCREEN_PPU * 1.25f, "logo");
    }

    private static Color[] PaintSpeaker(bool on)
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
            FillLine(image, new Vector2(40, 24), new Vector2(54, 40), 3f, Color.FromHex("#FF6B5C"));
            FillLine(image, new Vector2(40, 40), new Vector2(54, 24), 3f, Color.FromHex("#FF6B5C"));
        }

        var pixels = new Color[64 * 64];
        ReadOnlySpan<Color32> source = image.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = source[i];
        }

        return pixels;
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

    private static Color[] PaintMoreGames(Color[][] gems)
    {
        const int size = 64;
        var pixels = new Color[size * size];
        int small = 30;
        for (int s = 0; s < 4; s++)
        {
            var scaled = Scale(gems[s], GEM_PIXELS, small);
            ShapePainter.Stamp(pixels, size, scaled, small, 2 + (s % 2) * 30, 2 + (s / 2) * 30);
        }

        return pixels;
    }

    private static Color[] PaintSparkle()
    {
        const int size = 48;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float star = MathF.Max(0f, 1f - MathF.Abs(p.X) * 6f - MathF.Abs(p.Y) * 1.1f) + MathF.Max(0f, 1f - MathF.Abs(p.Y) * 6f - MathF.Abs(p.X) * 1.1f);
                float core = Math.Clamp(1f - p.Length() * 2.2f, 0f, 1f);
                float alpha = Math.Clamp(star + core * core, 0f, 1f);
                pixels[y * size + x] = new Color(1f, 0.96f, 0.85f, alpha);
            }
        }

        return pixels;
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
