using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A panel anchored to a frame, bobbing up and down through its anchoring's offset.</summary>
public sealed class AnchoringMotionPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the frame the panel is anchored to.</summary>
        public static readonly Vector2 BodyCenter = new(0, 0.1f);

        /// <summary>The frame's size.</summary>
        public static readonly Vector2 BodySize = new(3.6f, 4.6f);

        /// <summary>The panel's size.</summary>
        public static readonly Vector2 PanelSize = new(1.6f, 0.9f);
    }

    /// <inheritdoc />
    public override string Name => "anchoring-motion";

    /// <inheritdoc />
    public override string Title => "Bobbing panel";

    /// <inheritdoc />
    public override string Hint => "The panel rides its anchoring's offset: a quarter right,\nand up and down the frame every four seconds";

    /// <inheritdoc />
    public override int Order => 90;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        SceneObject bodyObject = page.AddObject("Frame", Setup.BodyCenter);
        ClipArt.Frame(page, bodyObject, Setup.BodySize, GalleryArt.Track);
        page.AddBox("Centre line", Vector2.Zero, new Vector2(0.03f, Setup.BodySize.Y), GalleryArt.Panel, 0, bodyObject);
        UIBoundaries body = bodyObject.AddComponent<UIBoundaries>(b => b.Size = Setup.BodySize);

        SceneObject panel = page.AddObject("Panel", Setup.BodyCenter);
        page.AddBox("Panel face", Vector2.Zero, Setup.PanelSize, GalleryArt.Accent, 2, panel);
        page.AddLabel("Panel text", "UI_AnchoringMotion", Vector2.Zero, 0.16f, GalleryArt.Background, 3, panel);
        UIAnchoring anchoring = panel.AddComponent<UIAnchoring>(a =>
        {
            a.Size = Setup.PanelSize;
            a.Configure(body, AnchorAlignment.Center, SpriteAlignment.Center, new Vector2(0.25f, 0));
        });
        panel.AddComponent<UI_AnchoringMotion>(m => m.anchoring = anchoring);
        page.AddLabel("Caption", "UIAnchoring.PercentageOffset = (0.25, wave - 0.5)", new Vector2(0, Setup.BodyCenter.Y - Setup.BodySize.Y / 2 - 0.35f), 0.2f, GalleryArt.Muted);
    }
}
