using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// Moves its object upward at <see cref="scrollSpeed"/> units a second until it has risen <see cref="length"/> units
/// above where it stood at its first frame, credits fashion; then it stops for good (the end is fixed at the first
/// frame). A scene built in code sets <see cref="length"/> and <see cref="scrollSpeed"/>.
/// </summary>
public class UIScrollingText : Component
{
    private float from;
    private float to;

    /// <summary>How far the text travels.</summary>
    public float length;

    /// <summary>Units per second.</summary>
    public float scrollSpeed;

    /// <summary>Where the run started, local y.</summary>
    public float From => from;

    /// <summary>Where the run ends, local y.</summary>
    public float To => to;

    /// <summary>Fixes the run's start and end.</summary>
    protected override void OnFirstFrame()
    {
        from = Transform.LocalPosition.Y;
        to = from + (float.IsFinite(length) ? length : 0f);
    }

    /// <summary>Rises until past the end.</summary>
    protected override void OnFrame()
    {
        Vector3 p = Transform.LocalPosition;
        if (p.Y > to)
        {
            return;
        }

        float step = World.Clock.DeltaTime * scrollSpeed;
        if (float.IsFinite(step))
        {
            Transform.LocalPosition = new Vector3(p.X, p.Y + step, p.Z);
        }
    }
}
