using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>The gallery's pictures, painted by code once per gallery (plain shapes to tint), and its colours.</summary>
public sealed class GalleryArt
{
    /// <summary>Pixels per world unit of the painted shapes.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>The gallery's background.</summary>
    public static readonly Color Background = Color.FromHex("#14182B");

    /// <summary>A panel behind a widget.</summary>
    public static readonly Color Panel = Color.FromHex("#232A45");

    /// <summary>Tracks, frames and other quiet lines.</summary>
    public static readonly Color Track = Color.FromHex("#46507A");

    /// <summary>What the visitor moves: thumbs, crosshairs, the arrows.</summary>
    public static readonly Color Accent = Color.FromHex("#F4B63A");

    /// <summary>The accent under the pointer.</summary>
    public static readonly Color AccentHover = Color.FromHex("#FFD77A");

    /// <summary>Headings.</summary>
    public static readonly Color Ink = Color.FromHex("#F2F4FF");

    /// <summary>Hints and captions.</summary>
    public static readonly Color Muted = Color.FromHex("#A9B1D6");

    /// <summary>A 1 x 1 unit white square, centred; scale it to any rectangle.</summary>
    public Sprite Square { get; } = Sprite.Create(Paint(8, image => image.Fill(new Color32(255, 255, 255, 255)), FilterMode.Point), pixelsPerUnit: 8);

    /// <summary>A white disc one unit across, centred.</summary>
    public Sprite Disc { get; } = Sprite.Create(Paint(64, image => image.FillCircle(new Vector2(32, 32), 31, Color.White)), pixelsPerUnit: 64);

    /// <summary>A white ring one unit across, centred.</summary>
    public Sprite Ring { get; } = Sprite.Create(Paint(64, image => image.FillRing(new Vector2(32, 32), 24, 31, Color.White)), pixelsPerUnit: 64);

    /// <summary>A white triangle one unit high pointing right, centred; flip it to point left.</summary>
    public Sprite Arrow { get; } = Sprite.Create(Paint(64, image => image.FillPolygon([new Vector2(12, 4), new Vector2(58, 32), new Vector2(12, 60)], Color.White)), pixelsPerUnit: 64);

    /// <summary>
    /// A nine-part table's top-left corner, 16 pixels across at 100 a unit: rounded on its outer quarter, square where
    /// the sides and the fill meet it; flip it for the other corners.
    /// </summary>
    public Sprite PanelCorner { get; } = Sprite.Create(PaintPixels(PANEL_PIECE_PIXELS, PANEL_PIECE_PIXELS, RoundedTopLeft), UITable.PIXELS_PER_UNIT);

    /// <summary>A nine-part table's side, one pixel long and 16 thick; turn it a quarter for the left and right sides.</summary>
    public Sprite PanelSide { get; } = Sprite.Create(PaintPixels(1, PANEL_PIECE_PIXELS, (_, _) => true), UITable.PIXELS_PER_UNIT);

    /// <summary>A nine-part table's fill, one pixel.</summary>
    public Sprite PanelFill { get; } = Sprite.Create(PaintPixels(1, 1, (_, _) => true), UITable.PIXELS_PER_UNIT);

    /// <summary>The thickness of a table's border and the size of its corners, pixels.</summary>
    public const int PANEL_PIECE_PIXELS = 16;

    private static Texture Paint(int size, Action<Image> paint, FilterMode filter = FilterMode.Bilinear)
    {
        var image = new Image(size, size);
        paint(image);
        return new Texture(image, "gallery") { Filter = filter };
    }

    // White where the shape is, sharp at every pixel: a table's pieces meet edge to edge.
    private static Texture PaintPixels(int width, int height, Func<int, int, bool> inside)
    {
        var image = new Image(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (inside(x, y))
                {
                    image.SetPixel(x, y, new Color32(255, 255, 255, 255));
                }
            }
        }

        return new Texture(image, "gallery panel piece") { Filter = FilterMode.Point };
    }

    // Rows count from the bottom: the outer quarter is left of and above the centre.
    private static bool RoundedTopLeft(int x, int y)
    {
        const float half = PANEL_PIECE_PIXELS / 2f;
        if (x >= half || y < half)
        {
            return true;
        }

        float dx = x + 0.5f - half, dy = y + 0.5f - half;
        return dx * dx + dy * dy <= half * half;
    }
}
