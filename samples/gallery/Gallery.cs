using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// The gallery's page turner. It shows one page at a time under a heading and a hint; Left and Right, or the two arrow
/// buttons, turn to the previous or next page (wrapping at the ends). A page is built afresh each time it is shown and
/// destroyed when another is, so every visit starts from the page's first state. Turning is asked for during the frame
/// and done in the late frame hook, after the buttons and widgets of the old page have had their frame.
/// </summary>
public sealed class Gallery : Component
{
    /// <summary>The top of the area a page may use, world y.</summary>
    public const float CONTENT_TOP = 3.35f;

    /// <summary>The bottom of the area a page may use, world y.</summary>
    public const float CONTENT_BOTTOM = -3.75f;

    /// <summary>The width of the view, world units.</summary>
    public const float VIEW_WIDTH = 5.4f;

    /// <summary>The pages shown, in order; set by the scene.</summary>
    public IReadOnlyList<GalleryPage> pages = [];

    /// <summary>The heading's label; set by the scene.</summary>
    public TextLabel? titleLabel;

    /// <summary>The hint's label; set by the scene.</summary>
    public TextLabel? hintLabel;

    /// <summary>The "page of pages" label; set by the scene.</summary>
    public TextLabel? counterLabel;

    /// <summary>The pictures the pages are painted with; set by the scene.</summary>
    public GalleryArt? art;

    private int shownIndex = -1;
    private int wantedIndex;
    private SceneObject? pageRoot;

    /// <summary>The index of the page on screen, -1 before the first is built.</summary>
    public int CurrentIndex => shownIndex;

    /// <summary>The page on screen, or null before the first is built.</summary>
    public GalleryPage? Current => shownIndex >= 0 ? pages[shownIndex] : null;

    /// <summary>The root object of the page on screen.</summary>
    public SceneObject? PageRoot => pageRoot;

    /// <summary>Asks for the page at an index (taken modulo the page count) to be shown at the end of this frame.</summary>
    public void Show(int index)
    {
        if (pages.Count == 0)
        {
            return;
        }

        wantedIndex = ((index % pages.Count) + pages.Count) % pages.Count;
    }

    /// <summary>Asks for the page <paramref name="step"/> places on (negative: back), wrapping at the ends.</summary>
    public void Turn(int step) => Show((shownIndex < 0 ? wantedIndex : shownIndex) + step);

    /// <summary>Shows the wanted page now, if it is not already on screen; the scene calls it once when built.</summary>
    public void ShowWantedNow()
    {
        if (pages.Count == 0 || wantedIndex == shownIndex)
        {
            return;
        }

        if (pageRoot.IsLive())
        {
            World.DestroyImmediate(pageRoot);
        }

        shownIndex = wantedIndex;
        GalleryPage page = pages[shownIndex];
        pageRoot = World.CreateObject($"Page {page.Name}");
        if (titleLabel is not null)
        {
            ShowTitle(titleLabel, page.Title);
        }

        if (hintLabel is not null)
        {
            hintLabel.Text = page.Hint;
        }

        if (counterLabel is not null)
        {
            counterLabel.Text = $"{shownIndex + 1} / {pages.Count}  {page.Name}";
        }

        page.Build(new GalleryPageContext(World, pageRoot, art ??= new GalleryArt()));
    }

    /// <summary>The heading's largest font size; a longer heading is set smaller, to fit the view with a margin.</summary>
    public const float TITLE_SIZE = 0.4f;

    private static void ShowTitle(TextLabel label, string title)
    {
        label.Text = title;
        label.FontSize = TITLE_SIZE;
        float width = label.RenderedSize.X;
        const float room = VIEW_WIDTH - 0.4f;
        if (width > room)
        {
            label.FontSize = TITLE_SIZE * room / width;
        }
    }

    /// <summary>The page keys.</summary>
    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (input.GetKeyDown(KeyCode.Left))
        {
            Turn(-1);
        }

        if (input.GetKeyDown(KeyCode.Right))
        {
            Turn(+1);
        }
    }

    /// <summary>Turns the page asked for during the frame.</summary>
    protected override void OnLateFrame() => ShowWantedNow();
}
