using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A clipped angle arc: a ring sector built from a strip of quads. Sliders sweep it and set its two radii; Up and Down
/// change how many quads a full turn gets, so its polygon edges show at low quality.
/// </summary>
public sealed class RingSectorPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the ring.</summary>
        public static readonly Vector2 RingCenter = new(0, 1.55f);

        /// <summary>The radius at a radius slider's high end.</summary>
        public const float MAX_RADIUS = 1.4f;

        /// <summary>The inner and outer radius when the page opens.</summary>
        public const float START_INNER = 0.6f, START_OUTER = 1.3f;

        /// <summary>The angle when the page opens.</summary>
        public const float START_ANGLE = 270f;

        /// <summary>World y of the angle, inner and outer sliders' tracks.</summary>
        public const float ANGLE_Y = -1.15f, INNER_Y = -2.05f, OUTER_Y = -2.95f;

        /// <summary>World x of the tracks' ends.</summary>
        public const float TRACK_HALF_LENGTH = 2f;

        /// <summary>The ring's colour.</summary>
        public static readonly Color RingColor = Color.FromHex("#3CC8B4");
    }

    /// <inheritdoc />
    public override string Name => "ring-sector";

    /// <inheritdoc />
    public override string Title => "Clipped angle arc";

    /// <inheritdoc />
    public override string Hint => "Drag the sliders to sweep the ring and set its radii;\nUp/Down change its quality";

    /// <inheritdoc />
    public override int Order => 62;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Ring caption", "UIAngleArcClipped", new Vector2(0, Gallery.CONTENT_TOP - 0.2f), 0.24f, GalleryArt.Muted);
        SceneObject ringObject = page.AddMesh("Ring sector", Setup.RingCenter, new Material(Shader.Unlit, "ring sector") { Color = Setup.RingColor }, 1);
        UIAngleArcClipped sector = ringObject.AddComponent<UIAngleArcClipped>();
        TextLabel readout = page.AddLabel("Ring figures", "", new Vector2(0, -0.25f), 0.24f, GalleryArt.Ink);

        // Each slider drives one figure of the sector; the control describes the sector once they have.
        PageSlider.Add(page, "Angle slider", "angle", new Vector2(0, Setup.ANGLE_Y), Setup.TRACK_HALF_LENGTH, Setup.START_ANGLE / 360f,
            delta => sector.Angle = delta * 360f);
        PageSlider.Add(page, "Inner slider", "inner radius", new Vector2(0, Setup.INNER_Y), Setup.TRACK_HALF_LENGTH, Setup.START_INNER / Setup.MAX_RADIUS,
            delta => sector.MinDistance = delta * Setup.MAX_RADIUS);
        PageSlider.Add(page, "Outer slider", "outer radius", new Vector2(0, Setup.OUTER_Y), Setup.TRACK_HALF_LENGTH, Setup.START_OUTER / Setup.MAX_RADIUS,
            delta => sector.MaxDistance = delta * Setup.MAX_RADIUS);
        ringObject.AddComponent<RingSectorControl>(c =>
        {
            c.sector = sector;
            c.label = readout;
        });
    }
}
