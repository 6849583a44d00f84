namespace GemFlood.Samples;

/// <summary>The gallery's pages: one of every concrete <see cref="GalleryPage"/> of this assembly, in their order.</summary>
public static class GalleryPages
{
    private static GalleryPage[]? all;

    /// <summary>One instance of every page, ordered by <see cref="GalleryPage.Order"/>, then by name.</summary>
    public static IReadOnlyList<GalleryPage> All => all ??= Create();

    /// <summary>The pages' names in gallery order.</summary>
    public static IEnumerable<string> Names => All.Select(p => p.Name);

    /// <summary>The index of the page of that name (case ignored), or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    // Listed by hand, not looked up in the assembly: a trimmed or ahead-of-time compiled program keeps no list of its
    // types. A test checks that every page class is here.
    private static GalleryPage[] Create()
    {
        var pages = new List<GalleryPage>
        {
            new AnchoringMotionPage(),
            new ArcPage(),
            new BubblePage(),
            new ClipDecalPage(),
            new ClipRectPage(),
            new ClipRingPage(),
            new ColorPickerPage(),
            new GaugePage(),
            new ListPage(),
            new PolygonPage(),
            new RingSectorPage(),
            new SliderPage(),
            new SpeedPage(),
            new TablePage(),
            new TextPage(),
            new TextPointerPage(),
            new TogglesPage(),
            new WindowListPage(),
            new WindowsPage(),
        };
        pages.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Name, b.Name));
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (GalleryPage page in pages)
        {
            if (!seen.Add(page.Name))
            {
                throw new InvalidOperationException($"Two gallery pages are named \"{page.Name}\": give each page a name of its own.");
            }
        }
        return pages.ToArray();
    }
}
