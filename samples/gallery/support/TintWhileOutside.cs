using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A clipping listener that tints a marker while its renderer lies wholly outside the region of its material.</summary>
public sealed class TintWhileOutside : UIClippingListener
{
    /// <summary>The sprite tinted (usually an unclipped outline beside the clipped renderer).</summary>
    public SpriteRenderer? marker;

    /// <summary>The marker's colour while the renderer overlaps the region.</summary>
    public Color inside = GalleryArt.Muted;

    /// <summary>The marker's colour while the renderer is outside it.</summary>
    public Color outside = ClipArt.Warning;

    /// <summary>Back inside: the plain colour.</summary>
    protected override void OnRendererBoundsEnter() => Tint(inside);

    /// <summary>Outside: the warning colour.</summary>
    protected override void OnRendererBoundsExit() => Tint(outside);

    private void Tint(Color color)
    {
        if (marker.IsLive())
        {
            marker.Color = color;
        }
    }
}
