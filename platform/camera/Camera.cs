using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A camera: what part of the world is drawn into which part of the screen. It looks along its local +z axis, with
/// +x right and +y up. Orthographic cameras show <see cref="OrthographicSize"/> world units from the centre to the top
/// edge; perspective cameras have a vertical <see cref="FieldOfView"/> in degrees. The viewport rectangle is in
/// fractions of the screen, origin bottom left.
/// </summary>
public sealed class Camera : Component
{
    private Rect rect = new(0, 0, 1, 1);

    /// <summary>Whether the projection is orthographic (else perspective).</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the viewport's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The near clip plane's distance.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The far clip plane's distance.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The drawing order among cameras: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>What the viewport is cleared to before this camera draws.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>The colour a solid-colour clear uses.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The viewport in fractions of the screen (x, y, width, height), origin bottom left.</summary>
    public Rect Rect
    {
        get => rect;
        set => rect = value;
    }

    /// <summary>The viewport clipped to the screen, in fractions.</summary>
    public Rect ClippedRect
    {
        get
        {
            float x0 = Math.Clamp(rect.x, 0, 1), y0 = Math.Clamp(rect.y, 0, 1);
            float x1 = Math.Clamp(rect.x + rect.width, 0, 1), y1 = Math.Clamp(rect.y + rect.height, 0, 1);
            return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var r = ClippedRect;
            float w = World.Screen.Width, h = World.Screen.Height;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    /// <summary>The viewport's width in pixels.</summary>
    public int PixelWidth => (int)MathF.Round(PixelRect.width);

    /// <summary>The viewport's height in pixels.</summary>
    public int PixelHeight => (int)MathF.Round(PixelRect.height);

    /// <summary>The viewport's width over its height.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.height <= 0 ? 1f : p.width / p.height;
        }
    }

    /// <summary>The main camera: the first active one tagged "MainCamera", else the first active one, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = World.Current.Slot<ComponentRegistry<Camera>>();
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i].SceneObject.Tag == "MainCamera")
                {
                    return cams[i];
                }
            }

            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <inheritdoc />
    protected override void OnActivated() => World.Slot<ComponentRegistry<Camera>>().Add(this);

    /// <inheritdoc />
    protected override void OnDeactivated() => World.Slot<ComponentRegistry<Camera>>().Remove(this);

    /// <summary>
    /// The place in the camera's view (its x and y fractions of the viewport across and up, its z kept) of a pixel of the
    /// screen (x and y in pixels from the bottom left, z a distance in front of the camera).
    /// </summary>
    public Vector3 ViewPlaceAtPixel(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.width == 0 ? 0 : (screen.X - p.x) / p.width, p.height == 0 ? 0 : (screen.Y - p.y) / p.height, screen.Z);
    }

    /// <summary>The pixel of the screen at a place in the view.</summary>
    public Vector3 PixelAtViewPlace(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.x + viewport.X * p.width, p.y + viewport.Y * p.height, viewport.Z);
    }

    /// <summary>The world point at a place in the view, its z a distance in front of the camera.</summary>
    public Vector3 WorldPointAtViewPlace(Vector3 viewport)
    {
        float halfH = HalfHeightAt(viewport.Z);
        var local = new Vector3((viewport.X * 2 - 1) * halfH * Aspect, (viewport.Y * 2 - 1) * halfH, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Where in the view a world point shows, its z the distance in front of the camera.</summary>
    public Vector3 ViewPlaceOf(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfH = HalfHeightAt(local.Z);
        if (halfH == 0)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        return new Vector3(local.X / (halfH * Aspect) * 0.5f + 0.5f, local.Y / halfH * 0.5f + 0.5f, local.Z);
    }

    /// <summary>The world point at a pixel of the screen, its z a distance in front of the camera.</summary>
    public Vector3 WorldPointAtPixel(Vector3 screen) => WorldPointAtViewPlace(ViewPlaceAtPixel(screen));

    /// <summary>The pixel of the screen a world point shows at, its z the distance in front of the camera.</summary>
    public Vector3 PixelOf(Vector3 world) => PixelAtViewPlace(ViewPlaceOf(world));

    /// <summary>The world-space ray from the camera through a pixel of the screen: its origin on the near plane and its direction.</summary>
    public (Vector3 origin, Vector3 direction) RayThroughPixel(Vector3 screen)
    {
        var near = WorldPointAtPixel(new Vector3(screen.X, screen.Y, NearClipPlane));
        var far = WorldPointAtPixel(new Vector3(screen.X, screen.Y, FarClipPlane));
        return (near, Vector3.Normalize(far - near));
    }

    private float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * distance;
}
