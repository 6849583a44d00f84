using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The eight gems: each has its own outline and its own colour, and the colours differ in lightness as well as hue,
/// so that a player who cannot tell red from green still tells every gem apart by its outline and brightness. The
/// classic game deals the first six (<see cref="CLASSIC_COUNT"/>); the heart and the crescent join them in games of
/// seven and eight shapes.
/// </summary>
public static class GemPalette
{
    /// <summary>The shapes of the classic game: the first six of every table here.</summary>
    public const int CLASSIC_COUNT = 6;

    /// <summary>The outlines, indexed by shape type.</summary>
    public static readonly GemOutline[] Outlines =
    [
        GemOutline.Circle, GemOutline.Square, GemOutline.Triangle, GemOutline.Diamond, GemOutline.Hexagon, GemOutline.Star,
        GemOutline.Heart, GemOutline.Crescent,
    ];

    /// <summary>The body colours, indexed by shape type.</summary>
    public static readonly Color[] Colors =
    [
        Color.FromHex("#E5432F"), // ruby circle: dark-middle red
        Color.FromHex("#2E6BE6"), // sapphire square: dark blue
        Color.FromHex("#FFC81F"), // topaz triangle: the lightest
        Color.FromHex("#1DB56E"), // emerald diamond: middle green
        Color.FromHex("#A55AE0"), // amethyst hexagon: purple
        Color.FromHex("#7FE3FF"), // aquamarine star: light cyan
        Color.FromHex("#FF7BB5"), // rose quartz heart: pink, between the middle greys and the light ones
        Color.FromHex("#EDE6DA"), // moonstone crescent: pale pearl, the lightest of all
    ];

    /// <summary>The names shown to players and written into sprite names.</summary>
    public static readonly string[] Names = ["ruby", "sapphire", "topaz", "emerald", "amethyst", "aquamarine", "rose quartz", "moonstone"];

    /// <summary>Deep background at the top of the screen.</summary>
    public static readonly Color SkyTop = Color.FromHex("#1B1446");

    /// <summary>Deep background at the bottom of the screen.</summary>
    public static readonly Color SkyBottom = Color.FromHex("#0B2A4A");

    /// <summary>The cover that comes down over the title.</summary>
    public static readonly Color Cover = Color.FromHex("#22185A");

    /// <summary>The board's tray behind the gems.</summary>
    public static readonly Color Tray = Color.FromHex("#0E0B2B");

    /// <summary>Text on dark ground.</summary>
    public static readonly Color Ink = Color.FromHex("#FFF6E0");

    /// <summary>
    /// The ink of small texts (key letters, the board's code, the key hints): dimmer than <see cref="Ink"/> so that
    /// they stay in the background, and still more than 4.5 times as bright as the sky behind them.
    /// </summary>
    public static readonly Color SmallInk = Ink.WithAlpha(0.85f);

    /// <summary>Shadows of text.</summary>
    public static readonly Color InkShadow = Color.FromHex("#08061C");

    /// <summary>Accent for headlines and the best score.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD45C");
}
