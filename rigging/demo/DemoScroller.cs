using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>Slides its children to the left, wrapping each around once it leaves the strip, like a marquee.</summary>
public sealed class DemoScroller : Component
{
    /// <summary>World units per second.</summary>
    public float speed = 0.8f;

    /// <summary>The strip's length: a child that passes its left end comes back at its right end.</summary>
    public float length = 6f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float step = speed * World.Clock.DeltaTime;
        float half = length / 2;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var p = child.LocalPosition;
            p.X -= step;
            if (p.X < -half)
            {
                p.X += length;
            }

            child.LocalPosition = p;
        }
    }
}
