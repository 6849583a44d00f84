using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Builds a nine-part table from painted pieces at 100 pixels a world unit: rounded corners 16 pixels across, sides one
/// pixel long and 16 thick (the vertical ones turned a quarter), and a one-pixel fill, all white and tinted. Each corner
/// is centred on the panel's corner and takes 8 pixels from each side it meets, so the sides are 16 pixels shorter than
/// the panel (its side padding) and the border straddles the panel's edge.
/// </summary>
public static class NinePartPanel
{
    /// <summary>The border's thickness and the corners' size, pixels.</summary>
    public const int PIECE_PIXELS = 16;

    /// <summary>A table of type <typeparamref name="T"/> with its pieces as children, at a local position below a parent.</summary>
    public static T Build<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(GalleryPageContext page, string name, Vector2 position, Vector2 resolution, Color border, Color fill,
        int order = 0, SceneObject? parent = null, Action<T>? configure = null) where T : UITable, new()
    {
        Sprite corner = Sprite.Create(Paint(PIECE_PIXELS, PIECE_PIXELS, RoundedTopLeft), UITable.PIXELS_PER_UNIT);
        Sprite side = Sprite.Create(Paint(1, PIECE_PIXELS, _ => true), UITable.PIXELS_PER_UNIT);
        Sprite centre = Sprite.Create(Paint(1, 1, _ => true), UITable.PIXELS_PER_UNIT);

        SceneObject table = page.AddObject(name, position, parent);
        Transform Piece(string piece, Sprite sprite, Color color, int sorting, bool flipX = false, bool flipY = false, bool upright = false)
        {
            SceneObject obj = page.World.CreateObject($"{name} {piece}", table);
            if (upright)
            {
                obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            }

            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.Color = color;
                r.SortingOrder = sorting;
                r.FlipX = flipX;
                r.FlipY = flipY;
            });
            return obj.Transform;
        }

        Transform centrePiece = Piece("fill", centre, fill, order);
        Transform top = Piece("top", side, border, order + 1);
        Transform bottom = Piece("bottom", side, border, order + 1);
        Transform left = Piece("left", side, border, order + 1, upright: true);
        Transform right = Piece("right", side, border, order + 1, upright: true);
        Transform topLeft = Piece("top left", corner, border, order + 1);
        Transform topRight = Piece("top right", corner, border, order + 1, flipX: true);
        Transform bottomLeft = Piece("bottom left", corner, border, order + 1, flipY: true);
        Transform bottomRight = Piece("bottom right", corner, border, order + 1, flipX: true, flipY: true);

        return table.AddComponent<T>(t =>
        {
            t.ConfigurePieces(topLeft, topRight, bottomLeft, bottomRight, top, bottom, left, right, centrePiece);
            t.ConfigureSize(resolution, new Vector2(PIECE_PIXELS, PIECE_PIXELS));
            configure?.Invoke(t);
        });
    }

    // The top-left corner: rounded on its outer quarter (left of and above the centre), square where the sides and the
    // fill meet it. Rows count from the bottom.
    private static bool RoundedTopLeft((int x, int y) p)
    {
        const float half = PIECE_PIXELS / 2f;
        if (p.x >= half || p.y < half)
        {
            return true;
        }

        float dx = p.x + 0.5f - half, dy = p.y + 0.5f - half;
        return dx * dx + dy * dy <= half * half;
    }

    private static Texture Paint(int width, int height, Func<(int x, int y), bool> inside)
    {
        var image = new Image(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (inside((x, y)))
                {
                    image.SetPixel(x, y, new Color32(255, 255, 255, 255));
                }
            }
        }
        return new Texture(image, "panel piece") { Filter = FilterMode.Point };
    }
}
