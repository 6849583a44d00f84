/*
 * Builds a page on which two draggable controls, a square and a bar, edit one colour held by a
 * central `ColorPicker`. `Build` creates the picker first, has `BuildArea` and `BuildHueBar` make
 * the controls with a reference back to it, then hands those controls to the picker, so the links
 * run both ways. Two materials are shared between the picker and the boxes drawn with them, which
 * is how a colour reaches the screen. The start colour is set only after all of this is wired.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The colour picker: a saturation and brightness square over the pure hue, a hue bar below it, a preview swatch, and
/// the chosen colour as a hex code and as hue, saturation and brightness.
/// </summary>
public sealed class ColorPickerPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the saturation and brightness square.</summary>
        public static readonly Vector2 AreaCenter = new(-0.45f, 1.2f);

        /// <summary>The square's side, world units.</summary>
        public const float AREA_SIZE = 3f;

        /// <summary>World centre of the preview swatch.</summary>
        public static readonly Vector2 PreviewCenter = new(1.8f, 2.05f);

        /// <summary>The swatch's side, world units.</summary>
        public const float PREVIEW_SIZE = 1.2f;

        /// <summary>World y of the hue bar.</summary>
        public const float HUE_Y = -1f;

        /// <summary>World x of the hue bar's ends (hue 0 at the negative one).</summary>
        public const float HUE_HALF_LENGTH = 1.95f;

        /// <summary>The colour the page opens with.</summary>
        public static readonly HSBColor StartColor = new(0.6f, 0.7f, 0.85f);
    }

    /// <inheritdoc />
    public override string Name => "color-picker";

    /// <inheritdoc />
    public override string Title => "Colour picker";

    /// <inheritdoc />
    public override string Hint => "Drag in the square for saturation and brightness,\nalong the bar for the hue";

    /// <inheritdoc />
    public override int Order => 80;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        var preview = new Material(Shader.Unlit, "preview");
        var pureHue = new Material(Shader.Unlit, "pure hue");
        // Created before the controls because both builders store this reference; the picker's own
        // links to them are filled in further down, once they exist.
        ColorPicker picker = page.AddObject("Color picker", Vector2.Zero).AddComponent<ColorPicker>(p =>
        {
            p.previewMat = preview;
            p.satAndBrMat = pureHue;
        });

        UI_SatAndBrPicker area = BuildArea(page, picker, pureHue);
        UI_HuePicker hue = BuildHueBar(page, picker);
        picker.satAndBrPicker = area;
        picker.satAndBrThumb = area.thumb;
        picker.huePicker = hue;

        page.AddBox("Preview frame", Setup.PreviewCenter, new Vector2(Setup.PREVIEW_SIZE + 0.08f, Setup.PREVIEW_SIZE + 0.08f), GalleryArt.Track, 1);
        // Drawn with the same material instance the picker holds as `previewMat`, so a colour
        // written to that material shows here. Giving the box its own copy would cut that link.
        page.AddBox("Preview", Setup.PreviewCenter, new Vector2(Setup.PREVIEW_SIZE, Setup.PREVIEW_SIZE), Color.White, 2).SharedMaterial = preview;
        page.AddLabel("Preview caption", "preview", Setup.PreviewCenter - new Vector2(0, Setup.PREVIEW_SIZE / 2 + 0.25f), 0.2f, GalleryArt.Muted);

        TextLabel hex = page.AddLabel("Hex", "", new Vector2(0, -2.05f), 0.4f, GalleryArt.Ink);
        TextLabel hsb = page.AddLabel("HSB", "", new Vector2(0, -2.65f), 0.24f, GalleryArt.Muted);
        // Both labels start empty; their text is left to this component, which gets the picker as
        // its source.
        picker.SceneObject.AddComponent<ColorReadout>(r =>
        {
            r.picker = picker;
            r.hexLabel = hex;
            r.hsbLabel = hsb;
        });
        // Must stay last: by now the picker has its materials, both controls and the thumb, so the
        // opening colour meets a complete picker.
        picker.SetColor(Setup.StartColor);
    }

    /// <summary>
    /// Stacks the square from sorting order 0 up: frame, pure hue, saturation fade, brightness
    /// fade, then the thumb at 5 and 6. The fades have to lie over the hue box, since the mixed
    /// colour comes from seeing it through them.
    /// </summary>
    private static UI_SatAndBrPicker BuildArea(GalleryPageContext page, ColorPicker picker, Material pureHue)
    {
        var size = new Vector2(Setup.AREA_SIZE, Setup.AREA_SIZE);
        SceneObject areaObject = page.AddObject("Saturation and brightness", Setup.AreaCenter);
        page.AddBox("Area frame", Vector2.Zero, size + new Vector2(0.08f, 0.08f), GalleryArt.Track, 0, areaObject);
        page.AddBox("Pure hue", Vector2.Zero, size, Color.White, 1, areaObject).SharedMaterial = pureHue;
        page.AddSprite("Saturation", ControlArt.SaturationFade(), Vector2.Zero, size, Color.White, 2, areaObject);
        page.AddSprite("Brightness", ControlArt.BrightnessFade(), Vector2.Zero, size, Color.White, 3, areaObject);
        // Added without `areaObject` as parent, unlike the hue thumb, so its position is not
        // relative to the square's centre.
        SceneObject thumb = page.AddObject("Area thumb", Vector2.Zero);
        page.AddSprite("Thumb shadow", page.Art.Ring, Vector2.Zero, new Vector2(0.4f, 0.4f), GalleryArt.Background, 5, thumb);
        page.AddSprite("Thumb ring", page.Art.Ring, Vector2.Zero, new Vector2(0.32f, 0.32f), GalleryArt.Ink, 6, thumb);
        areaObject.AddComponent<BoxShape2D>(b => b.Size = size);
        return areaObject.AddComponent<UI_SatAndBrPicker>(a =>
        {
            a.isDraggable = true;
            a.dragTime = 0f;
            a.thumb = thumb.Transform;
            a.colorPicker = picker;
        });
    }

    private static UI_HuePicker BuildHueBar(GalleryPageContext page, ColorPicker picker)
    {
        SceneObject bar = page.AddObject("Hue bar", new Vector2(0, Setup.HUE_Y));
        page.AddBox("Hue frame", Vector2.Zero, new Vector2(Setup.HUE_HALF_LENGTH * 2 + 0.08f, 0.48f), GalleryArt.Track, 0, bar);
        page.AddSprite("Hues", ControlArt.HueBar(), Vector2.Zero, new Vector2(Setup.HUE_HALF_LENGTH * 2, 0.4f), Color.White, 1, bar);
        // The two ends are empty child objects serving only as positions, 1.95 either side of the
        // bar's centre, level with the ends of the painted hues.
        Transform low = page.AddObject("Hue min", new Vector2(-Setup.HUE_HALF_LENGTH, 0), bar).Transform;
        Transform high = page.AddObject("Hue max", new Vector2(Setup.HUE_HALF_LENGTH, 0), bar).Transform;
        SceneObject knob = page.AddObject("Hue thumb", Vector2.Zero, bar);
        page.AddBox("Hue thumb shadow", Vector2.Zero, new Vector2(0.16f, 0.66f), GalleryArt.Background, 3, knob);
        page.AddBox("Hue thumb bar", Vector2.Zero, new Vector2(0.08f, 0.58f), GalleryArt.Ink, 4, knob);
        UISliderIndicator indicator = knob.AddComponent<UISliderIndicator>();
        // Larger than the painted bar: 1.95 * 2 + 0.3 = 4.2 wide against 3.9, so a press up to
        // 0.15 past either end still lands on it. Its top, at -1 + 0.35 = -0.65, stays below the
        // square's bottom edge at 1.2 - 1.5 = -0.3, so the two shapes do not overlap.
        bar.AddComponent<BoxShape2D>(b => b.Size = new Vector2(Setup.HUE_HALF_LENGTH * 2 + 0.3f, 0.7f));
        return bar.AddComponent<UI_HuePicker>(h =>
        {
            h.min = low;
            h.max = high;
            h.indicator = indicator;
            h.isDraggable = true;
            h.dragTime = 0f;
            h.colorPicker = picker;
        });
    }
}
