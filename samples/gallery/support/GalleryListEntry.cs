using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// An element of a gallery list: a panel that brightens under the pointer and, tapped through its list, reports itself
/// in a status label. The scene sets <see cref="panel"/>, <see cref="status"/> and <see cref="tappedText"/>, and gives
/// the object a 2D box shape.
/// </summary>
public sealed class GalleryListEntry : UIButton
{
    /// <summary>The panel tinted by the hover state.</summary>
    public SpriteRenderer? panel;

    /// <summary>Where a tap is reported.</summary>
    public TextLabel? status;

    /// <summary>The report of a tap on this element, made once by the page.</summary>
    public string tappedText = "";

    /// <summary>How many taps reached the element through its list.</summary>
    public int Taps { get; private set; }

    /// <summary>Reports the tap, if it came through the list under the pointer (an element scrolled out of view gets none).</summary>
    protected override void OnClick()
    {
        if (!HasCorrectCaller)
        {
            return;
        }
        Taps++;
        if (status.IsLive())
        {
            status.Text = tappedText;
        }
    }

    /// <summary>Brightens.</summary>
    protected override void OnHoverEnter() => Tint(GalleryArt.Track);

    /// <summary>Plain again.</summary>
    protected override void OnHoverExit() => Tint(GalleryArt.Panel);

    /// <summary>Plain again.</summary>
    protected override void OnNormal() => Tint(GalleryArt.Panel);

    private void Tint(Color color)
    {
        if (panel.IsLive())
        {
            panel.Color = color;
        }
    }
}
