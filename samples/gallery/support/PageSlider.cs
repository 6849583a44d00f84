using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The pages' horizontal sliders, built one way: a track, its two ends, a thumb that follows the value and a hit box a
/// little larger than the track; a small slider carries a caption above its left end, a large one its value below it.
/// </summary>
public static class PageSlider
{
    /// <summary>
    /// A small slider centred on <paramref name="position"/>, its track 2 × <paramref name="halfLength"/> long, starting
    /// at <paramref name="start"/>, with a caption above its left end; its value, 0 to 1, goes to <paramref name="drives"/>
    /// whenever it changes (<see cref="SliderDrive"/>).
    /// </summary>
    public static UISlider Add(GalleryPageContext page, string name, string caption, Vector2 position, float halfLength, float start, Action<float>? drives = null)
    {
        UISlider slider = Build<UISlider>(page, name, position, halfLength, 0.34f, 0.5f, s => s.startDelta = start);
        TextLabel label = page.AddLabel(name + " caption", caption, new Vector2(-halfLength, 0.32f), 0.2f, GalleryArt.Muted, 10, slider.SceneObject);
        label.Alignment = TextAlignment.Left;
        if (drives is not null)
        {
            slider.SceneObject.AddComponent<SliderDrive>(d =>
            {
                d.slider = slider;
                d.apply = drives;
            });
        }

        return slider;
    }

    /// <summary>
    /// A large slider of the kit's type or a sample's, set up by <paramref name="setUp"/>, its value shown large in a
    /// label <paramref name="valueBelow"/> world units below its centre.
    /// </summary>
    public static T AddWithValue<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(GalleryPageContext page, string name, string valueName, Vector2 position, float halfLength, float valueBelow, Action<T> setUp)
        where T : UISlider, new()
    {
        T slider = Build(page, name, position, halfLength, 0.36f, 0.6f, setUp);
        TextLabel value = page.AddLabel(valueName, "", position - new Vector2(0, valueBelow), 0.34f, GalleryArt.Ink);
        slider.SceneObject.AddComponent<SliderReadout>(r =>
        {
            r.slider = slider;
            r.label = value;
        });
        return slider;
    }

    // The thumb's side and the hit box's height differ between the small and the large slider.
    private static T Build<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(GalleryPageContext page, string name, Vector2 position, float halfLength, float thumbSide, float hitHeight, Action<T> setUp)
        where T : UISlider, new()
    {
        SceneObject sliderObject = page.AddObject(name, position);
        page.AddBox(name + " track", Vector2.Zero, new Vector2(halfLength * 2, 0.08f), GalleryArt.Track, 1, sliderObject);
        Transform low = page.AddObject(name + " min", new Vector2(-halfLength, 0), sliderObject).Transform;
        Transform high = page.AddObject(name + " max", new Vector2(halfLength, 0), sliderObject).Transform;
        SpriteRenderer thumb = page.AddSprite(name + " thumb", page.Art.Disc, Vector2.Zero, new Vector2(thumbSide, thumbSide), GalleryArt.Accent, 3, sliderObject);
        UISliderIndicator indicator = thumb.SceneObject.AddComponent<UISliderIndicator>();
        sliderObject.AddComponent<BoxShape2D>(b => b.Size = new Vector2(halfLength * 2 + 0.4f, hitHeight));
        return sliderObject.AddComponent<T>(s =>
        {
            s.min = low;
            s.max = high;
            s.indicator = indicator;
            s.isDraggable = true;
            s.dragTime = 0f;
            setUp(s);
        });
    }
}
