using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples.Tests.support;
using Quillet;

namespace GemFlood.Samples.Tests.controls;

/// <summary>
/// A tiny headless scene for one control: a 1000 x 1000 screen seen by an orthographic UI camera of size 5 at the
/// origin, so one world unit is 100 pixels. Pointer helpers take world points and each runs one frame.
/// </summary>
internal sealed class ControlScene : ScriptedPointer
{
    public ControlScene()
        : base(new Vector2(5, 5))
    {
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

    public int Warnings => World.Log.Entries.Count(e => e.Level == LogLevel.Warning);
}
