using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A text bubble that shows one of two contents, swaps them and hides, each step on a button.</summary>
public sealed class BubblePage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the bubble.</summary>
        public static readonly Vector2 BubbleCenter = new(0, 0.8f);

        /// <summary>The panel sizes the two contents want, pixels.</summary>
        public static readonly Vector2 GreetingSize = new(300, 120), NoteSize = new(440, 220);

        /// <summary>World y of the buttons.</summary>
        public const float BUTTONS_Y = -3.1f;

        /// <summary>World x of the three buttons: show, swap, hide.</summary>
        public const float SHOW_X = -1.7f, SWAP_X = 0f, HIDE_X = 1.7f;

        /// <summary>Resize speed of showing and hiding: a resize takes 1 / speed seconds.</summary>
        public const float SPEED = 2f;
    }

    /// <inheritdoc />
    public override string Name => "bubble";

    /// <inheritdoc />
    public override string Title => "Text bubble";

    /// <inheritdoc />
    public override string Hint => "Show, swap and hide: the panel resizes first,\nthen the text fades in";

    /// <inheritdoc />
    public override int Order => 45;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Caption", "UITextBubble", new Vector2(0, 3.1f), 0.24f, GalleryArt.Muted);
        // A bubble is a nine-part table that fits what it shows: its panel is built as the table page builds one.
        UITextBubble bubble = TablePage.NinePart<UITextBubble>(page, "Bubble", Setup.BubbleCenter, Vector2.Zero, GalleryArt.Accent, GalleryArt.Panel);

        UITextBubbleContent greeting = Greeting(page, bubble.SceneObject);
        UITextBubbleContent note = Note(page, bubble.SceneObject);
        bubble.SceneObject.SetActive(false);

        // The bubble does not guard against overlapping steps: each press stops what runs before it starts its own.
        void Run(System.Collections.IEnumerator step)
        {
            bubble.StopAllRoutines();
            bubble.StartRoutine(step);
        }

        PageButton.Add(page, "Show", "Show", new Vector2(Setup.SHOW_X, Setup.BUTTONS_Y), () => Run(bubble.ShowText(bubble.Content ?? greeting, Setup.SPEED)));
        PageButton.Add(page, "Swap", "Swap", new Vector2(Setup.SWAP_X, Setup.BUTTONS_Y),
            () => Run(bubble.ShowText(ReferenceEquals(bubble.Content, greeting) ? note : greeting, Setup.SPEED)));
        PageButton.Add(page, "Hide", "Hide", new Vector2(Setup.HIDE_X, Setup.BUTTONS_Y), () =>
        {
            if (bubble.SceneObject.ActiveSelf)
            {
                Run(bubble.HideTable(Setup.SPEED));
            }
        });
    }

    private static UITextBubbleContent Greeting(GalleryPageContext page, SceneObject bubble)
    {
        SceneObject obj = page.AddObject("Greeting", Vector2.Zero, bubble);
        TextLabel text = page.AddLabel("Greeting text", "Hello there!", new Vector2(0.25f, 0), 0.34f, GalleryArt.Ink, 10, obj);
        SpriteRenderer icon = page.AddSprite("Greeting icon", page.Art.Disc, new Vector2(-1.05f, 0), new Vector2(0.4f, 0.4f), GalleryArt.Accent, 10, obj);
        return Content(obj, new BubbleProperties(Setup.GreetingSize), new[] { text }, new[] { icon }, Array.Empty<LineRenderer>());
    }

    private static UITextBubbleContent Note(GalleryPageContext page, SceneObject bubble)
    {
        SceneObject obj = page.AddObject("Note", Vector2.Zero, bubble);
        TextLabel text = page.AddLabel("Note text", "A bubble fits its panel\nto what it shows", new Vector2(0, 0.25f), 0.3f, GalleryArt.Ink, 10, obj);
        TextLabel aside = page.AddLabel("Note aside", "(half-transparent, and stays so)", new Vector2(0, -0.45f), 0.2f,
            new Color(GalleryArt.Muted.r, GalleryArt.Muted.g, GalleryArt.Muted.b, 0.5f), 10, obj);
        LineRenderer line = page.AddObject("Note underline", Vector2.Zero, obj).AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.SetPositions(new[] { new Vector3(-1.6f, -0.2f, 0), new Vector3(1.6f, -0.2f, 0) });
            l.StartWidth = l.EndWidth = 0.04f;
            l.ColorGradient = new Gradient(GalleryArt.Accent, new Color(GalleryArt.Accent.r, GalleryArt.Accent.g, GalleryArt.Accent.b, 0.2f));
            l.SortingOrder = 10;
        });
        return Content(obj, new BubbleProperties(Setup.NoteSize), new[] { text, aside }, Array.Empty<SpriteRenderer>(), new[] { line });
    }

    /// <summary>
    /// Hands the content its wanted panel size and its parts, sorted by kind. A part added to a
    /// content must also go into one of these arrays, or the content is not told of it.
    /// </summary>
    private static UITextBubbleContent Content(SceneObject obj, BubbleProperties size, TextLabel[] texts, SpriteRenderer[] sprites, LineRenderer[] lines)
    {
        UITextBubbleContent content = obj.AddComponent<UITextBubbleContent>(c =>
        {
            c.Properties = size;
            c.TextLabels = texts;
            c.SpriteRenderers = sprites;
            c.LineRenderers = lines;
        });
        // Deactivated only once the component is added and filled, so a content stays out of sight
        // until the bubble shows it.
        obj.SetActive(false);
        return content;
    }
}
