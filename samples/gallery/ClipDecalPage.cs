using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A double-rectangular clipping region: the field shows only inside its rectangle and where a star decal, placed by a
/// circling pivot, is more opaque than the cut-out level.
/// </summary>
public sealed class ClipDecalPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the region.</summary>
        public static readonly Vector2 RegionCenter = new(0, 0.2f);

        /// <summary>World size of the region.</summary>
        public static readonly Vector2 RegionSize = new(4.4f, 5f);

        /// <summary>The decal's side in pixels (2.56 world units at 100 pixels a unit).</summary>
        public const int DECAL_PIXELS = 256;

        /// <summary>The radius of the pivot's circle, world units.</summary>
        public const float ORBIT = 1.3f;

        /// <summary>The cut-out level.</summary>
        public const float CUTOUT = 0.5f;
    }

    /// <inheritdoc />
    public override string Name => "clip-decal";

    /// <inheritdoc />
    public override string Title => "Decal clipping";

    /// <inheritdoc />
    public override string Hint => "The field shows through a star-shaped decal\nthat circles inside the region";

    /// <inheritdoc />
    public override int Order => 54;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        var clipped = new Material(Shader.ClipDecal, "clip-decal");
        clipped.SetTexture(UIClipping.DECAL, ClipArt.Star(Setup.DECAL_PIXELS));
        page.AddSprite("Field", ClipArt.Field(Setup.RegionSize), Setup.RegionCenter, Setup.RegionSize, Color.White, 1).SharedMaterial = clipped;

        SceneObject pivot = page.AddObject("Decal pivot", Setup.RegionCenter);
        pivot.AddComponent<LoopMotion>(m =>
        {
            m.amplitude = new Vector2(Setup.ORBIT, Setup.ORBIT);
            m.period = 8f;
        });
        SceneObject regionObject = page.AddObject("Region", Setup.RegionCenter);
        ClipArt.Frame(page, regionObject, Setup.RegionSize, GalleryArt.Track);
        regionObject.AddComponent<UIClippingDoubleRectangular>(c =>
        {
            c.Size = Setup.RegionSize;
            c.ConfigureClipping(null, default, clipped);
            c.DecalPivot = pivot.Transform;
            c.DecalCutout = Setup.CUTOUT;
        });
    }
}
