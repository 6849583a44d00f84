using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A labelled button of a page: it runs <see cref="clicked"/> when clicked and brightens under the pointer. Make one
/// with <see cref="Add"/>.
/// </summary>
public sealed class PageButton : UIButton
{
    /// <summary>The size of every page button, world units.</summary>
    public static readonly Vector2 Size = new(1.5f, 0.55f);

    /// <summary>What a click does.</summary>
    public Action? clicked;

    /// <summary>The button's face, tinted by the hover state.</summary>
    public SpriteRenderer? face;

    /// <summary>A button with a caption at a point below a parent (the page's root when none is given).</summary>
    public static PageButton Add(GalleryPageContext page, string name, string caption, Vector2 position, Action clicked, SceneObject? parent = null)
    {
        SceneObject obj = page.AddObject(name, position, parent);
        SpriteRenderer face = page.AddBox(name + " face", Vector2.Zero, Size, GalleryArt.Track, 20, obj);
        page.AddLabel(name + " caption", caption, Vector2.Zero, 0.24f, GalleryArt.Ink, 21, obj);
        obj.AddComponent<BoxShape2D>(b => b.Size = Size);
        return obj.AddComponent<PageButton>(b =>
        {
            b.clicked = clicked;
            b.face = face;
        });
    }

    /// <summary>Runs the action.</summary>
    protected override void OnClick() => clicked?.Invoke();

    /// <summary>Brightens.</summary>
    protected override void OnHoverEnter() => Tint(GalleryArt.Accent);

    /// <summary>Back to the plain colour.</summary>
    protected override void OnHoverExit() => Tint(GalleryArt.Track);

    /// <summary>Back to the plain colour.</summary>
    protected override void OnNormal() => Tint(GalleryArt.Track);

    private void Tint(Color color)
    {
        if (face.IsLive())
        {
            face.Color = color;
        }
    }
}
