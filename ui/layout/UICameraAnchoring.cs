using GemFlood.Platform;

namespace Quillet;

/// <summary>An anchoring that also shifts a camera's viewport horizontally to follow its place across the UI camera's view.</summary>
public class UICameraAnchoring : UIAnchoring
{
    /// <summary>The camera whose viewport follows this anchoring.</summary>
    protected Camera? thisCamera;

    /// <summary>The camera whose viewport follows; lays out on a real change.</summary>
    public Camera? Camera
    {
        get => thisCamera;
        set
        {
            if (ReferenceEquals(value, thisCamera))
            {
                return;
            }

            thisCamera = value;
            OnChanged();
        }
    }

    /// <summary>Lays out only while a camera is set.</summary>
    public override void OnChanged()
    {
        if (thisCamera is not null)
        {
            OnRefreshAnchor();
        }
    }

    /// <summary>Moves the camera's viewport x to the anchoring's horizontal place across the view.</summary>
    protected override void OnAnchorRefreshed()
    {
        if (!thisCamera.IsLive())
        {
            return;
        }

        float hx = UICamera.GetSize(World).X * 0.5f;
        float t = hx == 0 ? 0.5f : Math.Clamp((Position.X + hx) / (2 * hx), 0f, 1f);
        var r = thisCamera!.Rect;
        r.x = (t - 0.5f) * 2;
        thisCamera.Rect = r;
    }
}
