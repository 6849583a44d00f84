using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A text rising through a window at the speed a slider sets (0 to 1 units a second), with two buttons that step the
/// slider by 0.05 either way.
/// </summary>
public sealed class SpeedPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the window the text rises through.</summary>
        public static readonly Vector2 WindowCenter = new(0, 1.35f);

        /// <summary>The window's size.</summary>
        public static readonly Vector2 WindowSize = new(3.6f, 2.8f);

        /// <summary>World y of the speed slider.</summary>
        public const float SLIDER_Y = -0.85f;

        /// <summary>World x of the slider's ends.</summary>
        public const float SLIDER_HALF_LENGTH = 1.8f;

        /// <summary>World y of the two step buttons.</summary>
        public const float BUTTONS_Y = -2.45f;

        /// <summary>World x of the faster button; the slower one mirrors it.</summary>
        public const float BUTTON_X = 1.1f;

        /// <summary>The speed the page starts at.</summary>
        public const float START_SPEED = 0.3f;
    }

    /// <inheritdoc />
    public override string Name => "speed";

    /// <inheritdoc />
    public override string Title => "Speed controls";

    /// <inheritdoc />
    public override string Hint => "Drag the slider or press - and + to change\nhow fast the text rises";

    /// <inheritdoc />
    public override int Order => 88;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        UIScrollingText text = BuildWindow(page);
        UI_SpeedSlider slider = BuildSlider(page, text);
        AddStep(page, "Slower", "-0.05", -Setup.BUTTON_X, slider, -0.05f);
        AddStep(page, "Faster", "+0.05", Setup.BUTTON_X, slider, 0.05f);
    }

    private static UIScrollingText BuildWindow(GalleryPageContext page)
    {
        page.AddBox("Window", Setup.WindowCenter, Setup.WindowSize, GalleryArt.Panel, 0);
        SceneObject frame = page.AddObject("Window frame", Setup.WindowCenter);
        ClipArt.Frame(page, frame, Setup.WindowSize, GalleryArt.Track);
        var clipped = new Material(Shader.ClipRect, "speed window");
        Vector2 lo = Setup.WindowCenter - Setup.WindowSize / 2, hi = Setup.WindowCenter + Setup.WindowSize / 2;
        clipped.SetVector("_Rect", new Vector4(lo.X, hi.X, hi.Y, lo.Y));
        clipped.SetFloat("_SmoothVer", 0.3f);

        const float textHeight = 1.6f;
        TextLabel label = page.AddLabel("Rising text", "GemFlood\nsample controls\n\nUI_SpeedSlider\nUI_AddSpeed", new Vector2(Setup.WindowCenter.X, lo.Y - textHeight / 2), 0.28f, GalleryArt.Ink, 2);
        label.SharedMaterial = clipped;
        UIScrollingText text = label.SceneObject.AddComponent<UIScrollingText>(t => t.length = Setup.WindowSize.Y + textHeight);
        label.SceneObject.AddComponent<RiseAgain>(r => r.text = text);
        return text;
    }

    private static UI_SpeedSlider BuildSlider(GalleryPageContext page, UIScrollingText text)
    {
        page.AddLabel("Slider caption", "UI_SpeedSlider (units a second)", new Vector2(0, Setup.SLIDER_Y + 0.5f), 0.2f, GalleryArt.Muted);
        return PageSlider.AddWithValue<UI_SpeedSlider>(page, "Speed slider", "Speed value", new Vector2(0, Setup.SLIDER_Y), Setup.SLIDER_HALF_LENGTH, 0.55f, s =>
        {
            s.text = text;
            s.startDelta = Setup.START_SPEED;
        });
    }

    private static void AddStep(GalleryPageContext page, string name, string caption, float x, UI_SpeedSlider slider, float step)
    {
        SceneObject obj = page.AddObject(name, new Vector2(x, Setup.BUTTONS_Y));
        page.AddBox(name + " face", Vector2.Zero, PageButton.Size, GalleryArt.Track, 20, obj);
        page.AddLabel(name + " caption", caption, Vector2.Zero, 0.26f, GalleryArt.Ink, 21, obj);
        obj.AddComponent<BoxShape2D>(b => b.Size = PageButton.Size);
        obj.AddComponent<UI_AddSpeed>(a =>
        {
            a.slider = slider;
            a.value = step;
        });
    }
}
