using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A circular clipping region: the field shows in a ring between two radii, its hardness toggled on a button.</summary>
public sealed class ClipRingPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the ring's rectangle.</summary>
        public static readonly Vector2 RingCenter = new(0, 0.2f);

        /// <summary>World size of the ring's rectangle; the radii are fractions of its half size.</summary>
        public static readonly Vector2 RingSize = new(4f, 4f);

        /// <summary>The ring's inner and outer radius, 0 to 1.</summary>
        public const float INNER = 0.5f, OUTER = 0.9f;

        /// <summary>The rims' smoothing.</summary>
        public const float SMOOTH = 0.04f;

        /// <summary>The softer hardness the button toggles to.</summary>
        public const float SOFT_HARDNESS = 0.35f;

        /// <summary>World centre of the button.</summary>
        public static readonly Vector2 ButtonCenter = new(0, -3.1f);
    }

    /// <inheritdoc />
    public override string Name => "clip-ring";

    /// <inheritdoc />
    public override string Title => "Circular clipping";

    /// <inheritdoc />
    public override string Hint => "The field shows in a ring between two radii;\nthe button softens the ring's hardness";

    /// <inheritdoc />
    public override int Order => 52;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        var clipped = new Material(Shader.ClipCircle, "clip-ring");
        page.AddSprite("Field", ClipArt.Field(Setup.RingSize), Setup.RingCenter, Setup.RingSize, Color.White, 1).SharedMaterial = clipped;
        SceneObject regionObject = page.AddObject("Ring", Setup.RingCenter);
        ClipArt.Frame(page, regionObject, Setup.RingSize, GalleryArt.Track);
        UIClippingCircular ring = regionObject.AddComponent<UIClippingCircular>(c =>
        {
            c.Size = Setup.RingSize;
            c.ConfigureClipping(null, default, clipped);
            c.OuterRadius = Setup.OUTER;
            c.InnerRadius = Setup.INNER;
            c.InnerSmooth = Setup.SMOOTH;
            c.OuterSmooth = Setup.SMOOTH;
        });
        TextLabel readout = page.AddLabel("Ring values", "inner 0.50   outer 0.90   hardness 1", new Vector2(0, -2.3f), 0.22f, GalleryArt.Muted);

        PageButton.Add(page, "Hardness", "Hardness", Setup.ButtonCenter, () =>
        {
            bool soft = ring.Hardness == 1f;
            ring.Hardness = soft ? Setup.SOFT_HARDNESS : 1f;
            readout.Text = soft ? "inner 0.50   outer 0.90   hardness 0.35" : "inner 0.50   outer 0.90   hardness 1";
        });
    }
}
