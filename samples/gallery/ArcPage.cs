using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// An angle arc over a disc texture, so that the square pie reveals the disc like a radial fill: its angle follows a
/// slider or the Up and Down keys, and its colour turns from amber to teal as it grows.
/// </summary>
public sealed class ArcPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the arc.</summary>
        public static readonly Vector2 ArcCenter = new(0, 1.05f);

        /// <summary>The arc's side, world units.</summary>
        public const float ARC_SIZE = 3f;

        /// <summary>World y of the slider's track.</summary>
        public const float TRACK_Y = -1.6f;

        /// <summary>World x of the track's ends (the low end is the negative one).</summary>
        public const float TRACK_HALF_LENGTH = 2f;

        /// <summary>The slider's value when the page opens: a quarter turn.</summary>
        public const float START = 0.25f;

        /// <summary>The arc's colour at 0 degrees.</summary>
        public static readonly Color FromColor = GalleryArt.Accent;

        /// <summary>The arc's colour at a full turn.</summary>
        public static readonly Color ToColor = Color.FromHex("#3CC8B4");
    }

    /// <inheritdoc />
    public override string Name => "arc";

    /// <inheritdoc />
    public override string Title => "Angle arc";

    /// <inheritdoc />
    public override string Hint => "Drag the slider or press Up/Down to sweep the arc;\nits colour follows the angle";

    /// <inheritdoc />
    public override int Order => 60;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Arc caption", "UIAngleArc", new Vector2(0, Gallery.CONTENT_TOP - 0.2f), 0.24f, GalleryArt.Muted);
        // The disc the arc has not reached yet, behind it.
        page.AddSprite("Dial", page.Art.Disc, Setup.ArcCenter, new Vector2(Setup.ARC_SIZE, Setup.ARC_SIZE), GalleryArt.Panel, 0);

        SceneObject arcObject = page.AddMesh("Arc", Setup.ArcCenter, new Material(Shader.Unlit, "arc") { MainTexture = page.Art.Disc.Texture }, 1);
        UIAngleArc arc = arcObject.AddComponent<UIAngleArc>(a => a.Size = Setup.ARC_SIZE);
        TextLabel readout = page.AddLabel("Arc angle", "", Setup.ArcCenter - new Vector2(0, Setup.ARC_SIZE / 2 + 0.35f), 0.36f, GalleryArt.Ink, 5);

        // The slider sweeps the arc, and the arc's colour and the readout follow the angle.
        UISlider slider = PageSlider.Add(page, "Angle slider", "angle", new Vector2(0, Setup.TRACK_Y), Setup.TRACK_HALF_LENGTH, Setup.START, delta =>
        {
            arc.Angle = delta * 360f;
            arc.ArcColor = Color.Lerp(Setup.FromColor, Setup.ToColor, delta);
            readout.Text = DegreeTexts.For(arc.Angle);
        });
        arcObject.AddComponent<ArcControl>(c => c.slider = slider);
    }
}
