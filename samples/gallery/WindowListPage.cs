using System.Globalization;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A scrollable list of window elements: a drag scrolls them, a click reaches the element under the pointer, which
/// writes "Clicked" and its index to the log; the latest such message shows below the list.
/// </summary>
public sealed class WindowListPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World point of the first element at the list's top.</summary>
        public static readonly Vector2 TopCenter = new(0, 2.55f);

        /// <summary>The number of elements.</summary>
        public const int COUNT = 12;

        /// <summary>The distance between two elements.</summary>
        public const float SPACING = 0.6f;

        /// <summary>How many element steps the list's window shows.</summary>
        public const int VISIBLE = 7;

        /// <summary>An element's size.</summary>
        public static readonly Vector2 ElementSize = new(3.4f, 0.5f);

        /// <summary>World y of the latest click's message.</summary>
        public const float READOUT_Y = -2.6f;

        /// <summary>The world point of an element's middle while the list is at its top.</summary>
        public static Vector2 ElementPoint(int index) => TopCenter - new Vector2(0, SPACING * index);
    }

    /// <inheritdoc />
    public override string Name => "window-list";

    /// <inheritdoc />
    public override string Title => "List of window elements";

    /// <inheritdoc />
    public override string Hint => "Drag the list up and down; click an element\nto have it report itself";

    /// <inheritdoc />
    public override int Order => 94;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        float top = Setup.TopCenter.Y + Setup.SPACING / 2, bottom = Setup.TopCenter.Y + Setup.SPACING / 2 - Setup.SPACING * Setup.VISIBLE;
        var windowSize = new Vector2(Setup.ElementSize.X + 0.3f, top - bottom);
        var windowCenter = new Vector2(Setup.TopCenter.X, (top + bottom) / 2);
        page.AddBox("List window", windowCenter, windowSize, GalleryArt.Panel, 0);
        SceneObject frame = page.AddObject("List frame", windowCenter);
        ClipArt.Frame(page, frame, windowSize, GalleryArt.Track);

        var clipped = new Material(Shader.ClipRect, "list window");
        clipped.SetVector("_Rect", new Vector4(windowCenter.X - windowSize.X / 2, windowCenter.X + windowSize.X / 2, top, bottom));
        clipped.SetFloat("_SmoothVer", 0.15f);

        // The list sees a press before its elements: they stand behind it, at a greater z.
        SceneObject listObject = page.AddObject("List", Setup.TopCenter);
        listObject.AddComponent<BoxShape2D>(b =>
        {
            b.Size = windowSize;
            b.Offset = windowCenter - Setup.TopCenter;
        });
        SceneObject content = page.AddObject("List content", Vector2.Zero, listObject, z: 0.5f);
        for (int i = 0; i < Setup.COUNT; i++)
        {
            AddElement(page, content, i, clipped);
        }
        listObject.AddComponent<UIScrollableList>(l =>
        {
            l.isDraggable = true;
            l.dragTime = 0f;
            l.elementSpacing = Setup.SPACING;
            l.maxVisibleElements = Setup.VISIBLE - 1;
            l.preloadedElements = true;
        });

        TextLabel readout = page.AddLabel("Latest click", "Click an element", new Vector2(0, Setup.READOUT_Y), 0.3f, GalleryArt.Ink);
        readout.SceneObject.AddComponent<ListClickReadout>(r => r.label = readout);
        page.AddLabel("Caption", "UIScrollableList of UI_ListElementWindow01", new Vector2(0, Setup.READOUT_Y - 0.5f), 0.2f, GalleryArt.Muted);
    }

    private static void AddElement(GalleryPageContext page, SceneObject content, int index, Material clipped)
    {
        // Numbered from 0, as the element's index is, so that the title matches what a click reports.
        string number = index.ToString(CultureInfo.InvariantCulture);
        SceneObject element = page.AddObject("Element " + number, new Vector2(0, -Setup.SPACING * index), content);
        SpriteRenderer body = page.AddBox("Element body " + number, Vector2.Zero, Setup.ElementSize, GalleryArt.Track, 1, element);
        SpriteRenderer bar = page.AddBox("Element bar " + number, new Vector2(-Setup.ElementSize.X / 2 + 0.1f, 0), new Vector2(0.2f, Setup.ElementSize.Y), GalleryArt.Accent, 2, element);
        TextLabel title = page.AddLabel("Element title " + number, "Window " + number, new Vector2(-Setup.ElementSize.X / 2 + 0.4f, 0), 0.24f, GalleryArt.Ink, 3, element);
        title.Alignment = TextAlignment.Left;
        body.SharedMaterial = clipped;
        bar.SharedMaterial = clipped;
        title.SharedMaterial = clipped;
        element.AddComponent<BoxShape2D>(b => b.Size = Setup.ElementSize);
        element.AddComponent<UI_ListElementWindow01>();
    }
}
