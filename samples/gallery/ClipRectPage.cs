using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A rectangular clipping region that follows a bobbing window over a bright field: the field shows only inside the
/// window, fading out over its soft edges. Three discs drawn with the same material carry clipping listeners that turn
/// their outlines red while the window has left them.
/// </summary>
public sealed class ClipRectPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World size of the field.</summary>
        public static readonly Vector2 FieldSize = new(5f, 6.4f);

        /// <summary>World centre of the field, and of the window's bobbing.</summary>
        public static readonly Vector2 FieldCenter = new(0, -0.2f);

        /// <summary>World size of the window.</summary>
        public static readonly Vector2 WindowSize = new(3.6f, 1.8f);

        /// <summary>How far the window bobs up and down from the field's centre, world units.</summary>
        public const float BOB = 2f;

        /// <summary>The region's edge smoothing, world units.</summary>
        public const float SMOOTH = 0.2f;

        /// <summary>World x of the three watched discs (at the field's centre height and above and below it).</summary>
        public const float DISC_X = 1.2f;
    }

    /// <inheritdoc />
    public override string Name => "clip-rect";

    /// <inheritdoc />
    public override string Title => "Rectangular clipping";

    /// <inheritdoc />
    public override string Hint => "The field shows only through the bobbing window;\nan outline turns red while its disc is left outside";

    /// <inheritdoc />
    public override int Order => 50;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        // One shared material: every renderer drawn with it is clipped by the one region written into it.
        var clipped = new Material(Shader.ClipRect, "clip-rect");
        page.AddSprite("Field", ClipArt.Field(Setup.FieldSize), Setup.FieldCenter, Setup.FieldSize, Color.White, 1).SharedMaterial = clipped;

        SceneObject window = page.AddObject("Window", Setup.FieldCenter);
        window.AddComponent<LoopMotion>(m =>
        {
            m.amplitude = new Vector2(0, Setup.BOB);
            m.period = 6f;
        });
        ClipArt.Frame(page, window, Setup.WindowSize, GalleryArt.Ink);
        window.AddComponent<UIClippingRectangular>(c =>
        {
            c.Size = Setup.WindowSize;
            c.ConfigureClipping(null, default, clipped);
            c.SmoothHorizontal = Setup.SMOOTH;
            c.SmoothVertical = Setup.SMOOTH;
        });

        for (int i = -1; i <= 1; i++)
        {
            var at = Setup.FieldCenter + new Vector2(Setup.DISC_X * i, 1.9f * i);
            SpriteRenderer disc = page.AddSprite($"Disc {i + 2}", page.Art.Disc, at, new Vector2(0.5f, 0.5f), ClipArt.Warning, 3);
            disc.SharedMaterial = clipped;
            SpriteRenderer outline = page.AddSprite($"Outline {i + 2}", page.Art.Ring, at, new Vector2(0.62f, 0.62f), GalleryArt.Muted, 4);
            disc.SceneObject.AddComponent<TintWhileOutside>(t => t.marker = outline);
        }
    }
}
