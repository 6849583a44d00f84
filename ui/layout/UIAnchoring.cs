using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A rectangle that keeps its scene object glued to one of nine points of another rectangle, its anchoring body,
/// moved inward by a fraction of the body's size and by a distance in world units, with its own pivot on that point.
/// It lays itself out again when the body changes, when the screen resolution changes, and when one of its settings
/// or its own centre or size changes. Only positions are involved: rotations and scales are not applied.
/// </summary>
public class UIAnchoring : UIBoundaries
{
    /// <summary>The rectangle anchored to; null means no anchoring.</summary>
    protected UIBoundaries? anchoringBody;
    /// <summary>Inward offset as a fraction of the body's size.</summary>
    protected Vector2 percentageOffset;
    /// <summary>Inward offset in world units.</summary>
    protected Vector2 unitOffset;
    /// <summary>Which point of the body.</summary>
    protected AnchorAlignment anchor = AnchorAlignment.Center;
    /// <summary>Which point of the own rectangle goes onto the anchor point.</summary>
    protected SpriteAlignment pivot = SpriteAlignment.Center;
    /// <summary>The pivot as fractions of the own size, (0, 0) bottom left.</summary>
    protected Vector2 pivotPoint = new(0.5f, 0.5f);

    /// <summary>The body's corners, size and half size, and the position computed, at the latest refresh.</summary>
    protected Vector2 tempMin, tempMax, tempSize, tempHalfSize;
    /// <summary>The world position computed at the latest refresh.</summary>
    protected Vector3 tempPosition;

    private UIEvent.UIEventAction? changedAction;

    /// <summary>
    /// This component's virtual <see cref="OnChanged"/> as an action: one delegate for its whole life, so that
    /// repeated registrations are recognised as the same action.
    /// </summary>
    protected UIEvent.UIEventAction ChangedAction => changedAction ??= OnChanged;

    /// <summary>Stores a vector setting and lays out again, only on a real change.</summary>
    protected void ChangeSetting(ref Vector2 field, Vector2 value)
    {
        if (!Differ(value, field))
        {
            return;
        }

        field = value;
        OnChanged();
    }

    /// <summary>
    /// Moves the subscription from one followed rectangle to another and lays out again; the current body and this
    /// component itself are refused.
    /// </summary>
    protected void ChangeFollowed(ref UIBoundaries? field, UIBoundaries? value)
    {
        if (ReferenceEquals(value, field) || ReferenceEquals(value, this))
        {
            return;
        }

        if (field.IsLive())
        {
            field.UnregisterAction(ChangedAction);
        }

        field = value;
        value?.RegisterAction(ChangedAction);
        OnChanged();
    }

    /// <summary>Sets the anchoring's settings as a scene would, before the hooks run (no layout, no notification).</summary>
    public void Configure(UIBoundaries? body, AnchorAlignment anchorAt = AnchorAlignment.Center, SpriteAlignment pivotAt = SpriteAlignment.Center,
        Vector2 percentage = default, Vector2 unit = default)
    {
        anchoringBody = body;
        anchor = anchorAt;
        pivot = pivotAt;
        if (PivotPointOf(pivotAt) is Vector2 p)
        {
            pivotPoint = p;
        }

        percentageOffset = percentage;
        unitOffset = unit;
    }

    /// <summary>The rectangle anchored to; re-subscribes and lays out on a real change.</summary>
    public UIBoundaries? AnchoringBody
    {
        get => anchoringBody;
        set => ChangeFollowed(ref anchoringBody, value);
    }

    /// <summary>Inward offset as a fraction of the body's size.</summary>
    public Vector2 PercentageOffset
    {
        get => percentageOffset;
        set => ChangeSetting(ref percentageOffset, value);
    }

    /// <summary>Inward offset in world units.</summary>
    public Vector2 UnitOffset
    {
        get => unitOffset;
        set => ChangeSetting(ref unitOffset, value);
    }

    /// <summary>Which point of the body the anchoring sticks to.</summary>
    public AnchorAlignment Anchor
    {
        get => anchor;
        set
        {
            if (value == anchor)
            {
                return;
            }

            anchor = value;
            OnChanged();
        }
    }

    /// <summary>Which point of the own rectangle goes onto the anchor point; the nine named values set the pivot point.</summary>
    public SpriteAlignment Pivot
    {
        get => pivot;
        set
        {
            if (value == pivot)
            {
                return;
            }

            pivot = value;
            if (PivotPointOf(value) is Vector2 p)
            {
                pivotPoint = p;
            }

            OnChanged();
        }
    }

    /// <summary>The pivot as fractions of the own size; settable only while the pivot is custom.</summary>
    public Vector2 PivotPoint
    {
        get => pivotPoint;
        set
        {
            if (pivot != SpriteAlignment.Custom || !Differ(value, pivotPoint))
            {
                return;
            }

            pivotPoint = value;
            OnChanged();
        }
    }

    /// <summary>The pivot's offset from the own rectangle's centre.</summary>
    public Vector3 PivotOffset
    {
        get
        {
            var s = Size;
            return new Vector3(s.X * (pivotPoint.X - 0.5f), s.Y * (pivotPoint.Y - 0.5f), 0);
        }
    }

    /// <summary>The pivot point that a named pivot value sets, or null for custom and unknown values.</summary>
    public static Vector2? PivotPointOf(SpriteAlignment alignment) => alignment.NamedPivot();

    /// <summary>Any change lays the anchoring out again.</summary>
    public override void OnChanged() => OnRefreshAnchor();

    /// <summary>Anything but this rectangle and its anchoring body may listen to it.</summary>
    public override bool CanAddListener(UIBoundariesChangedListener? listener) =>
        base.CanAddListener(listener) && (listener is null || !ReferenceEquals(listener, anchoringBody));

    /// <summary>Called after every successful refresh; does nothing here.</summary>
    protected virtual void OnAnchorRefreshed() { }

    /// <summary>Subscribes to the resolution event and the body, then lays out once.</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        UIResolutionChangeEvent.RegisterAction(World, ChangedAction);
        if (anchoringBody.IsLive())
        {
            anchoringBody.RegisterAction(ChangedAction);
        }

        OnChanged();
    }

    /// <summary>Unsubscribes from the resolution event and the body.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UIResolutionChangeEvent.UnregisterAction(World, ChangedAction);
        if (anchoringBody.IsLive())
        {
            anchoringBody.UnregisterAction(ChangedAction);
        }
    }

    /// <summary>Places the scene object so that its pivot lies on the body's anchor point, then tells the followers.</summary>
    public void OnRefreshAnchor()
    {
        if (!anchoringBody.IsLive())
        {
            return;
        }

        var body = anchoringBody!;
        tempMin = body.Min;
        tempMax = body.Max;
        tempSize = new Vector2(MathF.Abs(tempMax.X - tempMin.X), MathF.Abs(tempMax.Y - tempMin.Y));
        tempHalfSize = tempSize * 0.5f;
        Vector2 c = body.Center, p = percentageOffset, u = unitOffset, s = tempSize, h = tempHalfSize;

        float ax, ay;
        if ((int)anchor is < 0 or > 8)
        {
            ax = c.X;
            ay = c.Y;
        }
        else
        {
            ax = anchor switch
            {
                AnchorAlignment.TopLeft or AnchorAlignment.LeftCenter or AnchorAlignment.BottomLeft => c.X - h.X + s.X * p.X + u.X,
                AnchorAlignment.TopRight or AnchorAlignment.RightCenter or AnchorAlignment.BottomRight => c.X + h.X - s.X * p.X - u.X,
                _ => c.X + h.X * p.X + u.X,
            };
            ay = anchor switch
            {
                AnchorAlignment.TopLeft or AnchorAlignment.TopCenter or AnchorAlignment.TopRight => c.Y + h.Y - s.Y * p.Y - u.Y,
                AnchorAlignment.BottomLeft or AnchorAlignment.BottomCenter or AnchorAlignment.BottomRight => c.Y - h.Y + s.Y * p.Y + u.Y,
                _ => c.Y + h.Y * p.Y + u.Y,
            };
        }

        var own = Center;
        tempPosition = new Vector3(ax, ay, 0) + body.Transform.Position - PivotOffset - new Vector3(own.X, own.Y, 0);
        tempPosition.Z = Transform.Position.Z;
        if (!float.IsFinite(tempPosition.X) || !float.IsFinite(tempPosition.Y))
        {
            return;
        }

        Transform.Position = tempPosition;
        OnAnchorRefreshed();
        base.OnChanged();
    }
}
