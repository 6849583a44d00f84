using System.Numerics;

namespace Quillet;

/// <summary>A uniform scale that shrinks content of a reference pixel size when the view is smaller than it, never enlarging it.</summary>
public class UIKeepAspectRatioInScreen : UIAnchoring
{
    /// <summary>The reference width in pixels.</summary>
    protected float originalWidth = 1920;

    /// <summary>The reference height in pixels.</summary>
    protected float originalHeight = 1080;

    /// <summary>The reference width in pixels.</summary>
    public float OriginalWidth
    {
        get => originalWidth;
        set
        {
            if (value == originalWidth)
            {
                return;
            }

            originalWidth = value;
            OnChanged();
        }
    }

    /// <summary>The reference height in pixels.</summary>
    public float OriginalHeight
    {
        get => originalHeight;
        set
        {
            if (value == originalHeight)
            {
                return;
            }

            originalHeight = value;
            OnChanged();
        }
    }

    /// <summary>Sets the reference size as a scene would, before the hooks run.</summary>
    public void ConfigureOriginal(float width, float height)
    {
        originalWidth = width;
        originalHeight = height;
    }

    /// <summary>Any change scales and lays out again.</summary>
    public override void OnChanged() => OnResolutionChange();

    /// <summary>Shrinks to fit the view (width tested first), follows the renderer silently and anchors.</summary>
    public virtual void OnResolutionChange()
    {
        if (originalWidth <= 0 || originalHeight <= 0)
        {
            return;
        }

        var view = UICamera.GetSize(World);
        float w = originalWidth * 0.01f, h = originalHeight * 0.01f;
        float s = view.X < w ? view.X / w : view.Y < h ? view.Y / h : 1f;
        Transform.LocalScale = new Vector3(s, s, s);
        UpdateRendererSilent();
        OnRefreshAnchor();
    }
}
