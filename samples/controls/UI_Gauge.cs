using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A dial that follows the pointer while it is dragged: the angle from the top of the dial to the pointer, clockwise
/// (0 up, 90 right, 180 down, 270 left, shifted by the gauge's own rotation), goes to the arc on the same object, a
/// <see cref="UIAngleArc"/> or else a <see cref="UIAngleArcClipped"/>. Angles above <see cref="max"/> are dead: they stop
/// at <see cref="max"/>, or with <see cref="splitDeadArea"/> fall to whichever end of the dead zone is nearer (0 or
/// <see cref="max"/>). A pointer nearer the centre than <see cref="minDistance"/> moves nothing.
/// <para>A scene built in code gives the object a 2D collision shape and sets <c>isDraggable = true</c>,
/// <c>dragTime = 0</c> and <see cref="minDistance"/> (what <see cref="Component.EditorReset"/> sets).</para>
/// </summary>
public class UI_Gauge : UIButton
{
    /// <summary>The pie arc on the same object, found at creation.</summary>
    protected UIAngleArc? angleArc;

    /// <summary>The ring arc on the same object, found at creation; used when there is no pie arc.</summary>
    protected UIAngleArcClipped? angleArcClipped;

    /// <summary>The least distance from the centre, world units, at which the pointer turns the gauge.</summary>
    public float minDistance;

    /// <summary>The largest angle, degrees.</summary>
    public float max = 360f;

    /// <summary>Whether an angle in the dead zone above <see cref="max"/> goes to the nearer end rather than to <see cref="max"/>.</summary>
    public bool splitDeadArea;

    /// <summary>The angle the gauge set last, degrees (0 before the first drag).</summary>
    public float Angle { get; private set; }

    /// <summary>Registers as a button and finds its arcs.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        angleArc = GetComponent<UIAngleArc>();
        angleArcClipped = GetComponent<UIAngleArcClipped>();
    }

    /// <summary>Turns the gauge to the pointer.</summary>
    protected override void OnDragging()
    {
        Vector3 centre = Transform.Position;
        Vector3 input = InputPoint;
        var v = new Vector2(input.X - centre.X, input.Y - centre.Y);
        float length = v.Length();
        // At the very centre there is no direction to take.
        if (length < minDistance || length == 0)
        {
            return;
        }

        float angle = AngleFor(v, Transform.EulerAngles.Z, max, splitDeadArea);
        Angle = angle;
        if (angleArc.IsLive())
        {
            angleArc.Angle = angle;
        }
        else if (angleArcClipped.IsLive())
        {
            angleArcClipped.Angle = angle;
        }
    }

    /// <summary>
    /// The gauge's angle, degrees, for a pointer at <paramref name="v"/> from the centre of a gauge turned by
    /// <paramref name="rotation"/> degrees, limited by <paramref name="max"/> as the gauge's fields say.
    /// </summary>
    public static float AngleFor(Vector2 v, float rotation, float max, bool splitDeadArea)
    {
        float cos = Math.Clamp(v.Y / v.Length(), -1f, 1f);
        float m = MathF.Acos(cos) * (180f / MathF.PI);
        float angle;
        if (v.X < 0)
        {
            angle = rotation - m;
            if (angle < 0)
            {
                angle += 360f;
            }
        }
        else
        {
            angle = m + rotation;
            if (angle > 360f)
            {
                angle -= 360f;
            }
        }

        if (!splitDeadArea)
        {
            return MathF.Min(angle, max);
        }
        if (angle > max)
        {
            return MathF.Abs(360f - angle) < MathF.Abs(max - angle) ? 0f : max;
        }
        return angle;
    }

    /// <summary>The gauge drags at once and ignores the pointer within a unit of its centre.</summary>
    protected override void OnEditorReset()
    {
        base.OnEditorReset();
        dragTime = 0f;
        isDraggable = true;
        minDistance = 1f;
    }
}
