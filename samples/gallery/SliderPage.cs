using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A slider with its value shown below it, and a value area with a crosshair and its two values.</summary>
public sealed class SliderPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World y of the slider's track.</summary>
        public const float TRACK_Y = 2.2f;

        /// <summary>World x of the track's ends (the low end is the negative one).</summary>
        public const float TRACK_HALF_LENGTH = 2f;

        /// <summary>World centre of the value area.</summary>
        public static readonly Vector2 AreaCenter = new(0, -1.15f);

        /// <summary>The value area's side, world units.</summary>
        public const float AREA_SIZE = 3.2f;
    }

    /// <inheritdoc />
    public override string Name => "slider";

    /// <inheritdoc />
    public override string Title => "Slider and value area";

    /// <inheritdoc />
    public override string Hint => "Press anywhere on the track or drag the thumb;\ndrag inside the square to move the crosshair";

    /// <inheritdoc />
    public override int Order => 10;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        BuildSlider(page);
        BuildValueArea(page);
    }

    private static void BuildSlider(GalleryPageContext page)
    {
        page.AddLabel("Slider caption", "UISlider", new Vector2(0, Setup.TRACK_Y + 0.65f), 0.24f, GalleryArt.Muted);
        PageSlider.AddWithValue<UISlider>(page, "Slider", "Slider value", new Vector2(0, Setup.TRACK_Y), Setup.TRACK_HALF_LENGTH, 0.6f, s => s.startDelta = 0.5f);
    }

    private static void BuildValueArea(GalleryPageContext page)
    {
        float half = Setup.AREA_SIZE / 2;
        page.AddLabel("Area caption", "UIValueArea", Setup.AreaCenter + new Vector2(0, half + 0.3f), 0.24f, GalleryArt.Muted);
        SceneObject areaObject = page.AddObject("Value area", Setup.AreaCenter);
        page.AddBox("Panel", Vector2.Zero, new Vector2(Setup.AREA_SIZE, Setup.AREA_SIZE), GalleryArt.Panel, 0, areaObject);
        SpriteRenderer vertical = page.AddBox("Vertical line", Vector2.Zero, new Vector2(0.03f, Setup.AREA_SIZE), GalleryArt.Track, 1, areaObject);
        SpriteRenderer horizontal = page.AddBox("Horizontal line", Vector2.Zero, new Vector2(Setup.AREA_SIZE, 0.03f), GalleryArt.Track, 1, areaObject);
        SpriteRenderer ring = page.AddSprite("Ring", page.Art.Ring, Vector2.Zero, new Vector2(0.3f, 0.3f), GalleryArt.Accent, 3, areaObject);
        areaObject.AddComponent<BoxShape2D>(b => b.Size = new Vector2(Setup.AREA_SIZE, Setup.AREA_SIZE));
        UIValueArea area = areaObject.AddComponent<UIValueArea>(a =>
        {
            a.isDraggable = true;
            a.dragTime = 0f;
        });
        TextLabel x = page.AddLabel("Area x", "", Setup.AreaCenter + new Vector2(-0.8f, -half - 0.35f), 0.3f, GalleryArt.Ink);
        TextLabel y = page.AddLabel("Area y", "", Setup.AreaCenter + new Vector2(0.8f, -half - 0.35f), 0.3f, GalleryArt.Ink);
        areaObject.AddComponent<ValueAreaReadout>(r =>
        {
            r.area = area;
            r.vertical = vertical.Transform;
            r.horizontal = horizontal.Transform;
            r.ring = ring.Transform;
            r.xLabel = x;
            r.yLabel = y;
        });
    }
}
