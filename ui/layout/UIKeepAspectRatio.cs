using System.Numerics;

namespace Quillet;

/// <summary>A uniform scale that makes content of a reference pixel size cover the whole view, overflowing along one axis.</summary>
public class UIKeepAspectRatio : UIAnchoring
{
    /// <summary>The reference width in pixels.</summary>
    public float originalWidth = 1920;

    /// <summary>The reference height in pixels.</summary>
    public float originalHeight = 1080;

    /// <summary>Anchors, then scales to cover the UI camera's view.</summary>
    public override void OnChanged()
    {
        OnRefreshAnchor();
        if (originalWidth <= 0 || originalHeight <= 0)
        {
            return;
        }

        var view = UICamera.GetSize(World);
        float a = view.X, b = view.Y;
        float s = b / a > originalHeight / originalWidth ? b * 100 / originalHeight : a * 100 / originalWidth;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
