using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A rectangular clipping region with a decal: the material's "_Decal" texture, placed at <see cref="DecalPivot"/>'s
/// position at its own size (100 pixels a world unit), cuts out what lies where the decal is less opaque than
/// <see cref="DecalCutout"/>. Until a pivot moves it, the decal sits at the region's own position.
/// </summary>
public class UIClippingDoubleRectangular : UIClipping
{
    private const float UNITS_PER_PIXEL = 0.01f;

    /// <summary>Horizontal edge smoothing, 0 to 1.</summary>
    protected float smoothHorizontal = 0.2f;
    /// <summary>Vertical edge smoothing, 0 to 1.</summary>
    protected float smoothVertical = 0.2f;
    /// <summary>The object whose position places the decal; may be empty.</summary>
    protected Transform? decalPivot;
    /// <summary>The cut-out level, 0 to 1.</summary>
    protected float decalCutout = 0.5f;
    /// <summary>The decal texture as last read from a material.</summary>
    protected Texture? decalImage;
    /// <summary>The decal's world x and y as last written.</summary>
    protected Vector2 lastDecalPosition;

    /// <summary>Horizontal edge smoothing, clamped to 0..1.</summary>
    public float SmoothHorizontal { get => smoothHorizontal; set => ChangeUnit(ref smoothHorizontal, value); }

    /// <summary>Vertical edge smoothing, clamped to 0..1.</summary>
    public float SmoothVertical { get => smoothVertical; set => ChangeUnit(ref smoothVertical, value); }

    /// <summary>The cut-out level, clamped to 0..1.</summary>
    public float DecalCutout { get => decalCutout; set => ChangeUnit(ref decalCutout, value); }

    /// <summary>The object whose position places the decal; rewrites the materials when another is set.</summary>
    public Transform? DecalPivot
    {
        get => decalPivot;
        set => ChangeReference(ref decalPivot, value);
    }

    /// <summary>The decal texture as last read from a material, or null.</summary>
    public Texture? DecalImage => decalImage;

    /// <summary>
    /// Writes the rectangle and smoothing into every material that declares "_Rect" and "_DecalTransform", then, when the
    /// material holds a decal texture, its place and the cut-out; without one the decal properties keep their values.
    /// </summary>
    public override void UpdateMaterials()
    {
        for (int i = 0; i < materials.Count; i++)
        {
            var material = materials[i];
            if (material is null || !material.HasProperty(RECT) || !material.HasProperty(DECAL_TRANSFORM))
            {
                continue;
            }
            material.SetVector(RECT, ClipRect);
            SetIfPresent(material, SMOOTH_HORIZONTAL, smoothHorizontal);
            SetIfPresent(material, SMOOTH_VERTICAL, smoothVertical);
            decalImage = material.GetTexture(DECAL);
            if (decalImage is null)
            {
                continue;
            }
            material.SetVector(DECAL_TRANSFORM, new Vector4(lastDecalPosition.X, lastDecalPosition.Y,
                (float)decalImage.Width * UNITS_PER_PIXEL, (float)decalImage.Height * UNITS_PER_PIXEL));
            material.SetFloat(DECAL_CUTOUT, decalCutout);
        }
    }

    /// <summary>Takes the position, and puts the decal at it until a pivot moves it.</summary>
    protected override void TakePosition()
    {
        base.TakePosition();
        lastDecalPosition = lastPosition;
    }

    /// <summary>
    /// Rewrites the materials at most once a frame: when the decal pivot has moved, or else when the region itself has.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (materials.Count == 0)
        {
            return;
        }
        var p = Transform.Position;
        bool moved = p.X != lastPosition.X || p.Y != lastPosition.Y;
        if (moved)
        {
            lastPosition = new Vector2(p.X, p.Y);
        }
        if (decalPivot is not null && !decalPivot.SceneObject.IsDestroyed)
        {
            var d = decalPivot.Position;
            if (d.X != lastDecalPosition.X || d.Y != lastDecalPosition.Y)
            {
                lastDecalPosition = new Vector2(d.X, d.Y);
                UpdateMaterials();
                return;
            }
        }
        if (moved)
        {
            UpdateMaterials();
        }
    }
}
