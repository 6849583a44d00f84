using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A horizontal slider for a page: a track, a thumb that follows the value, and a small caption above its left end.</summary>
public static class PageSlider
{
    /// <summary>Builds the slider centred on <paramref name="position"/>, its track 2 × <paramref name="halfLength"/> long, starting at <paramref name="start"/>.</summary>
    public static UISlider Add(GalleryPageContext page, string name, string caption, Vector2 position, float halfLength, float start)
    {
        SceneObject sliderObject = page.AddObject(name, position);
        page.AddBox(name + " track", Vector2.Zero, new Vector2(halfLength * 2, 0.08f), GalleryArt.Track, 1, sliderObject);
        TextLabel label = page.AddLabel(name + " caption", caption, new Vector2(-halfLength, 0.32f), 0.2f, GalleryArt.Muted, 10, sliderObject);
        label.Alignment = TextAlignment.Left;
        Transform low = page.AddObject(name + " min", new Vector2(-halfLength, 0), sliderObject).Transform;
        Transform high = page.AddObject(name + " max", new Vector2(halfLength, 0), sliderObject).Transform;
        SpriteRenderer thumb = page.AddSprite(name + " thumb", page.Art.Disc, Vector2.Zero, new Vector2(0.34f, 0.34f), GalleryArt.Accent, 3, sliderObject);
        UISliderIndicator indicator = thumb.SceneObject.AddComponent<UISliderIndicator>();
        sliderObject.AddComponent<BoxShape2D>(b => b.Size = new Vector2(halfLength * 2 + 0.4f, 0.5f));
        return sliderObject.AddComponent<UISlider>(s =>
        {
            s.min = low;
            s.max = high;
            s.indicator = indicator;
            s.isDraggable = true;
            s.dragTime = 0f;
            s.startDelta = start;
        });
    }
}
