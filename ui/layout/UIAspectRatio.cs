using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// An anchoring whose scale equals the body's width (the UI camera's view when there is no body), clamped between two
/// limits, with the height following the lower limit's aspect ratio.
/// </summary>
public class UIAspectRatio : UIAnchoring
{
    /// <summary>The rectangle whose width drives the scale; null means the UI camera's view.</summary>
    protected UIBoundaries? boundariesBody;
    /// <summary>Lower limit and reference aspect ratio.</summary>
    protected Vector2 minResolution = Vector2.One;
    /// <summary>Upper limit.</summary>
    protected Vector2 maxResolution = Vector2.One;
    /// <summary>Added to both limits.</summary>
    protected Vector2 marginSize;

    /// <summary>Sets the limits as a scene would, before the hooks run.</summary>
    public void ConfigureLimits(Vector2 min, Vector2 max, Vector2 margin = default)
    {
        minResolution = min;
        maxResolution = max;
        marginSize = margin;
    }

    /// <summary>The rectangle whose width drives the scale; re-subscribes on a real change.</summary>
    public UIBoundaries? BoundariesBody
    {
        get => boundariesBody;
        set => ChangeFollowed(ref boundariesBody, value);
    }

    /// <summary>Lower limit and reference aspect ratio.</summary>
    public Vector2 MinResolution
    {
        get => minResolution;
        set => ChangeSetting(ref minResolution, value);
    }

    /// <summary>Upper limit.</summary>
    public Vector2 MaxResolution
    {
        get => maxResolution;
        set => ChangeSetting(ref maxResolution, value);
    }

    /// <summary>Added to both limits.</summary>
    public Vector2 MarginSize
    {
        get => marginSize;
        set => ChangeSetting(ref marginSize, value);
    }

    /// <summary>Any change scales and lays out again.</summary>
    public override void OnChanged() => OnResolutionChange();

    /// <summary>Scales to the clamped body width, follows the renderer silently and anchors.</summary>
    public void OnResolutionChange()
    {
        var v = boundariesBody.IsLive() ? boundariesBody.Size : UICamera.GetSize(World);
        var lo = minResolution + marginSize;
        var hi = maxResolution + marginSize;
        Vector3 scale;
        if (v.X > hi.X)
        {
            scale = new Vector3(hi.X, hi.Y, 0);
        }
        else if (v.X < lo.X)
        {
            scale = new Vector3(lo.X, lo.Y, 0);
        }
        else
        {
            scale = new Vector3(v.X, lo.Y / lo.X * v.X, 0);
        }

        Transform.LocalScale = scale;
        UpdateRendererSilent();
        OnRefreshAnchor();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (boundariesBody.IsLive())
        {
            boundariesBody.UnregisterAction(ChangedAction);
        }
    }
}
