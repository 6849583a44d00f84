using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// Pictures for the clipping pages, painted by code: a bright patterned field to clip, a star decal and a thin frame,
/// each made afresh for the page that shows it.
/// </summary>
public static class ClipArt
{
    /// <summary>Pixels per world unit of the field.</summary>
    public const float FIELD_PIXELS_PER_UNIT = 50f;

    /// <summary>The field's two tile colours and its spots' colour.</summary>
    public static readonly Color TileA = Color.FromHex("#F4B63A"), TileB = Color.FromHex("#3AA8C8"), Spot = Color.FromHex("#F2F4FF");

    /// <summary>A marker's colour while what it watches is outside its region.</summary>
    public static readonly Color Warning = Color.FromHex("#F0506E");

    /// <summary>A checkered field of a size in world units, with a spot in every other tile.</summary>
    public static Sprite Field(Vector2 size)
    {
        const int tile = 25;
        int width = (int)(size.X * FIELD_PIXELS_PER_UNIT), height = (int)(size.Y * FIELD_PIXELS_PER_UNIT);
        var image = new Image(width, height);
        for (int ty = 0; ty * tile < height; ty++)
        {
            for (int tx = 0; tx * tile < width; tx++)
            {
                bool even = (tx + ty) % 2 == 0;
                image.FillRect(tx * tile, ty * tile, tile, tile, even ? TileA : TileB);
                if (even)
                {
                    image.FillCircle(new Vector2(tx * tile + tile / 2f, ty * tile + tile / 2f), tile * 0.22f, Spot);
                }
            }
        }
        return Sprite.Create(new Texture(image, "clip field"), FIELD_PIXELS_PER_UNIT);
    }

    /// <summary>A five-pointed white star, opaque inside and clear outside, of a side in pixels.</summary>
    public static Texture Star(int side)
    {
        var points = new Vector2[10];
        float c = side / 2f;
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? c * 0.98f : c * 0.42f;
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(c + radius * MathF.Cos(angle), c + radius * MathF.Sin(angle));
        }
        var image = new Image(side, side);
        image.FillPolygon(points, Color.White);
        return new Texture(image, "star decal");
    }

    /// <summary>A thin outline of a rectangle (four boxes) centred below a parent, drawn unclipped above the field.</summary>
    public static void Frame(GalleryPageContext page, SceneObject parent, Vector2 size, Color color, float thickness = 0.03f, int order = 5)
    {
        Vector2 h = size / 2;
        page.AddBox("Frame top", new Vector2(0, h.Y), new Vector2(size.X + thickness, thickness), color, order, parent);
        page.AddBox("Frame bottom", new Vector2(0, -h.Y), new Vector2(size.X + thickness, thickness), color, order, parent);
        page.AddBox("Frame left", new Vector2(-h.X, 0), new Vector2(thickness, size.Y + thickness), color, order, parent);
        page.AddBox("Frame right", new Vector2(h.X, 0), new Vector2(thickness, size.Y + thickness), color, order, parent);
    }
}
