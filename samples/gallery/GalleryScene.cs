using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Builds the samples gallery: an upright 5.4 x 9.6 view letterboxed on any window, a heading and a hint at the top,
/// the page in the middle, and at the bottom the two arrow buttons with the page counter between them.
/// </summary>
public static class GalleryScene
{
    /// <summary>The scene's name in the program's scene list.</summary>
    public const string NAME = "samples";

    /// <summary>The letterbox's reference size in pixels: an upright 9 : 16 phone.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>World y of the arrow buttons and the counter.</summary>
    public const float BAR_Y = -4.25f;

    /// <summary>The arrow buttons' side, world units.</summary>
    public const float ARROW_SIZE = 0.7f;

    /// <summary>World x of the right arrow's centre (the left one mirrors it).</summary>
    public const float ARROW_X = 2.2f;

    /// <summary>Builds the gallery into an empty world showing the named page (case ignored), or the first page.</summary>
    public static Gallery Build(World world, string? pageName = null) => Build(world, GalleryPages.All, pageName);

    /// <summary>Builds the gallery over a given list of pages; tests use it to show pages of their own.</summary>
    public static Gallery Build(World world, IReadOnlyList<GalleryPage> pages, string? pageName = null)
    {
        int first = 0;
        if (pageName is not null)
        {
            first = -1;
            for (int i = 0; i < pages.Count; i++)
            {
                if (string.Equals(pages[i].Name, pageName, StringComparison.OrdinalIgnoreCase))
                {
                    first = i;
                }
            }
            if (first < 0)
            {
                throw new ArgumentException($"There is no gallery page \"{pageName}\": choose one of {string.Join(", ", pages.Select(p => p.Name))}.", nameof(pageName));
            }
        }

        // The UI camera comes first: buttons register with it when they are made.
        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 4.8f;
            c.BackgroundColor = GalleryArt.Background;
        });
        cameraObject.AddComponent<UICamera>();
        cameraObject.AddComponent<UIResolutionChangeEvent>(r => r.Configure(ReferenceSize, keepAspect: true));

        var art = new GalleryArt();
        SceneObject chrome = world.CreateObject("Gallery");
        var context = new GalleryPageContext(world, chrome, art);
        TextLabel title = context.AddLabel("Title", "", new Vector2(0, 4.3f), Gallery.TITLE_SIZE, GalleryArt.Ink);
        TextLabel hint = context.AddLabel("Hint", "", new Vector2(0, 3.75f), 0.2f, GalleryArt.Muted);
        TextLabel counter = context.AddLabel("Counter", "", new Vector2(0, BAR_Y), 0.22f, GalleryArt.Muted);

        Gallery gallery = chrome.AddComponent<Gallery>(g =>
        {
            g.pages = pages;
            g.titleLabel = title;
            g.hintLabel = hint;
            g.counterLabel = counter;
            g.art = art;
        });
        AddArrow(context, gallery, "Previous", -1);
        AddArrow(context, gallery, "Next", +1);

        gallery.Show(first);
        gallery.ShowWantedNow();
        return gallery;
    }

    private static void AddArrow(GalleryPageContext context, Gallery gallery, string name, int step)
    {
        SceneObject obj = context.AddObject(name, new Vector2(ARROW_X * step, BAR_Y));
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(ARROW_SIZE, ARROW_SIZE));
        SpriteRenderer picture = context.AddSprite("Arrow", context.Art.Arrow, Vector2.Zero, new Vector2(ARROW_SIZE, ARROW_SIZE) * 0.8f, GalleryArt.Accent, 5, obj);
        // The picture points right; the left arrow is the same picture turned half round.
        if (step < 0)
        {
            picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        obj.AddComponent<GalleryArrowButton>(b =>
        {
            b.gallery = gallery;
            b.step = step;
            b.arrow = picture;
        });
    }
}
