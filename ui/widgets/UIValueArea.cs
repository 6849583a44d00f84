using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A button that holds a two-dimensional value: <see cref="delta"/>, each axis 0..1 across the rectangle of the
/// object's 2D collision shape, and the chosen <see cref="point"/> in world coordinates. A drag sets both from the
/// pointer, clamped into the rectangle, also when the pointer leaves it; a press that never becomes a drag changes
/// nothing. Subclasses extend <see cref="OnDragging"/> and <see cref="SetPointByDelta"/>.
/// <para>A scene built in code gives the object a 2D collision shape and makes it draggable at once:
/// <c>isDraggable = true</c>, <c>dragTime = 0</c> (what <see cref="Component.EditorReset"/> sets). An axis along which
/// the shape has no extent gives the value 0 on that axis.</para>
/// </summary>
public class UIValueArea : UIButton
{
    /// <summary>The chosen point, world coordinates.</summary>
    public Vector2 point;

    /// <summary>The chosen value per axis, 0..1.</summary>
    public Vector2 delta;

    /// <summary>Sets the value from the pointer, clamped into the shape's rectangle.</summary>
    protected override void OnDragging()
    {
        if (!TryGetArea(out Vector2 lo, out Vector2 hi))
        {
            return;
        }

        Vector3 input = InputPoint;
        point = new Vector2(Math.Clamp(input.X, lo.X, hi.X), Math.Clamp(input.Y, lo.Y, hi.Y));
        delta = new Vector2(Fraction(point.X, lo.X, hi.X), Fraction(point.Y, lo.Y, hi.Y));
    }

    /// <summary>Sets the value from the pointer as over the area.</summary>
    protected override void OnOutsideDragging() => OnDragging();

    /// <summary>
    /// Sets the point from fractions of the rectangle, unclamped (1.5 lies half a width beyond the right edge), and the
    /// value from the same fractions clamped to 0..1. Non-finite fractions are refused with a warning.
    /// </summary>
    public virtual void SetPointByDelta(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            World.Log.Warning($"The value area \"{Name}\" was given ({x}, {y}); it keeps {delta}. Give it finite fractions, 0 to 1 inside the area.", this);
            return;
        }
        if (!TryGetArea(out Vector2 lo, out Vector2 hi))
        {
            return;
        }

        point = new Vector2(hi.X - (1f - x) * (hi.X - lo.X), hi.Y - (1f - y) * (hi.Y - lo.Y));
        delta = new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
    }

    /// <summary>A value area drags at once.</summary>
    protected override void OnEditorReset()
    {
        base.OnEditorReset();
        dragTime = 0f;
        isDraggable = true;
    }

    private bool TryGetArea(out Vector2 lo, out Vector2 hi)
    {
        CollisionShape2D? shape = Collider;
        if (shape is null)
        {
            lo = hi = Vector2.Zero;
            return false;
        }
        Bounds bounds = shape.Bounds;
        lo = new Vector2(bounds.Min.X, bounds.Min.Y);
        hi = new Vector2(bounds.Max.X, bounds.Max.Y);
        return true;
    }

    // A rectangle without extent along an axis has one point there: its value is 0, not 0 / 0.
    private static float Fraction(float value, float lo, float hi) => hi > lo ? (value - lo) / (hi - lo) : 0f;
}
