using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The pictures of the title view's panels and their buttons, painted in the game's palette: the nine pieces of a
/// panel (at 100 pixels a world unit, as the kit's table wants them), a plain pixel to stretch into bars and tracks,
/// the icons of the records and settings buttons, a pill-shaped button face and the two looks of a toggle.
/// </summary>
public sealed class MenuArt
{
    /// <summary>Pixels across a panel's corner piece and its border band; each corner takes half of it from each side.</summary>
    public const int PIECE_PIXELS = 24;

    private const float BORDER_HALF = 2.5f;
    private const float CORNER_RADIUS = 9f;
    private const float ICON_PPU = 64 / 0.5f;

    private MenuArt()
    {
    }

    /// <summary>The top-left corner of a panel; the others are drawn flipped.</summary>
    public Sprite Corner { get; private init; } = null!;

    /// <summary>A panel's top side, one pixel long; the other sides are drawn flipped or turned.</summary>
    public Sprite Side { get; private init; } = null!;

    /// <summary>A panel's fill, one pixel.</summary>
    public Sprite Fill { get; private init; } = null!;

    /// <summary>A white pixel (0.01 units), tinted and stretched into bars, tracks and the dimming veil.</summary>
    public Sprite Pixel { get; private init; } = null!;

    /// <summary>The records button's icon: three bars of gem colours.</summary>
    public Sprite StatsIcon { get; private init; } = null!;

    /// <summary>The settings button's icon: a gear.</summary>
    public Sprite GearIcon { get; private init; } = null!;

    /// <summary>The new game button's icon: a small board of gem-coloured cells, one of them gold.</summary>
    public Sprite NewGameIcon { get; private init; } = null!;

    /// <summary>A wide rounded button face, 2.4 x 0.6 units.</summary>
    public Sprite Pill { get; private init; } = null!;

    /// <summary>A short rounded button face, 1 x 0.6 units.</summary>
    public Sprite SmallPill { get; private init; } = null!;

    /// <summary>A toggle's track while on.</summary>
    public Sprite ToggleOn { get; private init; } = null!;

    /// <summary>A toggle's track while off.</summary>
    public Sprite ToggleOff { get; private init; } = null!;

    /// <summary>A toggle's knob and a slider's track end: a light disc.</summary>
    public Sprite Knob { get; private init; } = null!;

    /// <summary>The colour of a panel's fill.</summary>
    public static Color PanelFill => GemPalette.Tray.WithAlpha(0.97f);

    /// <summary>The colour of a panel's border.</summary>
    public static readonly Color PanelBorder = Color.FromHex("#6A5CFF");

    /// <summary>The file of the painted pictures, under the program's folder.</summary>
    public const string SHIPPED_FILE = "art/menu.sprites";

    /// <summary>Paints everything (what the build does; the game loads the result with <see cref="LoadShipped"/>).</summary>
    public static MenuArt Paint()
    {
        var white = new Image(1, 1);
        white.Fill(new Color32(255, 255, 255, 255));
        Sprite[] painted =
        [
            Piece(PaintPiece(PIECE_PIXELS, PIECE_PIXELS, corner: true), PIECE_PIXELS, PIECE_PIXELS, "panel corner"),
            Piece(PaintPiece(1, PIECE_PIXELS, corner: false), 1, PIECE_PIXELS, "panel side"),
            Piece([PanelFill], 1, 1, "panel fill"),
            Sprite.Create(new Texture(white, "pixel") { Filter = FilterMode.Point }, 100f, name: "pixel"),
            GameArt.ToSprite(PaintStatsIcon(), 64, 64, ICON_PPU, "stats icon"),
            GameArt.ToSprite(PaintGear(), 64, 64, ICON_PPU, "gear icon"),
            GameArt.ToSprite(PaintNewGameIcon(), 64, 64, ICON_PPU, "new game icon"),
            GameArt.ToSprite(ShapePainter.PaintPanel(240, 60, 30, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 240, 60, 100f, "pill"),
            GameArt.ToSprite(ShapePainter.PaintPanel(100, 60, 30, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 100, 60, 100f, "small pill"),
            GameArt.ToSprite(ShapePainter.PaintPanel(80, 40, 20, Color.FromHex("#C9A43A"), GemPalette.Gold), 80, 40, 100f, "toggle on"),
            GameArt.ToSprite(ShapePainter.PaintPanel(80, 40, 20, Color.FromHex("#2B2370"), Color.FromHex("#5B4FC4")), 80, 40, 100f, "toggle off"),
            GameArt.ToSprite(ShapePainter.PaintGem(GemOutline.Circle, GemPalette.Ink, 40), 40, 40, 100f, "knob"),
        ];
        return FromSprites(painted.ToDictionary(sprite => sprite.Name));
    }

    /// <summary>
    /// Loads the pictures the build painted (<see cref="SHIPPED_FILE"/> beside the program, unless another file is
    /// given); when that file is missing or unreadable, says so and paints them instead, slower but looking the same.
    /// </summary>
    public static MenuArt LoadShipped(Log log, string? path = null) =>
        ShippedSprites.LoadOrPaint(log, path, SHIPPED_FILE, Load, Paint, "title's menu pictures");

    /// <summary>Loads pictures written by <see cref="SpriteFile.Write"/> from <see cref="Sprites"/>; throws <see cref="InvalidDataException"/> when one is missing.</summary>
    public static MenuArt Load(string path) => ShippedSprites.Load(path, FromSprites, "title's menu pictures");

    /// <summary>Every picture, each once, in a fixed order: what the build writes.</summary>
    public IReadOnlyList<Sprite> Sprites => [Corner, Side, Fill, Pixel, StatsIcon, GearIcon, NewGameIcon, Pill, SmallPill, ToggleOn, ToggleOff, Knob];

    private static MenuArt FromSprites(Dictionary<string, Sprite> named) => new()
    {
        Corner = named["panel corner"],
        Side = named["panel side"],
        Fill = named["panel fill"],
        Pixel = named["pixel"],
        StatsIcon = named["stats icon"],
        GearIcon = named["gear icon"],
        NewGameIcon = named["new game icon"],
        Pill = named["pill"],
        SmallPill = named["small pill"],
        ToggleOn = named["toggle on"],
        ToggleOff = named["toggle off"],
        Knob = named["knob"],
    };

    // A piece of a panel whose edge runs through the piece's centre: the border straddles the edge, the fill lies
    // inward (down, and for the corner also right), nothing outward. Rows count from the bottom.
    private static Color[] PaintPiece(int width, int height, bool corner)
    {
        var pixels = new Color[width * height];
        float half = PIECE_PIXELS / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float v = half - (y + 0.5f);
                float u = corner ? x + 0.5f - half : half;
                float inside = u < CORNER_RADIUS && v < CORNER_RADIUS
                    ? CORNER_RADIUS - Vector2.Distance(new Vector2(u, v), new Vector2(CORNER_RADIUS, CORNER_RADIUS))
                    : MathF.Min(u, v);
                float coverage = Math.Clamp(inside + BORDER_HALF + 0.5f, 0f, 1f);
                float border = Math.Clamp(BORDER_HALF + 0.5f - inside, 0f, 1f);
                Color c = Color.Lerp(PanelFill, PanelBorder, border);
                pixels[y * width + x] = c.WithAlpha(c.a * coverage);
            }
        }

        return pixels;
    }

    private static Sprite Piece(Color[] pixels, int width, int height, string name)
    {
        var image = new Image(width, height);
        for (int i = 0; i < pixels.Length; i++)
        {
            image.Pixels[i] = pixels[i];
        }

        return Sprite.Create(new Texture(image, name) { Filter = FilterMode.Point }, 100f, name: name);
    }

    private static Color[] PaintStatsIcon()
    {
        var image = new Image(64, 64);
        int[] heights = [22, 40, 30];
        for (int i = 0; i < heights.Length; i++)
        {
            image.FillRect(12 + i * 15, 14, 11, heights[i], GemPalette.Colors[i * 2]);
        }

        image.FillRect(8, 10, 48, 3, GemPalette.Ink);
        return ToColors(image);
    }

    private static Color[] PaintNewGameIcon()
    {
        var image = new Image(64, 64);
        const int cell = 14, gap = 4, left = 7;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                int shape = (row * 3 + column * 5) % GemPalette.Colors.Length;
                Color color = row == 2 && column == 0 ? GemPalette.Gold : GemPalette.Colors[shape];
                image.FillRect(left + column * (cell + gap), left + row * (cell + gap), cell, cell, color);
            }
        }

        return ToColors(image);
    }

    private static Color[] PaintGear()
    {
        var image = new Image(64, 64);
        var centre = new Vector2(32, 32);
        image.FillRing(centre, 9, 18, GemPalette.Ink);
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float a = tooth * MathF.Tau / 8;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X) * 4.5f;
            Vector2 inner = centre + along * 15, outer = centre + along * 25;
            image.FillPolygon([inner - across, outer - across, outer + across, inner + across], GemPalette.Ink);
        }

        return ToColors(image);
    }

    private static Color[] ToColors(Image image)
    {
        var pixels = new Color[image.Width * image.Height];
        ReadOnlySpan<Color32> source = image.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = source[i];
        }

        return pixels;
    }
}
