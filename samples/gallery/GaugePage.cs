using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Two gauges: a dial filled by a pie arc that follows the pointer all the way round, and a ring that stops at 270
/// degrees, its dead quarter split between the two ends.
/// </summary>
public sealed class GaugePage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the dial.</summary>
        public static readonly Vector2 DialCenter = new(0, 1.45f);

        /// <summary>The dial's side, world units.</summary>
        public const float DIAL_SIZE = 2.8f;

        /// <summary>World centre of the ring gauge.</summary>
        public static readonly Vector2 RingCenter = new(0, -2.05f);

        /// <summary>The ring gauge's inner and outer radius, world units.</summary>
        public const float RING_INNER = 0.6f, RING_OUTER = 0.95f;

        /// <summary>The ring gauge's largest angle.</summary>
        public const float RING_MAX = 270f;
    }

    /// <inheritdoc />
    public override string Name => "gauge";

    /// <inheritdoc />
    public override string Title => "Gauges";

    /// <inheritdoc />
    public override string Hint => "Drag round a dial; the lower one stops at 270 degrees\nand its dead quarter snaps to the nearer end";

    /// <inheritdoc />
    public override int Order => 82;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        var dialTexture = ControlArt.Dial();
        page.AddSprite("Dial track", Sprite.Create(dialTexture, dialTexture.Width), Setup.DialCenter, new Vector2(Setup.DIAL_SIZE, Setup.DIAL_SIZE), GalleryArt.Track, 0);
        var fill = new Material(Shader.Unlit, "dial fill") { MainTexture = dialTexture, Color = GalleryArt.Accent };
        UI_Gauge dial = AddGauge(page, "Dial", Setup.DialCenter, Setup.DIAL_SIZE / 2, fill, obj =>
            obj.AddComponent<UIAngleArc>(a => a.Size = Setup.DIAL_SIZE), g => g.minDistance = 0.2f);
        AddReadout(page, dial, Setup.DialCenter, 0.4f);
        page.AddLabel("Dial caption", "UI_Gauge + UIAngleArc", Setup.DialCenter - new Vector2(0, Setup.DIAL_SIZE / 2 + 0.25f), 0.2f, GalleryArt.Muted);

        page.AddSprite("Ring track", page.Art.Disc, Setup.RingCenter, new Vector2(Setup.RING_OUTER * 2, Setup.RING_OUTER * 2), GalleryArt.Track, 0);
        page.AddSprite("Ring hole", page.Art.Disc, Setup.RingCenter, new Vector2(Setup.RING_INNER * 2, Setup.RING_INNER * 2), GalleryArt.Background, 1);
        var ringFill = new Material(Shader.Unlit, "ring fill") { Color = ControlArt.On };
        UI_Gauge ring = AddGauge(page, "Ring", Setup.RingCenter, Setup.RING_OUTER, ringFill, obj =>
            obj.AddComponent<UIAngleArcClipped>(a =>
            {
                a.MinDistance = Setup.RING_INNER;
                a.MaxDistance = Setup.RING_OUTER;
            }), g =>
            {
                g.minDistance = 0.2f;
                g.max = Setup.RING_MAX;
                g.splitDeadArea = true;
            });
        AddReadout(page, ring, Setup.RingCenter, 0.3f);
        page.AddLabel("Ring caption", "UI_Gauge + UIAngleArcClipped, max 270", Setup.RingCenter - new Vector2(0, Setup.RING_OUTER + 0.25f), 0.2f, GalleryArt.Muted);
    }

    private static UI_Gauge AddGauge(GalleryPageContext page, string name, Vector2 at, float radius, Material material, Action<SceneObject> addArc, Action<UI_Gauge> configure)
    {
        SceneObject obj = page.AddMesh(name, at, material, 2);
        addArc(obj);
        obj.AddComponent<CircleShape2D>(c => c.Radius = radius);
        // The page's own settings run after the shared ones, so a gauge can override dragging or
        // drag time as well as add limits.
        return obj.AddComponent<UI_Gauge>(g =>
        {
            g.isDraggable = true;
            g.dragTime = 0f;
            configure(g);
        });
    }

    private static void AddReadout(GalleryPageContext page, UI_Gauge gauge, Vector2 at, float size)
    {
        // The label starts at the text for zero degrees and is named after its gauge, which keeps
        // the two readouts apart.
        TextLabel label = page.AddLabel(gauge.Name + " angle", DegreeTexts.For(0), at, size, GalleryArt.Ink);
        gauge.SceneObject.AddComponent<AngleReadout>(r =>
        {
            r.gauge = gauge;
            r.label = label;
        });
    }
}
