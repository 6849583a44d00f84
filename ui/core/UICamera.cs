using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The kit's single input hub and the rectangle of the visible screen, placed on the object that carries the camera
/// drawing the UI. Every frame it notifies its followers when the camera's size properties changed, samples the
/// pointer (the first touch, else the mouse), turns it into a world point and a pressing state, and validates every
/// registered button in ascending world z (registration order among equal z), one button owning each press.
/// </summary>
public class UICamera : UIBoundaries
{
    private Camera? thisCamera;
    internal List<UIButton> buttons = new();
    private float prevOrthographicSize = 5f;
    private float prevFieldOfView = 60f;
    private Rect prevViewportRect = new(0, 0, 1, 1);
    private Touch touch;
    private PressingState pressingState;

    /// <summary>The running world's UI camera, as <see cref="Of"/> finds it.</summary>
    public static UICamera? Instance => Of(World.Current);

    /// <summary>A world's UI camera: the cached one, else the live one found in its scene (never created); null when there is none.</summary>
    public static UICamera? Of(World world) => world.Singleton<UICamera>().Find();

    /// <summary>Whether the scene has a UI camera.</summary>
    public static bool Assigned => Instance is not null;

    /// <summary>The camera component of the UI camera.</summary>
    public static Camera? Camera => Instance?.Internal_Camera;

    /// <summary>The pointer's world point sampled in this frame (z is always 0).</summary>
    public static Vector3 InputPoint
    {
        get => InputPointIn(World.Current);
        set => World.Current.Slot<PerWorld>().inputPoint = new Vector3(value.X, value.Y, 0f);
    }

    /// <summary>The pointer's world point sampled in this frame in a world.</summary>
    internal static Vector3 InputPointIn(World world) => world.Slot<PerWorld>().inputPoint;

    /// <summary>The pixel width and height of the UI camera's viewport.</summary>
    public static Vector2 Resolution
    {
        get
        {
            Camera? camera = Camera;
            return camera is null ? Vector2.Zero : new Vector2(camera.PixelWidth, camera.PixelHeight);
        }
    }

    /// <summary>The pointer's world point recomputed now: the stored first touch when there are touches, else the mouse.</summary>
    public static Vector2 MousePosition => Instance?.Internal_MousePosition ?? Vector2.Zero;

    /// <summary>A screen point in pixels (origin bottom left) as a world point.</summary>
    public static Vector2 ScreenToWorldPoint(Vector2 point) => ScreenToWorldPoint(World.Current, point);

    /// <summary>A screen point in pixels (origin bottom left) as a world point of a world's UI camera; zero without one.</summary>
    public static Vector2 ScreenToWorldPoint(World world, Vector2 point) => Of(world)?.Internal_ScreenToWorldPoint(point) ?? Vector2.Zero;

    /// <summary>The lower-left corner of the UI camera's rectangle, relative to its object.</summary>
    public static Vector2 GetMin() => Instance?.Min ?? Vector2.Zero;

    /// <summary>The upper-right corner of the UI camera's rectangle, relative to its object.</summary>
    public static Vector2 GetMax() => Instance?.Max ?? Vector2.Zero;

    /// <summary>The size of the view in world units.</summary>
    public static Vector2 GetSize() => GetSize(World.Current);

    /// <summary>The size of a world's view in world units; zero without a UI camera.</summary>
    public static Vector2 GetSize(World world) => Of(world)?.Size ?? Vector2.Zero;

    /// <summary>Whether a world point lies outside the view's extent taken around the origin (not around the camera).</summary>
    public static bool OutOfScreen(Vector2 point)
    {
        Vector2 s = GetSize();
        return point.X > s.X * 0.5f || point.X < -s.X * 0.5f || point.Y > s.Y * 0.5f || point.Y < -s.Y * 0.5f;
    }

    /// <summary>The primary mouse button's state: went down, else went up, else held, else none.</summary>
    public static PressingState MousePressingState() => MousePressingState(World.Current);

    /// <summary>The primary mouse button's state in a world, as <see cref="MousePressingState()"/>.</summary>
    public static PressingState MousePressingState(World world)
    {
        InputState input = world.Input;
        int frame = world.Clock.FrameCount;
        if (input.GetMouseButtonDown(0))
        {
            if (input.GetMouseButtonUp(0))
            {
                world.Slot<PerWorld>().deferredReleaseFrame = frame + 1;
            }

            return PressingState.Started;
        }
        if (world.Slot<PerWorld>().deferredReleaseFrame == frame && !input.GetMouseButton(0))
        {
            return PressingState.Stopped;
        }

        if (input.GetMouseButtonUp(0))
        {
            return PressingState.Stopped;
        }

        if (input.GetMouseButton(0))
        {
            return PressingState.Pressing;
        }

        return PressingState.None;
    }

    /// <summary>A touch's phase as a pressing state: began Started, ended Stopped, moved or stationary Pressing, cancelled None.</summary>
    public static PressingState TouchPressingState(Touch touch) => touch.Phase switch
    {
        TouchPhase.Began => PressingState.Started,
        TouchPhase.Ended => PressingState.Stopped,
        TouchPhase.Moved or TouchPhase.Stationary => PressingState.Pressing,
        _ => PressingState.None,
    };

    /// <summary>Adds a button to the registry, kept in ascending world z; registering twice keeps one entry.</summary>
    public static void RegisterButton(UIButton button)
    {
        UICamera? camera = Of(button.World);
        if (camera is null)
        {
            // The camera adopts the scene's buttons when it is created, so a button made before it is not lost.
            button.World.Log.Warning($"\"{button.Name}\" found no UICamera to register with; it joins the first one created. Put the UI camera in the scene before its buttons.", button);
            return;
        }
        camera.Internal_RegisterButton(button);
    }

    /// <summary>Removes a button from the registry of the UI camera its world remembers, if there is a live one.</summary>
    public static void UnregisterButton(UIButton button) => button.World.Singleton<UICamera>().Known?.Internal_UnRegisterButton(button);

    /// <summary>Validates one button at once, outside the frame pass, with freshly sampled input.</summary>
    public static void GiveAccess(UIButton button) => Instance?.Internal_GiveAccess(button);

    /// <summary>The camera component of this object (looked up once and cached).</summary>
    public Camera? Internal_Camera
    {
        get
        {
            if (!thisCamera.IsLive())
            {
                thisCamera = GetComponent<Camera>();
            }

            return thisCamera;
        }
    }

    /// <summary>The pointer's world point recomputed now.</summary>
    public Vector2 Internal_MousePosition
    {
        get
        {
            InputState input = World.Input;
            return Internal_ScreenToWorldPoint(input.TouchCount > 0 ? touch.Position : input.MousePosition);
        }
    }

    /// <summary>The registered buttons in validation order.</summary>
    public IReadOnlyList<UIButton> Buttons => buttons;

    /// <summary>The registry's stable order by world z is computed here, when a button joins; later moves in z do not re-sort.</summary>
    public void Internal_RegisterButton(UIButton button)
    {
        if (buttons.Contains(button))
        {
            return;
        }

        var sorted = new List<UIButton>(buttons.Count + 1);
        sorted.AddRange(buttons);
        sorted.Add(button);
        // Insertion sort: stable, so among equal z the earlier registered stays first.
        for (int i = 1; i < sorted.Count; i++)
        {
            UIButton moving = sorted[i];
            float z = moving.Transform.Position.Z;
            int j = i - 1;
            while (j >= 0 && sorted[j].Transform.Position.Z > z)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = moving;
        }
        buttons = sorted;
    }

    /// <summary>Removes the first occurrence of a button from the registry.</summary>
    public void Internal_UnRegisterButton(UIButton button) => buttons.Remove(button);

    /// <summary>Samples the input as a frame does and validates the one button with it.</summary>
    public void Internal_GiveAccess(UIButton button)
    {
        ValidateCameraPropertyChanges();
        RefreshInputPoints();
        RefreshPressingStates();
        Vector3 inputPoint = InputPoint;
        button.ValidateButton(new Vector2(inputPoint.X, inputPoint.Y), pressingState, InputOutAndIdle());
    }

    /// <summary>Converts a screen point with the camera's projection: orthographic or perspective.</summary>
    public Vector2 Internal_ScreenToWorldPoint(Vector2 point)
    {
        Camera? camera = Internal_Camera;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        return camera.Orthographic ? ScreenTo2DWorldPoint(point) : ScreenTo3DWorldPoint(point);
    }

    /// <summary>The camera is always at the rectangle's centre: the centre is (0, 0) and cannot be set.</summary>
    public override Vector2 Center
    {
        get => Vector2.Zero;
        set { }
    }

    /// <summary>The view's extent in world units (in the plane z = 0 for a perspective camera); it cannot be set.</summary>
    public override Vector2 Size
    {
        get
        {
            Camera? camera = Internal_Camera;
            if (camera is null)
            {
                return Vector2.Zero;
            }

            float pixelWidth = camera.PixelWidth, pixelHeight = camera.PixelHeight;
            if (pixelHeight <= 0f)
            {
                return Vector2.Zero;
            }

            Quaternion rotation = Transform.Rotation;
            if (camera.Orthographic)
            {
                float k = camera.OrthographicSize / (pixelHeight * 0.5f);
                Vector3 r = Vector3.Transform(new Vector3(pixelWidth, pixelHeight, 0f), rotation);
                Rect v = camera.Rect;
                return new Vector2(k * r.X * (v.width + 2f * v.x), k * r.Y * (v.height + 2f * v.y));
            }
            float h = Transform.Position.Z * -2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
            float w = h * pixelWidth / pixelHeight;
            Vector3 extent = Vector3.Transform(new Vector3(w, h, 0f), rotation);
            return new Vector2(extent.X, extent.Y);
        }
        set { }
    }

    /// <summary>A screen point as a world point for an orthographic camera, from the view's size and the viewport's origin.</summary>
    public Vector2 ScreenTo2DWorldPoint(Vector2 point)
    {
        Camera? camera = Internal_Camera;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        Vector2 s = Size;
        Rect v = camera.Rect;
        float pixelWidth = camera.PixelWidth, pixelHeight = camera.PixelHeight;
        float ox = v.width > 1f ? 0f : MathF.Truncate(pixelWidth / v.width * v.x);
        float oy = v.height > 1f ? 0f : MathF.Truncate(pixelHeight / v.height * v.y);
        float u = (point.X - ox) / pixelWidth;
        float w = (point.Y - oy) / pixelHeight;
        Vector3 position = Transform.Position;
        return new Vector2(u * s.X - s.X * 0.5f + position.X, w * s.Y - s.Y * 0.5f + position.Y);
    }

    /// <summary>A screen point as a world point for a perspective camera: where the ray through it meets the UI plane z = 0.</summary>
    public Vector2 ScreenTo3DWorldPoint(Vector2 point)
    {
        Camera? camera = Internal_Camera;
        if (camera is null)
        {
            return Vector2.Zero;
        }
        // A conversion "at depth 0" would put every pointer at the camera itself; the kit's plane is z = 0, so the
        // pointer is taken where its ray crosses that plane (the plane the view's Size describes).
        var (origin, direction) = camera.RayThroughPixel(new Vector3(point, 0f));
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            Vector3 atCamera = camera.WorldPointAtPixel(new Vector3(point, 0f));
            return new Vector2(atCamera.X, atCamera.Y);
        }
        float t = -origin.Z / direction.Z;
        Vector3 hit = origin + direction * t;
        return new Vector2(hit.X, hit.Y);
    }

    /// <summary>Notifies the followers once when the camera's orthographic size, field of view or viewport changed since last seen.</summary>
    public void ValidateCameraPropertyChanges()
    {
        Camera? camera = Internal_Camera;
        if (camera is null)
        {
            return;
        }

        bool changed = false;
        if (prevOrthographicSize != camera.OrthographicSize)
        {
            prevOrthographicSize = camera.OrthographicSize;
            changed = true;
        }
        if (prevFieldOfView != camera.FieldOfView)
        {
            prevFieldOfView = camera.FieldOfView;
            changed = true;
        }
        Rect viewport = camera.Rect;
        if (prevViewportRect != viewport)
        {
            prevViewportRect = viewport;
            changed = true;
        }
        if (changed)
        {
            OnChanged();
        }
    }

    /// <summary>Samples the pointer's world point: the first touch when there is one, else the mouse.</summary>
    public void RefreshInputPoints()
    {
        InputState input = World.Input;
        Vector2 point;
        if (input.TouchCount > 0)
        {
            touch = input.GetTouch(0);
            point = Internal_ScreenToWorldPoint(touch.Position);
        }
        else
        {
            point = Internal_MousePosition;
        }
        InputPoint = new Vector3(point, 0f);
    }

    /// <summary>Samples the pressing state of the first touch, else of the mouse.</summary>
    public void RefreshPressingStates()
    {
        pressingState = World.Input.TouchCount > 0 ? TouchPressingState(touch) : MousePressingState();
    }

    /// <summary>The pressing state sampled in this frame.</summary>
    public PressingState PressingState => pressingState;

    private bool InputOutAndIdle()
    {
        InputState input = World.Input;
        return !input.MousePresent && input.TouchCount == 0;
    }

    /// <summary>Buttons created before the camera join it now.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
        {
            return;
        }

        var existing = new List<UIButton>();
        World.FindComponents(existing);
        for (int i = 0; i < existing.Count; i++)
        {
            Internal_RegisterButton(existing[i]);
        }
    }

    /// <summary>One frame of input: camera watch, pointer sampling, then every registered button in order.</summary>
    protected override void OnFrame()
    {
        ValidateCameraPropertyChanges();
        RefreshInputPoints();
        RefreshPressingStates();
        bool inputOutAndIdle = InputOutAndIdle();
        Vector3 inputPoint = InputPoint;
        var point = new Vector2(inputPoint.X, inputPoint.Y);
        // A button's callback may replace or shorten the registry: it is read again at every step.
        for (int i = 0; i < buttons.Count; i++)
        {
            UIButton button = buttons[i];
            if (button.IsLive())
            {
                button.ValidateButton(point, pressingState, inputOutAndIdle);
            }
        }
    }

    private sealed class PerWorld
    {
        public Vector3 inputPoint;
        // A mouse press and release inside one frame: the release is reported in the next frame, so that it is not lost.
        public int deferredReleaseFrame = -1;
    }
}
