using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A nine-part table that grows and shrinks on a button, with a badge anchored to its top-right corner.</summary>
public sealed class TablePage : GalleryPage
{
    /// <summary>World centre of the table.</summary>
    public static readonly Vector2 TableCenter = new(0, 0.6f);

    /// <summary>The table's two sizes, pixels.</summary>
    public static readonly Vector2 SmallSize = new(240, 160), LargeSize = new(440, 440);

    /// <summary>World centre of the button.</summary>
    public static readonly Vector2 ButtonCenter = new(0, -3.1f);

    /// <summary>Resize speed: a resize takes 1 / speed seconds.</summary>
    public const float SPEED = 2f;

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
        UITable table = NinePartPanel.Build<UITable>(page, "Table", TableCenter, SmallSize, GalleryArt.Track, GalleryArt.Panel);

        // What is anchored to the table follows its published size.
        SpriteRenderer badge = page.AddSprite("Badge", page.Art.Disc, Vector2.Zero, new Vector2(0.36f, 0.36f), GalleryArt.Accent, 5);
        badge.SceneObject.AddComponent<UIAnchoring>(a => a.Configure(table, AnchorAlignment.TopRight));

        bool large = false;
        PageButton.Add(page, "Resize", "Resize", ButtonCenter, () =>
        {
            large = !large;
            table.StopAllRoutines();
            table.StartRoutine(table.ResizeTable(large ? LargeSize : SmallSize, SPEED));
        });
    }
}
