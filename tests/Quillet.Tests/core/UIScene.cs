using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

/// <summary>
/// A tiny headless scene for the kit: a 1000 × 1000 screen seen by an orthographic UI camera of size 5 at the origin,
/// so one world unit is 100 pixels and world (0, 0) is the screen's centre. Pointer helpers take world points.
/// </summary>
internal sealed class UIScene
{
    public World World { get; }
    public Camera Camera { get; }
    public UICamera UICamera { get; }

    public UIScene(double step = 1.0 / 60.0, int width = 1000, int height = 1000, bool withCamera = true)
    {
        World = new World(new FixedTimeSource(step));
        World.Screen.SetSize(width, height);
        SceneObject cameraObject = World.CreateObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        UICamera = withCamera ? cameraObject.AddComponent<UICamera>() : null!;
    }

    public InputState Input => World.Input;

    public static Vector2 ToScreen(Vector2 world) => new((world.X + 5) * 100, (world.Y + 5) * 100);

    public void MouseAt(float x, float y) => Input.SetMousePosition(ToScreen(new Vector2(x, y)));

    public void Mouse(float x, float y, bool held)
    {
        MouseAt(x, y);
        Input.SetMouseButton(held);
    }

    /// <summary>A button with a box shape of the given size centred at a world point.</summary>
    public T AddButton<T>(string name, float x, float y, float z = 0, float size = 1, SceneObject? parent = null, Action<T>? configure = null)
        where T : UIButton, new()
    {
        SceneObject obj = World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, z);
        obj.AddComponent<BoxShape2D>(shape => shape.Size = new Vector2(size, size));
        return obj.AddComponent(configure);
    }

    public RecordingButton AddButton(string name, float x = 0, float y = 0, float z = 0, float size = 1, SceneObject? parent = null, Action<RecordingButton>? configure = null) =>
        AddButton<RecordingButton>(name, x, y, z, size, parent, configure);
}

/// <summary>A button that writes down every event it receives, and can run a step of a test inside one.</summary>
internal sealed class RecordingButton : UIButton
{
    public List<string> Events { get; } = new();
    public Dictionary<string, Action> On { get; } = new();

    /// <summary>The events of the last frame only (cleared by the test before it steps).</summary>
    public string Joined => string.Join(" ", Events);

    private void Record(string name)
    {
        Events.Add(name);
        if (On.TryGetValue(name, out Action? action))
        {
            action();
        }
    }

    protected override void OnPersistentHovering() => Record("PersistentHovering");
    protected override void OnHoverEnter() => Record("HoverEnter");
    protected override void OnHoverStay() => Record("HoverStay");
    protected override void OnHoverExit() => Record("HoverExit");
    protected override void OnNormal() => Record("Normal");
    protected override void OnPreClick() => Record("PreClick");
    protected override void OnClick() => Record("Click");
    protected override void OnDraggingStarted() => Record("DraggingStarted");
    protected override void OnDragging() => Record("Dragging");
    protected override void OnOutsideDragging() => Record("OutsideDragging");
    protected override void OnDraggingEnded() => Record("DraggingEnded");
}
