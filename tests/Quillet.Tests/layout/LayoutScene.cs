/*
 * Sets up the world the layout tests share. The constructor sizes the screen first and then puts
 * the camera, the UICamera and the resolution watcher on one object, in that order. Tests add
 * their own components through Add, resize the screen through world.Screen, and step the world to
 * let the watcher react.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.layout;

/// <summary>A tiny scene for layout tests: a screen, an orthographic camera with the UI camera on it, and the resolution watcher.</summary>
internal sealed class LayoutScene
{
    public readonly World world = new();
    public readonly Camera camera;
    public readonly UICamera uiCamera;
    public readonly UIResolutionChangeEvent resolution;

    public LayoutScene(int width, int height, Vector2? origin = null, bool keepAspect = false, float orthographicSize = 5)
    {
        // The screen has its size before the components are added, so their first layout already
        // works from it.
        world.Screen.SetSize(width, height);
        world.Screen.SetResolutions(new[] { new Resolution(640, 360) });
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        camera = obj.AddComponent<Camera>(c => c.OrthographicSize = orthographicSize);
        uiCamera = obj.AddComponent<UICamera>();
        resolution = obj.AddComponent<UIResolutionChangeEvent>(r => r.Configure(origin ?? Vector2.One, keepAspect));
    }

    public T Add<T>(string name, Action<T>? configure = null, Vector3? position = null) where T : Component, new()
    {
        var obj = world.CreateObject(name);
        // Placed before the component is added, so a layout made at creation sees this position
        // and its depth.
        if (position is Vector3 p)
        {
            obj.Transform.Position = p;
        }

        return obj.AddComponent(configure);
    }
}
