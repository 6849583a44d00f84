using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>Puts a rising text back at its start once it has passed its end, so that it keeps rising round and round.</summary>
public sealed class RiseAgain : Component
{
    /// <summary>The text watched.</summary>
    public UIScrollingText? text;

    /// <summary>Starts the run again when it is over.</summary>
    protected override void OnLateFrame()
    {
        if (!text.IsLive())
        {
            return;
        }
        Vector3 p = text.Transform.LocalPosition;
        if (p.Y > text.To)
        {
            text.Transform.LocalPosition = new Vector3(p.X, text.From, p.Z);
        }
    }
}
