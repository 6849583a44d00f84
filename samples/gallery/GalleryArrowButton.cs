using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// An on-screen arrow that turns the gallery's page when clicked; it brightens under the pointer. The scene sets
/// <see cref="gallery"/>, <see cref="step"/> and <see cref="arrow"/>, and gives the object a 2D box shape.
/// </summary>
public sealed class GalleryArrowButton : UIButton
{
    /// <summary>The gallery to turn.</summary>
    public Gallery? gallery;

    /// <summary>Pages to turn by per click: -1 back, +1 on.</summary>
    public int step = 1;

    /// <summary>The arrow's picture, tinted by the hover state.</summary>
    public SpriteRenderer? arrow;

    /// <summary>Turns the page.</summary>
    protected override void OnClick() => gallery?.Turn(step);

    /// <summary>Brightens.</summary>
    protected override void OnHoverEnter() => Tint(GalleryArt.AccentHover);

    /// <summary>Back to the plain colour.</summary>
    protected override void OnHoverExit() => Tint(GalleryArt.Accent);

    /// <summary>Back to the plain colour.</summary>
    protected override void OnNormal() => Tint(GalleryArt.Accent);

    private void Tint(Color color)
    {
        if (arrow.IsLive())
        {
            arrow.Color = color;
        }
    }
}
