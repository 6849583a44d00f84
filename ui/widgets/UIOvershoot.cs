namespace Quillet;

/// <summary>
/// The drag with overshoot and recovery that the scrollable list and the scrollable text share. Content is dragged
/// along y between a resting top line (its upper end rests there) and a resting bottom line (its lower end rests
/// there). Dragged beyond either, it follows at <c>sensitivity</c> times the pointer's speed and at most
/// <c>dampening</c> units; afterwards the limits ease back to the resting lines at <c>recoverSpeed</c> units a second
/// and push the content along. Each operation returns how far to move the content, so the widget moves what it owns.
/// </summary>
internal static class UIOvershoot
{
    /// <summary>
    /// A drag step that moves the content down by <paramref name="magnitude"/> (0 or less), with <paramref name="upper"/>
    /// the content's upper end. Sets <paramref name="topY"/> to the lowest the upper end may go.
    /// </summary>
    public static float DragDown(float upper, float magnitude, float restTop, float dampening, float sensitivity, ref float topY)
    {
        if (upper < restTop)
        {
            magnitude *= sensitivity;
        }

        topY = restTop - dampening;
        if (!(upper > topY))
        {
            return 0f;
        }

        return MathF.Max(upper + magnitude, topY) - upper;
    }

    /// <summary>
    /// A drag step that moves the content up by <paramref name="magnitude"/> (more than 0), with <paramref name="lower"/>
    /// the content's lower end. Sets <paramref name="bottomY"/> to the highest the lower end may go.
    /// </summary>
    public static float DragUp(float lower, float magnitude, float restBottom, float dampening, float sensitivity, ref float bottomY)
    {
        if (lower > restBottom)
        {
            magnitude *= sensitivity;
        }

        bottomY = restBottom + dampening;
        if (!(lower < bottomY))
        {
            return 0f;
        }

        return MathF.Min(lower + magnitude, bottomY) - lower;
    }

    /// <summary>
    /// One frame of recovery at the top: <paramref name="topY"/> eases toward <paramref name="restTop"/> by at most
    /// <paramref name="step"/>, and an upper end below it is pushed up to it. Returns the content's movement.
    /// </summary>
    public static float RecoverTop(ref float topY, float restTop, float step, float upper)
    {
        if (topY == restTop)
        {
            return 0f;
        }

        topY = MoveTowards(topY, restTop, step);
        return upper < topY ? topY - upper : 0f;
    }

    /// <summary>
    /// One frame of recovery at the bottom: <paramref name="bottomY"/> eases toward <paramref name="restBottom"/> by at
    /// most <paramref name="step"/>, and a lower end above it is pushed down to it. Returns the content's movement.
    /// </summary>
    public static float RecoverBottom(ref float bottomY, float restBottom, float step, float lower)
    {
        if (bottomY == restBottom)
        {
            return 0f;
        }

        bottomY = MoveTowards(bottomY, restBottom, step);
        return lower > bottomY ? bottomY - lower : 0f;
    }

    private static float MoveTowards(float current, float target, float maxStep)
    {
        // A limit that is not a number (a NaN line from a bad setting) goes straight to its resting line.
        if (!float.IsFinite(current) || !(maxStep >= 0f) || MathF.Abs(target - current) <= maxStep)
        {
            return target;
        }

        return current + MathF.Sign(target - current) * maxStep;
    }
}
