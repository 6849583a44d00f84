using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// Watches whether its renderer's world box still overlaps the clipping region written into the renderer's own material
/// ("_Rect") and calls <see cref="OnRendererBoundsExit"/> or <see cref="OnRendererBoundsEnter"/> when that changes. It
/// starts inside, so a renderer that begins outside reports its exit on its first frame. A renderer whose material
/// declares no "_Rect" has no region to leave, and reports nothing.
/// </summary>
public class UIClippingListener : Component
{
    /// <summary>The renderer watched; when empty at creation, the renderer of the same object.</summary>
    protected Renderer? renderer;
    /// <summary>Whether the renderer's box overlapped the region at the latest check.</summary>
    protected bool inRendererBounds = true;

    /// <summary>Sets the renderer watched as a scene would, before the hooks run.</summary>
    public void Configure(Renderer? watched) => renderer = watched;

    /// <summary>The renderer watched, or null.</summary>
    public Renderer? Renderer => renderer.OrNull();

    /// <summary>Whether the renderer's box overlapped the region at the latest check.</summary>
    public bool InRendererBounds => inRendererBounds;

    /// <summary>The renderer's shared material, or null when there is no renderer.</summary>
    public Material? Material => renderer.IsLive() ? renderer.SharedMaterial : null;

    /// <summary>Takes the own object's renderer when none was given.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (renderer is null)
        {
            renderer = GetComponent<Renderer>();
        }
    }

    /// <summary>Compares the renderer's box with the region and reports a change of side.</summary>
    protected override void OnFrame()
    {
        var material = Material;
        if (material is null || !material.HasProperty(UIClipping.RECT))
        {
            return;
        }
        bool inside = UIUtils.IsInRendererBounds(renderer!.Bounds, material.GetVector(UIClipping.RECT));
        if (inside && !inRendererBounds)
        {
            inRendererBounds = true;
            OnRendererBoundsEnter();
        }
        else if (!inside && inRendererBounds)
        {
            inRendererBounds = false;
            OnRendererBoundsExit();
        }
    }

    /// <summary>The renderer's box came back into the region; does nothing here.</summary>
    protected virtual void OnRendererBoundsEnter()
    {
    }

    /// <summary>The renderer's box left the region; does nothing here.</summary>
    protected virtual void OnRendererBoundsExit()
    {
    }
}
