using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// Two concave polygons filled from their collision outlines by ear clipping: an L, whose notch shows the background,
/// and a star, which gets another tip (and a rebuilt mesh) on Space.
/// </summary>
public sealed class PolygonPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the L's bounding square.</summary>
        public static readonly Vector2 LCenter = new(0, 1.75f);

        /// <summary>The L's side, world units; its notch is the top right quarter.</summary>
        public const float L_SIZE = 2.4f;

        /// <summary>World centre of the star.</summary>
        public static readonly Vector2 StarCenter = new(0, -1.75f);

        /// <summary>The L's colour.</summary>
        public static readonly Color LColor = Color.FromHex("#3CC8B4");

        /// <summary>The star's colour.</summary>
        public static readonly Color StarColor = GalleryArt.Accent;
    }

    /// <inheritdoc />
    public override string Name => "polygon";

    /// <inheritdoc />
    public override string Title => "Polygon mesh";

    /// <inheritdoc />
    public override string Hint => "Shapes filled from their collision outlines;\npress Space to give the star another tip";

    /// <inheritdoc />
    public override int Order => 70;

    /// <summary>The L's outline, counterclockwise, around its bounding square's centre: the square without its top right quarter.</summary>
    public static Vector2[] LOutline()
    {
        float h = Setup.L_SIZE / 2;
        return [new(-h, -h), new(h, -h), new(h, 0), new(0, 0), new(0, h), new(-h, h)];
    }

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Caption", "MeshFromPolygon", new Vector2(0, Gallery.CONTENT_TOP - 0.2f), 0.24f, GalleryArt.Muted);

        SceneObject l = Filled(page, "L", Setup.LCenter, Setup.LColor);
        l.AddComponent<PolygonShape2D>(p => p.Points = LOutline());
        l.AddComponent<MeshFromPolygon>();

        SceneObject star = Filled(page, "Star", Setup.StarCenter, Setup.StarColor);
        star.AddComponent<PolygonShape2D>();
        star.AddComponent<StarOutline>(s => (s.outerRadius, s.innerRadius) = (1.35f, 0.55f));
        star.AddComponent<MeshFromPolygon>();
    }

    private static SceneObject Filled(GalleryPageContext page, string name, Vector2 position, Color color)
    {
        return page.AddMesh(name, position, new Material(Shader.Unlit, name) { Color = color });
    }
}
