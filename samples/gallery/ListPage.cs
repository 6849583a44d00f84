using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A scrollable list of eight elements in a window three elements high, clipped to the window by a clipping region
/// that feeds the backend's rectangle clip program; a tap that did not scroll reports its element below the list.
/// </summary>
public sealed class ListPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>How many elements the list holds.</summary>
        public const int ELEMENT_COUNT = 8;

        /// <summary>World y of the first element's centre when the list is at its top.</summary>
        public const float TOP_Y = 2.25f;

        /// <summary>The distance between two elements' centres.</summary>
        public const float SPACING = 0.8f;

        /// <summary>How many spacing steps the window spans between its first and its last element's centre: three elements in view.</summary>
        public const int VISIBLE_STEPS = 2;

        /// <summary>An element's width and height.</summary>
        public static readonly Vector2 ElementSize = new(3.8f, 0.68f);

        /// <summary>World y of the first element's centre in the list that fits its window.</summary>
        public const float FITTING_TOP_Y = -0.85f;

        /// <summary>How many elements the list that fits holds: three, the last on the window's bottom line.</summary>
        public const int FITTING_COUNT = 3;

        /// <summary>World y of the status line.</summary>
        public const float STATUS_Y = -3.35f;

        /// <summary>The status line's text before any tap.</summary>
        public const string IDLE_STATUS = "Tap an element";

        /// <summary>How far the window's top and bottom edges fade, world units.</summary>
        public const float EDGE_SMOOTHING = 0.12f;

        /// <summary>World y of a window's top edge, for a list whose first element's centre rests at <paramref name="topY"/>.</summary>
        public static float WindowTop(float topY) => topY + SPACING / 2;

        /// <summary>World y of a window's bottom edge, for a list whose first element's centre rests at <paramref name="topY"/>.</summary>
        public static float WindowBottom(float topY) => topY - SPACING * VISIBLE_STEPS - SPACING / 2;
    }

    private const float FRAME_WIDTH = 4.1f;

    private static readonly Color[] marks =
    [
        Color.FromHex("#E8453C"), Color.FromHex("#F4B63A"), Color.FromHex("#4CC35A"), Color.FromHex("#3C9BE8"),
        Color.FromHex("#A45CE0"), Color.FromHex("#F07EC2"), Color.FromHex("#5ED6D0"), Color.FromHex("#F2F4FF"),
    ];

    /// <inheritdoc />
    public override string Name => "list";

    /// <inheritdoc />
    public override string Title => "Scrollable list";

    /// <inheritdoc />
    public override string Hint => "Drag the list; pull it past an end and let go.\nTap an element without dragging to choose it";

    /// <inheritdoc />
    public override int Order => 20;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        TextLabel status = page.AddLabel("Status", Setup.IDLE_STATUS, new Vector2(0, Setup.STATUS_Y), 0.28f, GalleryArt.Ink);
        AddList(page, "List", $"UIScrollableList: {Setup.ELEMENT_COUNT} elements, 3 in view", Setup.TOP_Y, Setup.ELEMENT_COUNT, 0, status);
        AddList(page, "Fitting list", "A list that fits its window ignores drags", Setup.FITTING_TOP_Y, Setup.FITTING_COUNT, Setup.ELEMENT_COUNT, status);
    }

    private static void AddList(GalleryPageContext page, string name, string caption, float topY, int count, int firstNumber, TextLabel status)
    {
        float top = Setup.WindowTop(topY), bottom = Setup.WindowBottom(topY);
        page.AddLabel($"{name} caption", caption, new Vector2(0, top + 0.35f), 0.22f, GalleryArt.Muted);
        AddFrame(page, name, top, bottom);

        // The window is a clipping region: it writes its rectangle into the one material all the elements draw with.
        var clip = new Material(Shader.ClipRect, $"{name} window");
        page.AddObject($"{name} clipping", new Vector2(0, (top + bottom) / 2)).AddComponent<UIClippingRectangular>(c =>
        {
            c.Size = new Vector2(FRAME_WIDTH, top - bottom);
            c.ConfigureClipping(null, default, clip);
            c.SmoothHorizontal = 0f;
            c.SmoothVertical = Setup.EDGE_SMOOTHING;
        });

        // The list first and in front (lower z): the UI camera must offer it a press before its elements.
        SceneObject listObject = page.AddObject(name, new Vector2(0, topY));
        float windowHeight = top - bottom;
        listObject.AddComponent<BoxShape2D>(b =>
        {
            b.Size = new Vector2(FRAME_WIDTH, windowHeight);
            b.Offset = new Vector2(0, top - topY - windowHeight / 2);
        });
        listObject.AddComponent<UIScrollableList>(l =>
        {
            l.maxVisibleElements = Setup.VISIBLE_STEPS;
            l.elementSpacing = Setup.SPACING;
            l.preloadedElements = true;
            l.recoverSpeed = 5f; // half the default: the spring back is slow enough to see
            l.isDraggable = true;
            l.dragTime = 0f;
        });
        SceneObject content = page.AddObject("Content", Vector2.Zero, listObject, z: 0.1f);
        for (int i = 0; i < count; i++)
        {
            AddElement(page, content, i, firstNumber + i + 1, status, clip);
        }
    }

    private static void AddElement(GalleryPageContext page, SceneObject content, int index, int number, TextLabel status, Material clip)
    {
        string name = $"Element {number}";
        SceneObject obj = page.AddObject(name, new Vector2(0, -Setup.SPACING * index), content);
        SpriteRenderer panel = page.AddBox("Panel", Vector2.Zero, Setup.ElementSize, GalleryArt.Panel, 2, obj);
        SpriteRenderer mark = page.AddSprite("Mark", page.Art.Disc, new Vector2(-Setup.ElementSize.X / 2 + 0.45f, 0), new Vector2(0.36f, 0.36f), marks[(number - 1) % marks.Length], 3, obj);
        TextLabel label = page.AddLabel("Label", name, new Vector2(-Setup.ElementSize.X / 2 + 0.85f, 0), 0.28f, GalleryArt.Ink, 4, obj);
        label.Alignment = TextAlignment.Left;
        panel.SharedMaterial = mark.SharedMaterial = label.SharedMaterial = clip;
        obj.AddComponent<BoxShape2D>(b => b.Size = Setup.ElementSize);
        obj.AddComponent<GalleryListEntry>(e =>
        {
            e.panel = panel;
            e.status = status;
            e.tappedText = $"Tapped: {name}";
        });
    }

    private static void AddFrame(GalleryPageContext page, string name, float top, float bottom)
    {
        const float line = 0.03f;
        const float width = FRAME_WIDTH;
        float height = top - bottom;
        float middle = (top + bottom) / 2;
        page.AddBox($"{name} window", new Vector2(0, middle), new Vector2(width, height), GalleryArt.Background, 0);
        page.AddBox($"{name} frame top", new Vector2(0, top + line / 2), new Vector2(width, line), GalleryArt.Track, 1);
        page.AddBox($"{name} frame bottom", new Vector2(0, bottom - line / 2), new Vector2(width, line), GalleryArt.Track, 1);
        page.AddBox($"{name} frame left", new Vector2(-width / 2 - line / 2, middle), new Vector2(line, height + 2 * line), GalleryArt.Track, 1);
        page.AddBox($"{name} frame right", new Vector2(width / 2 + line / 2, middle), new Vector2(line, height + 2 * line), GalleryArt.Track, 1);
    }
}
