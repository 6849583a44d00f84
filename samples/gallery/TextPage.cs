using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The three ways the kit moves text: a tall text dragged inside its window, a label that runs through its strip, and
/// a text that rises credits fashion and stops; each clipped to its frame by the backend's rectangle clip program.
/// </summary>
public sealed class TextPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>The scrollable text's window: its top line, world y.</summary>
        public const float WINDOW_TOP = 3.0f;

        /// <summary>The scrollable text's window height.</summary>
        public const float WINDOW_HEIGHT = 2.5f;

        /// <summary>The windows' width.</summary>
        public const float WIDTH = 4.6f;

        /// <summary>The running label's strip, world y of its middle.</summary>
        public const float STRIP_Y = -0.15f;

        /// <summary>The rising text's window: its top and bottom, world y.</summary>
        public const float CREDITS_TOP = -0.9f;

        /// <inheritdoc cref="CREDITS_TOP"/>
        public const float CREDITS_BOTTOM = -3.6f;
    }

    private const float INSET = 0.15f;

    private const string LONG_TEXT =
        "A scrollable text is a button over a window.\n" +
        "Drag it up and down: it follows the pointer.\n" +
        "Pull it past its top or its end and it\n" +
        "follows at a tenth of your speed, a unit\n" +
        "at most, and springs back when you let go.\n" +
        "\n" +
        "The text is one label, aligned to its top;\n" +
        "the window is the button's collision shape,\n" +
        "and a clip rectangle hides what lies\n" +
        "outside it.\n" +
        "\n" +
        "The scrollable list shares the same drag,\n" +
        "overshoot and recovery.\n" +
        "\n" +
        "This is the last line.";

    private const string RUNNING_TEXT = "This label runs through its strip because it is wider than the strip; a narrower one would stand centred.";

    private const string CREDITS_TEXT = "GemFlood\n\nsamples gallery\n\nbuilt on the Quillet kit\n\nthanks for looking";

    /// <inheritdoc />
    public override string Name => "text";

    /// <inheritdoc />
    public override string Title => "Scrollable and moving text";

    /// <inheritdoc />
    public override string Hint => "Drag the text in the top window up and down;\nbelow, a label runs and a text rises";

    /// <inheritdoc />
    public override int Order => 30;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        BuildScrollableText(page);
        BuildRunningLabel(page);
        BuildRisingText(page);
    }

    private static void BuildScrollableText(GalleryPageContext page)
    {
        float bottom = Setup.WINDOW_TOP - Setup.WINDOW_HEIGHT;
        page.AddLabel("Text caption", "UIScrollableText", new Vector2(0, Setup.WINDOW_TOP + 0.2f), 0.2f, GalleryArt.Muted);
        AddWindow(page, "Text window", Setup.WINDOW_TOP, bottom);
        Material clip = Clip(Setup.WINDOW_TOP, bottom, 0.15f);

        SceneObject scroller = page.AddObject("Scrollable text", new Vector2(0, Setup.WINDOW_TOP - INSET));
        TextLabel text = page.AddLabel("Long text", LONG_TEXT, new Vector2(-Setup.WIDTH / 2 + INSET, 0), 0.2f, GalleryArt.Ink, 5, scroller);
        text.Alignment = TextAlignment.Left;
        text.VerticalAlignment = TextVerticalAlignment.Top;
        text.SharedMaterial = clip;
        scroller.AddComponent<BoxShape2D>(b =>
        {
            b.Size = new Vector2(Setup.WIDTH, Setup.WINDOW_HEIGHT);
            b.Offset = new Vector2(0, INSET - Setup.WINDOW_HEIGHT / 2);
        });
        scroller.AddComponent<UIScrollableText>(s =>
        {
            s.TextLabelTransform = text.Transform;
            s.maxVisibleHeight = Setup.WINDOW_HEIGHT - 2 * INSET;
            s.recoverSpeed = 5f; // half the default: the spring back is slow enough to see
            s.isDraggable = true;
            s.dragTime = 0f;
        });
    }

    private static void BuildRunningLabel(GalleryPageContext page)
    {
        const float height = 0.5f;
        page.AddLabel("Strip caption", "UIScrollingLabel", new Vector2(0, Setup.STRIP_Y + height / 2 + 0.2f), 0.2f, GalleryArt.Muted);
        AddWindow(page, "Strip", Setup.STRIP_Y + height / 2, Setup.STRIP_Y - height / 2);
        SceneObject strip = page.AddObject("Running strip", new Vector2(0, Setup.STRIP_Y));
        TextLabel label = page.AddLabel("Running label", RUNNING_TEXT, Vector2.Zero, 0.24f, GalleryArt.Accent, 5, strip);
        label.SharedMaterial = Clip(Setup.STRIP_Y + height / 2, Setup.STRIP_Y - height / 2, 0f, 0.3f);
        UIScrollingLabel running = label.SceneObject.AddComponent<UIScrollingLabel>(s => s.scrollSpeed = 0.8f);
        running.Size = new Vector2(Setup.WIDTH, height);
    }

    private static void BuildRisingText(GalleryPageContext page)
    {
        page.AddLabel("Credits caption", "UIScrollingText", new Vector2(0, Setup.CREDITS_TOP + 0.2f), 0.2f, GalleryArt.Muted);
        AddWindow(page, "Credits window", Setup.CREDITS_TOP, Setup.CREDITS_BOTTOM);
        TextLabel credits = page.AddLabel("Credits", CREDITS_TEXT, new Vector2(0, Setup.CREDITS_BOTTOM), 0.24f, GalleryArt.Ink, 5);
        credits.VerticalAlignment = TextVerticalAlignment.Top;
        credits.SharedMaterial = Clip(Setup.CREDITS_TOP, Setup.CREDITS_BOTTOM, 0.35f);
        // It rises from just below its window until the block stands in the window's middle, then stops.
        float height = credits.RenderedSize.Y;
        float windowHeight = Setup.CREDITS_TOP - Setup.CREDITS_BOTTOM;
        credits.SceneObject.AddComponent<UIScrollingText>(t =>
        {
            t.length = windowHeight / 2 + height / 2;
            t.scrollSpeed = 0.4f;
        });
    }

    private static void AddWindow(GalleryPageContext page, string name, float top, float bottom)
    {
        page.AddBox(name, new Vector2(0, (top + bottom) / 2), new Vector2(Setup.WIDTH, top - bottom), GalleryArt.Panel, 0);
    }

    private static Material Clip(float top, float bottom, float smoothVertical, float smoothHorizontal = 0f) =>
        GalleryPageContext.ClipRect("text window", -Setup.WIDTH / 2, Setup.WIDTH / 2, top, bottom, smoothHorizontal, smoothVertical);
}
