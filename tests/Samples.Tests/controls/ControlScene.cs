using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.controls;

/// <summary>
/// A tiny headless scene for one control: a 1000 x 1000 screen seen by an orthographic UI camera of size 5 at the
/// origin, so one world unit is 100 pixels. Pointer helpers take world points and each runs one frame.
/// </summary>
internal sealed class ControlScene
{
    public readonly World World;

    public ControlScene()
    {
        World = new World(new FixedTimeSource(1.0 / 60.0));
        World.Screen.SetSize(1000, 1000);
        SceneObject cameraObject = World.CreateObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5;
        });
        cameraObject.AddComponent<UICamera>();
    }

    /// <summary>An object with a box shape at a world point (below a parent, at a local point, when one is given).</summary>
    public SceneObject AddBox(string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        SceneObject obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.AddComponent<BoxShape2D>(b => b.Size = size);
        return obj;
    }

    public void Pointer(Vector2 world, bool held)
    {
        World.Input.SetMousePosition(new Vector2((world.X + 5) * 100, (world.Y + 5) * 100));
        World.Input.SetMouseButton(held);
        World.Step();
    }

    public void Click(Vector2 world)
    {
        Pointer(world, false);
        Pointer(world, true);
        Pointer(world, false);
    }

    /// <summary>A press, a straight drag in steps, and the release at the end unless told not to.</summary>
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

    public int Warnings => World.Log.Entries.Count(e => e.Level == LogLevel.Warning);
}
