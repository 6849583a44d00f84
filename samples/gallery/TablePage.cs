using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A nine-part table that grows and shrinks on a button, with a badge anchored to its top-right corner.</summary>
public sealed class TablePage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the table.</summary>
        public static readonly Vector2 TableCenter = new(0, 0.6f);

        /// <summary>The table's two sizes, pixels.</summary>
        public static readonly Vector2 SmallSize = new(240, 160), LargeSize = new(440, 440);

        /// <summary>World centre of the button.</summary>
        public static readonly Vector2 ButtonCenter = new(0, -3.1f);

        /// <summary>Resize speed: a resize takes 1 / speed seconds.</summary>
        public const float SPEED = 2f;
    }

    /// <inheritdoc />
    public override string Name => "table";

    /// <inheritdoc />
    public override string Title => "Nine-part table";

    /// <inheritdoc />
    public override string Hint => "Press the button: the panel grows or shrinks;\nthe badge is anchored to its top-right corner";

    /// <inheritdoc />
    public override int Order => 40;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Caption", "UITable", new Vector2(0, 3.1f), 0.24f, GalleryArt.Muted);
        UITable table = NinePart<UITable>(page, "Table", Setup.TableCenter, Setup.SmallSize, GalleryArt.Track, GalleryArt.Panel);

        // What is anchored to the table follows its published size.
        SpriteRenderer badge = page.AddSprite("Badge", page.Art.Disc, Vector2.Zero, new Vector2(0.36f, 0.36f), GalleryArt.Accent, 5);
        badge.SceneObject.AddComponent<UIAnchoring>(a => a.Configure(table, AnchorAlignment.TopRight));

        bool large = false;
        PageButton.Add(page, "Resize", "Resize", Setup.ButtonCenter, () =>
        {
            large = !large;
            table.StopAllRoutines();
            table.StartRoutine(table.ResizeTable(large ? Setup.LargeSize : Setup.SmallSize, Setup.SPEED));
        });
    }

    /// <summary>
    /// A nine-part table of type <typeparamref name="T"/> (a <see cref="UITable"/> or a kind of it, such as the bubble)
    /// from the gallery's painted pieces: four corners, four sides stretched between them and a fill stretched inside.
    /// Each corner is centred on the panel's corner and takes half its size from each side it meets, so the sides are
    /// one corner shorter than the panel (its side padding) and the border straddles the panel's edge.
    /// </summary>
    public static T NinePart<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(
        GalleryPageContext page, string name, Vector2 position, Vector2 resolution, Color border, Color fill) where T : UITable, new()
    {
        SceneObject table = page.AddObject(name, position);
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

        GalleryArt art = page.Art;
        Transform centre = Piece("fill", art.PanelFill, fill, 0);
        Transform top = Piece("top", art.PanelSide, border, 1);
        Transform bottom = Piece("bottom", art.PanelSide, border, 1);
        Transform left = Piece("left", art.PanelSide, border, 1, upright: true);
        Transform right = Piece("right", art.PanelSide, border, 1, upright: true);
        Transform topLeft = Piece("top left", art.PanelCorner, border, 1);
        Transform topRight = Piece("top right", art.PanelCorner, border, 1, flipX: true);
        Transform bottomLeft = Piece("bottom left", art.PanelCorner, border, 1, flipY: true);
        Transform bottomRight = Piece("bottom right", art.PanelCorner, border, 1, flipX: true, flipY: true);

        // The table lays the pieces out itself, now and whenever its size changes: it is told which is which, and
        // how much of its size the corners take.
        return table.AddComponent<T>(t =>
        {
            t.ConfigurePieces(topLeft, topRight, bottomLeft, bottomRight, top, bottom, left, right, centre);
            t.ConfigureSize(resolution, new Vector2(GalleryArt.PANEL_PIECE_PIXELS, GalleryArt.PANEL_PIECE_PIXELS));
        });
    }
}
