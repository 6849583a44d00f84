namespace GemFlood.Samples;

/// <summary>
/// One page of the samples gallery: a small working example of one widget or drawing feature. A page is a class of its
/// own, listed once in <see cref="GalleryPages"/> (a test names any page class left out). Pages are shown in ascending
/// <see cref="Order"/>, then by name.
/// </summary>
public abstract class GalleryPage
{
    /// <summary>The page's name on the command line (<c>--page NAME</c>): lower case, words joined by '-'.</summary>
    public abstract string Name { get; }

    /// <summary>The heading shown above the page.</summary>
    public abstract string Title { get; }

    /// <summary>One line (two at most, joined by '\n') telling the visitor what to try.</summary>
    public abstract string Hint { get; }

    /// <summary>Where the page stands among the others; see the samples README for the ranges in use.</summary>
    public abstract int Order { get; }

    /// <summary>
    /// Builds the page's objects under <see cref="GalleryPageContext.Root"/>. Called each time the page is shown; the
    /// gallery destroys the root, and with it everything built here, when another page is shown.
    /// </summary>
    public abstract void Build(GalleryPageContext page);
}
