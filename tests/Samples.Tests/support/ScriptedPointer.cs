using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.support;

/// <summary>
/// A headless world driven by a scripted mouse: a world point becomes a screen pixel at 100 pixels a world unit, the
/// view centred on the origin. Every pointer step runs one frame.
/// </summary>
internal abstract class ScriptedPointer
{
    private readonly Vector2 halfView;

    /// <summary>The world, stepped at a fixed 1/60 s, seen by a view <paramref name="halfView"/> world units either side of the origin.</summary>
    protected ScriptedPointer(Vector2 halfView)
        : this(new World(new FixedTimeSource(1.0 / 60.0)), halfView)
    {
    }

    /// <summary>A world made elsewhere, seen by a view <paramref name="halfView"/> world units either side of the origin.</summary>
    protected ScriptedPointer(World world, Vector2 halfView)
    {
        World = world;
        this.halfView = halfView;
    }

    public World World { get; }

    public Vector2 ToScreen(Vector2 world) => (world + halfView) * 100;

    /// <summary>Puts the pointer at a world point with the button held or not, and runs a frame.</summary>
    public void Pointer(Vector2 world, bool held)
    {
        World.Input.SetMousePosition(ToScreen(world));
        World.Input.SetMouseButton(held);
        World.Step();
    }

    /// <summary>A press and release at a world point, each held for a frame.</summary>
    public void Click(Vector2 world)
    {
        Pointer(world, false);
        Pointer(world, true);
        Pointer(world, false);
    }

    /// <summary>A press at one point, a straight drag to another in <paramref name="steps"/> frames, and the release there unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (int i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        if (release)
        {
            Pointer(to, false);
        }
    }
}
