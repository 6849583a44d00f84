using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A button that holds a value <see cref="Delta"/> from 0 to 1 along the straight segment from <see cref="min"/>
/// (value 0) to <see cref="max"/> (value 1), with a thumb, <see cref="indicator"/>, on the value's point. A press on the
/// slider jumps the value to the pointer; a drag follows it, also outside the slider, whenever the pointer has moved at
/// least <see cref="threshold"/> since the value was last taken from it, however slowly, and the release takes the
/// point the pointer let go at. The slider is a line on the screen: every distance along it is measured in x and y,
/// whatever the depths of its ends. Subclasses react to changes in <see cref="ApplyChanges"/>.
/// <para>A scene built in code sets <see cref="min"/>, <see cref="max"/> and <see cref="indicator"/>, gives the object a
/// 2D collision shape over the track, and makes it draggable at once: <c>isDraggable = true</c>, <c>dragTime = 0</c>
/// (what <see cref="Component.EditorReset"/> sets). A slider listed by a <see cref="UIBoundaries"/> puts its thumb back
/// on its value when those boundaries change.</para>
/// </summary>
public class UISlider : UIButton
{
    /// <summary>The scene point of the low end, value 0.</summary>
    public Transform? min;

    /// <summary>The scene point of the high end, value 1.</summary>
    public Transform? max;

    /// <summary>The thumb.</summary>
    public UISliderIndicator? indicator;

    /// <summary>The least pointer movement, world units, since the value was last taken from the pointer that updates the slider during a drag.</summary>
    public float threshold = 0.015f;

    /// <summary>The value applied at creation; a negative value applies none.</summary>
    public float startDelta = -1f;

    // Where the value was last taken from the pointer (the press, or the latest drag update): a slow drag adds up its
    // small steps against it, and no drag is ever measured from a point the pointer never was.
    private Vector2 prevInputPoint;
    private float delta;
    private bool warnedDegenerate;

    /// <summary>
    /// The current value. Setting clamps it to 0..1 and moves the thumb, without <see cref="ApplyChanges"/>; NaN is
    /// refused with a warning.
    /// </summary>
    public float Delta
    {
        get => delta;
        set
        {
            if (float.IsNaN(value))
            {
                World.Log.Warning($"The slider \"{Name}\" was given NaN as its value; it keeps {delta}. Give it a number from 0 to 1.", this);
                return;
            }
            delta = Math.Clamp(value, 0f, 1f);
            if (indicator.IsLive())
            {
                indicator.Position = GetPosition();
            }
        }
    }

    /// <summary>Sets <see cref="Delta"/>, then calls <see cref="ApplyChanges"/> when asked to (not for a refused NaN).</summary>
    public void SetDelta(float delta, bool applyChanges = false)
    {
        if (float.IsNaN(delta))
        {
            Delta = delta;
            return;
        }
        Delta = delta;
        if (applyChanges)
        {
            ApplyChanges();
        }
    }

    /// <summary>The world point (x, y) of the current value.</summary>
    public Vector2 GetPosition() => GetPosition(delta);

    /// <summary>The world point (x, y) of a value, clamped to 0..1; the low end for NaN.</summary>
    public Vector2 GetPosition(float delta)
    {
        if (min is null || max is null)
        {
            return Vector2.Zero;
        }

        float t = float.IsNaN(delta) ? 0f : Math.Clamp(delta, 0f, 1f);
        return Vector2.Lerp(Flat(min.Position), Flat(max.Position), t);
    }

    /// <summary>The point of the segment at the foot of the perpendicular from a world point; throws "Lines are parallel" when the ends share x and y.</summary>
    public Vector2 WorldPointToSliderPoint(Vector2 worldPoint)
    {
        Vector2 a = Flat(min!.Position), b = Flat(max!.Position);
        Vector2 d = b - a;
        var n = new Vector2(-d.Y, d.X);
        Vector2 hit = UIUtils.LineIntersectionPoint(b, a, worldPoint, worldPoint + n);
        hit.X = Math.Clamp(hit.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        hit.Y = Math.Clamp(hit.Y, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        return hit;
    }

    /// <summary>
    /// Takes the value from the current input point and moves the thumb there; calls <see cref="ApplyChanges"/> when the
    /// thumb moved. On a slider whose ends share x and y the update is abandoned (nothing changes) and the error is
    /// logged once until an update succeeds again.
    /// </summary>
    public void UpdateSlider()
    {
        if (min is null || max is null)
        {
            return;
        }

        Vector3 input = InputPoint;
        Vector2 p;
        try
        {
            p = WorldPointToSliderPoint(new Vector2(input.X, input.Y));
        }
        catch (ArgumentException e)
        {
            // Thrown into the UI camera's frame, the error would abandon every button after this one; it stays here.
            if (!warnedDegenerate)
            {
                World.Log.Error($"{e.Message}: the slider \"{Name}\" has both ends at one point, so it cannot take a value.", this);
            }

            warnedDegenerate = true;
            return;
        }
        warnedDegenerate = false;
        Vector2 low = Flat(min.Position);
        delta = Vector2.Distance(p, low) / Vector2.Distance(Flat(max.Position), low);
        if (!indicator.IsLive())
        {
            return;
        }

        bool placed = indicator.IsPlaced;
        Vector2 prev = indicator.Position;
        indicator.Position = p;
        if (!placed || prev.X != p.X || prev.Y != p.Y)
        {
            ApplyChanges();
        }
    }

    /// <summary>Puts the thumb back on the current value after a layout change; no <see cref="ApplyChanges"/>.</summary>
    public override void OnBoundariesChanged(UIBoundaries sender)
    {
        if (indicator.IsLive())
        {
            indicator.Position = GetPosition();
        }
    }

    /// <summary>Registers as a button, then applies <see cref="startDelta"/> when it is 0 or more.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (startDelta >= 0f)
        {
            Delta = startDelta;
            ApplyChanges();
        }
    }

    /// <summary>The value jumps to the pressed point.</summary>
    protected override void OnPreClick()
    {
        prevInputPoint = FlatInput;
        UpdateSlider();
    }

    /// <summary>Follows the pointer once it has moved at least <see cref="threshold"/> since the value was last taken from it.</summary>
    protected override void OnDragging()
    {
        Vector2 input = FlatInput;
        if (Vector2.Distance(input, prevInputPoint) >= threshold)
        {
            prevInputPoint = input;
            UpdateSlider();
        }
    }

    /// <summary>Follows the pointer as over the slider.</summary>
    protected override void OnOutsideDragging() => OnDragging();

    /// <summary>The release takes the point it let go at, however little the pointer moved since the last update.</summary>
    protected override void OnDraggingEnded()
    {
        Vector2 input = FlatInput;
        if (input != prevInputPoint)
        {
            prevInputPoint = input;
            UpdateSlider();
        }
    }

    /// <summary>Called after the value changed by the pointer, by <see cref="SetDelta"/> when asked, and at creation with a start value. Does nothing here.</summary>
    public virtual void ApplyChanges() { }

    /// <summary>A slider drags at once.</summary>
    protected override void OnEditorReset()
    {
        base.OnEditorReset();
        dragTime = 0f;
        isDraggable = true;
    }

    private Vector2 FlatInput => Flat(InputPoint);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
