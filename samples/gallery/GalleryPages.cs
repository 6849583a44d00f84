using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace GemFlood.Samples;

/// <summary>The gallery's pages: every concrete <see cref="GalleryPage"/> of this assembly, in their order.</summary>
public static class GalleryPages
{
    private static GalleryPage[]? all;

    /// <summary>One instance of every page, ordered by <see cref="GalleryPage.Order"/>, then by name.</summary>
    public static IReadOnlyList<GalleryPage> All => all ??= Discover();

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

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The program is not trimmed; pages are public types of this assembly.")]
    private static GalleryPage[] Discover()
    {
        var pages = new List<GalleryPage>();
        foreach (Type type in typeof(GalleryPage).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(GalleryPage).IsAssignableFrom(type))
            {
                continue;
            }

            if (type.GetConstructor(Type.EmptyTypes) is not { } constructor)
            {
                throw new InvalidOperationException($"The gallery page {type.Name} needs a public parameterless constructor to be found.");
            }

            pages.Add((GalleryPage)constructor.Invoke(null));
        }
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
