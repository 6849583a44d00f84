using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// An anchoring whose scene object's scale follows a body's size relative to a reference size (100 pixels per world
/// unit), per axis or on both; its own rectangle takes the scale times <see cref="AnchorSizeMultiplier"/>.
/// </summary>
public class UIScaler : UIAnchoring
{
    /// <summary>The rectangle whose size drives the scale; may be null.</summary>
    protected UIBoundaries? boundariesBody;
    /// <summary>Which axes follow the body.</summary>
    protected ScaleAxis scaleAxis = ScaleAxis.XY;
    /// <summary>The reference size in pixels.</summary>
    protected Vector2 originSize = Vector2.One;
    /// <summary>Extra scale, as a fraction of the reference size.</summary>
    protected Vector2 marginSize;
    /// <summary>Factor from the computed scale to the rectangle size used for anchoring.</summary>
    protected Vector2 anchorSizeMultiplier = new(0.01f, 0.01f);

    /// <summary>
    /// Sets the scaler's settings as a scene would, before the hooks run. Like a body chosen in a scene, one set here
    /// is read at every refresh but not subscribed to; set <see cref="BoundariesBody"/> to follow its changes too.
    /// </summary>
    public void ConfigureScale(UIBoundaries? body, Vector2 origin, ScaleAxis axis = ScaleAxis.XY, Vector2 margin = default, Vector2? sizeMultiplier = null)
    {
        boundariesBody = body;
        originSize = origin;
        scaleAxis = axis;
        marginSize = margin;
        if (sizeMultiplier is Vector2 m)
        {
            anchorSizeMultiplier = m;
        }
    }

    /// <summary>The rectangle whose size drives the scale; re-subscribes on a real change.</summary>
    public UIBoundaries? BoundariesBody
    {
        get => boundariesBody;
        set => ChangeFollowed(ref boundariesBody, value);
    }

    /// <summary>Which axes follow the body.</summary>
    public ScaleAxis ScaleAxis
    {
        get => scaleAxis;
        set
        {
            if (value == scaleAxis)
            {
                return;
            }

            scaleAxis = value;
            OnChanged();
        }
    }

    /// <summary>The reference size in pixels.</summary>
    public Vector2 OriginSize
    {
        get => originSize;
        set => ChangeSetting(ref originSize, value);
    }

    /// <summary>Extra scale, as a fraction of the reference size.</summary>
    public Vector2 MarginSize
    {
        get => marginSize;
        set => ChangeSetting(ref marginSize, value);
    }

    /// <summary>Factor from the computed scale to the rectangle size used for anchoring.</summary>
    public Vector2 AnchorSizeMultiplier
    {
        get => anchorSizeMultiplier;
        set => ChangeSetting(ref anchorSizeMultiplier, value);
    }

    /// <summary>Any change scales and lays out again.</summary>
    public override void OnChanged() => OnResolutionChange();

    /// <summary>Scales from the body's size, never below 0 on an axis, writes the rectangle's size and anchors.</summary>
    public virtual void OnResolutionChange()
    {
        var v = boundariesBody.IsLive() ? new Vector3(boundariesBody.Size, 0) : Vector3.One;
        CalculateScale(ref v);
        // No scale below nothing (an offset or margin larger than a small body would draw the object mirrored), and
        // none that is no number.
        if (!(v.X > 0))
        {
            v.X = 0;
        }

        if (!(v.Y > 0))
        {
            v.Y = 0;
        }

        Transform.LocalScale = v;
        size = new Vector2(v.X * anchorSizeMultiplier.X, v.Y * anchorSizeMultiplier.Y);
        OnRefreshAnchor();
    }

    /// <summary>Turns the body's size into a scale, axis by axis, then adds the margin.</summary>
    public virtual void CalculateScale(ref Vector3 v) => v = Scaled(v, Vector2.Zero);

    /// <summary>The scale of <see cref="CalculateScale"/> with each following axis reduced by <paramref name="offset"/> × 100.</summary>
    protected Vector3 Scaled(Vector3 v, Vector2 offset)
    {
        switch (scaleAxis)
        {
            case ScaleAxis.XY:
                v = new Vector3(v.X * (100 / originSize.X) - offset.X * 100, v.Y * (100 / originSize.Y) - offset.Y * 100, 1);
                break;
            case ScaleAxis.X:
                // The axis that does not follow the body keeps the reference size itself, so the default (1, 1) leaves it at 1.
                v = new Vector3(v.X * (100 / originSize.X) - offset.X * 100, originSize.Y, 1);
                break;
            case ScaleAxis.Y:
                v = new Vector3(originSize.X, v.Y * (100 / originSize.Y) - offset.Y * 100, 1);
                break;
        }
        return new Vector3(v.X + marginSize.X * originSize.X, v.Y + marginSize.Y * originSize.Y, 1);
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
