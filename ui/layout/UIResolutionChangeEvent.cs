using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The kit's single watcher of the screen size. Once a frame it compares the screen's pixel size with the last one it
/// handled; on a change, or after one of its settings changed, it letterboxes the reference cameras to the aspect
/// ratio of <see cref="OriginSize"/> when <see cref="KeepAspectRatio"/> is on, then fires the kit-wide resolution
/// event that every anchoring follows. Behind the letterbox an extra camera, "ASPECT CAMERA", paints the screen black.
/// </summary>
public class UIResolutionChangeEvent : Component
{
    /// <summary>The name of the camera object that paints the bars black.</summary>
    public const string ASPECT_CAMERA_NAME = "ASPECT CAMERA";

    /// <summary>Settings key of the last camera pixel width the letterbox was computed for.</summary>
    public const string SCREEN_WIDTH_KEY = "ScreenWidth";

    /// <summary>Settings key of the last camera pixel height the letterbox was computed for.</summary>
    public const string SCREEN_HEIGHT_KEY = "ScreenHeight";

    // Larger than any screen; a stored size beyond it is damage, not a display.
    private const float MAX_STORED_SIDE = 65536f;

    /// <summary>The error logged when there is no live reference camera to letterbox.</summary>
    public const string NO_REFERENCE_CAMERA_ERROR = "Failed: There are no reference cameras assigned for aspect ratio camera.";

    /// <summary>The reference cameras whose viewports are letterboxed; empty means the camera on this object.</summary>
    public Camera?[]? cameras;

    private Camera? outOfSightCamera;
    private int screenWidth, screenHeight;
    private Vector2 originSize = Vector2.One;
    private bool keepAspectRatio;
    private bool propertiesChanged;
    // A second watcher in a scene that already has one destroys itself and must not touch the letterbox meanwhile.
    private bool duplicate;

    /// <summary>Sets the reference size and the letterbox flag as a scene would, before the hooks run.</summary>
    public void Configure(Vector2 origin, bool keepAspect)
    {
        originSize = origin;
        keepAspectRatio = keepAspect;
    }

    /// <summary>The scene's resolution watcher: the cached one, else the live one found in the scene (never created).</summary>
    public static UIResolutionChangeEvent? Instance => Of(World.Current);

    /// <summary>A world's resolution watcher, as <see cref="Instance"/> is the running world's (never created).</summary>
    public static UIResolutionChangeEvent? Of(World world) => world.Singleton<UIResolutionChangeEvent>().Find();

    /// <summary>Whether the scene has a resolution watcher.</summary>
    public static bool Assigned => Instance is not null;

    /// <summary>Registers an action on the resolution event; false when the same target and method already is.</summary>
    public static bool RegisterAction(UIEvent.UIEventAction action) => RegisterAction(World.Current, action);

    /// <summary>Registers an action on a world's resolution event; false when the same target and method already is.</summary>
    public static bool RegisterAction(World world, UIEvent.UIEventAction action) => world.Slot<PerWorld>().uiEvent.RegisterAction(action);

    /// <summary>Removes an action from the resolution event; false when it was not registered.</summary>
    public static bool UnregisterAction(UIEvent.UIEventAction action) => UnregisterAction(World.Current, action);

    /// <summary>Removes an action from a world's resolution event; false when it was not registered.</summary>
    public static bool UnregisterAction(World world, UIEvent.UIEventAction action) => world.Slot<PerWorld>().uiEvent.UnregisterAction(action);

    /// <summary>The reference size of the scene's watcher.</summary>
    public static Vector2 GetOriginSize() => Instance?.OriginSize ?? Vector2.One;

    /// <summary>Sets the reference size of the scene's watcher.</summary>
    public static void SetOriginSize(Vector2 size)
    {
        var watcher = Instance;
        if (watcher is not null)
        {
            watcher.OriginSize = size;
        }
    }

    /// <summary>The reference width over its height.</summary>
    public static float GetProportionXToY()
    {
        var o = GetOriginSize();
        return o.X / o.Y;
    }

    /// <summary>The reference height over its width.</summary>
    public static float GetProportionYToX()
    {
        var o = GetOriginSize();
        return o.Y / o.X;
    }

    /// <summary>The reference size whose aspect ratio the letterbox keeps; setting it letterboxes at once.</summary>
    public Vector2 OriginSize
    {
        get => originSize;
        set
        {
            if (!UIBoundaries.Differ(value, originSize))
            {
                return;
            }

            originSize = value;
            KeepOriginSizeAboveZero();
            RefreshAspectRatio();
            propertiesChanged = true;
        }
    }

    /// <summary>Whether the cameras are letterboxed to the reference aspect ratio; applied in the next frame.</summary>
    public bool KeepAspectRatio
    {
        get => keepAspectRatio;
        set
        {
            if (keepAspectRatio == value)
            {
                return;
            }

            propertiesChanged = true;
            keepAspectRatio = value;
            if (value && !outOfSightCamera.IsLive())
            {
                RefreshAspectRatio();
            }
        }
    }

    /// <summary>The aspect camera painting the bars, or null.</summary>
    public Camera? AspectCamera => outOfSightCamera.OrNull();

    /// <summary>Raises the reference size to at least the first supported resolution.</summary>
    public void KeepOriginSizeAboveZero()
    {
        var first = FirstResolution();
        originSize = new Vector2(MathF.Max(originSize.X, first.X), MathF.Max(originSize.Y, first.Y));
    }

    /// <summary>Computes the letterbox for the current screen and applies it to every reference camera.</summary>
    public void RefreshAspectRatio()
    {
        KeepOriginSizeAboveZero();
        if (cameras is null || cameras.Length == 0 || !cameras[0].IsLive())
        {
            // Nothing to measure the screen with: say so and leave every viewport as it is.
            World.Log.Error(NO_REFERENCE_CAMERA_ERROR, this);
            return;
        }
        var full = new Rect(0, 0, 1, 1);
        foreach (var cam in cameras)
        {
            if (cam.IsLive())
            {
                cam!.Rect = full;
            }
        }

        float a = cameras[0]!.PixelWidth, b = cameras[0]!.PixelHeight;
        var settings = World.Settings;
        if (a == 0 || b == 0)
        {
            var first = FirstResolution();
            if (!settings.HasKey(SCREEN_WIDTH_KEY))
            {
                settings.SetFloat(SCREEN_WIDTH_KEY, first.X);
                settings.SetFloat(SCREEN_HEIGHT_KEY, first.Y);
            }
            a = settings.GetFloat(SCREEN_WIDTH_KEY, first.X, 0, MAX_STORED_SIDE);
            b = settings.GetFloat(SCREEN_HEIGHT_KEY, first.Y, 0, MAX_STORED_SIDE);
        }
        if (a <= 0 || b <= 0)
        {
            return;
        }

        if (originSize.X > originSize.Y != a > b)
        {
            originSize = new Vector2(originSize.Y, originSize.X);
        }

        float ox = originSize.X, oy = originSize.Y;

        var r = full;
        if (a > b)
        {
            r.height = oy / ox / (b / a);
            r.y = (1 - r.height) * 0.5f;
            if (oy / ox > b / a)
            {
                r.width = ox / oy / (a / b);
                r.x = (1 - r.width) * 0.5f;
            }
        }
        else
        {
            r.width = ox / oy / (a / b);
            r.x = (1 - r.width) * 0.5f;
            if (oy / ox < b / a)
            {
                r.height = oy / ox / (b / a);
                r.y = (1 - r.height) * 0.5f;
            }
        }
        foreach (var cam in cameras)
        {
            if (cam.IsLive())
            {
                cam!.Rect = r;
            }
        }

        ValidateAspectCamera();
        settings.SetFloat(SCREEN_WIDTH_KEY, MathF.Truncate(a));
        settings.SetFloat(SCREEN_HEIGHT_KEY, MathF.Truncate(b));
    }

    /// <summary>Makes sure the black aspect camera exists: the cached one, one found by name, or a new one.</summary>
    public void ValidateAspectCamera()
    {
        if (outOfSightCamera.IsLive())
        {
            return;
        }

        var found = World.FindObject(ASPECT_CAMERA_NAME)?.GetComponent<Camera>();
        outOfSightCamera = found ?? CreateAspectCamera();
    }

    /// <summary>Creates the aspect camera under the first reference camera; null, with an error logged, when there is none.</summary>
    public Camera? CreateAspectCamera()
    {
        if (cameras is null || cameras.Length == 0 || !cameras[0].IsLive())
        {
            World.Log.Error(NO_REFERENCE_CAMERA_ERROR, this);
            return null;
        }
        var reference = cameras[0]!;
        var obj = World.CreateObject(ASPECT_CAMERA_NAME);
        obj.Transform.SetParent(reference.Transform, keepWorldPosition: false);
        return obj.AddComponent<Camera>(c =>
        {
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = Color.Black;
            c.CullingMask = 0;
            c.Orthographic = reference.Orthographic;
            c.OrthographicSize = reference.OrthographicSize;
            c.NearClipPlane = reference.NearClipPlane;
            c.FarClipPlane = reference.FarClipPlane;
            c.Rect = new Rect(0, 0, 1, 1);
            c.Depth = -100;
        });
    }

    /// <summary>The change handling: letterbox (or remove it), then fire the resolution event.</summary>
    public void OnResolutionChanged()
    {
        if (keepAspectRatio)
        {
            RefreshAspectRatio();
        }
        else
        {
            RemoveLetterbox();
        }

        World.Slot<PerWorld>().uiEvent.Invoke();
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        var known = World.Singleton<UIResolutionChangeEvent>().Known;
        if (known is not null && known != this)
        {
            duplicate = true;
            World.Destroy(this);
            return;
        }
        screenWidth = World.Screen.Width;
        screenHeight = World.Screen.Height;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (duplicate)
        {
            return;
        }

        if (cameras is null || cameras.Length == 0)
        {
            cameras = new[] { GetComponent<Camera>() };
        }

        if (keepAspectRatio)
        {
            RefreshAspectRatio();
        }
        else
        {
            RemoveLetterbox();
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (duplicate)
        {
            return;
        }

        int width = World.Screen.Width, height = World.Screen.Height;
        if (propertiesChanged)
        {
            propertiesChanged = false;
        }
        else if (width == screenWidth && height == screenHeight)
        {
            return;
        }

        screenWidth = width;
        screenHeight = height;
        OnResolutionChanged();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!duplicate)
        {
            RemoveLetterbox();
        }
    }

    private void RemoveLetterbox()
    {
        var aspect = outOfSightCamera.IsLive() ? outOfSightCamera : World.FindObject(ASPECT_CAMERA_NAME)?.GetComponent<Camera>();
        if (aspect is null)
        {
            return;
        }

        World.Destroy(aspect.SceneObject);
        outOfSightCamera = null;
        if (cameras is null)
        {
            return;
        }

        foreach (var cam in cameras)
        {
            if (cam.IsLive())
            {
                cam!.Rect = new Rect(0, 0, 1, 1);
            }
        }
    }

    private Vector2 FirstResolution()
    {
        var list = World.Screen.Resolutions;
        return list.Count == 0 ? Vector2.Zero : new Vector2(list[0].Width, list[0].Height);
    }

    private sealed class PerWorld
    {
        public readonly UIEvent uiEvent = new();
    }
}
