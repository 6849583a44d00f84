using GemFlood.Platform;

namespace Quillet;

/// <summary>A rectangular clipping region whose horizontal and vertical edges are softened by their own smoothing.</summary>
public class UIClippingRectangular : UIClipping
{
    /// <summary>Horizontal edge smoothing, 0 to 1.</summary>
    protected float smoothHorizontal = 0.2f;
    /// <summary>Vertical edge smoothing, 0 to 1.</summary>
    protected float smoothVertical = 0.2f;

    /// <summary>Horizontal edge smoothing, clamped to 0..1; rewrites the materials when it changes.</summary>
    public float SmoothHorizontal { get => smoothHorizontal; set => ChangeUnit(ref smoothHorizontal, value); }

    /// <summary>Vertical edge smoothing, clamped to 0..1; rewrites the materials when it changes.</summary>
    public float SmoothVertical { get => smoothVertical; set => ChangeUnit(ref smoothVertical, value); }

    /// <summary>Writes "_Rect" into every material that declares it, then the smoothing it declares.</summary>
    public override void UpdateMaterials()
    {
        // The count is read at every step: a listener may add a material while it is told.
        for (int i = 0; i < materials.Count; i++)
        {
            var material = materials[i];
            if (material is null || !material.HasProperty(RECT))
            {
                continue;
            }
            material.SetVector(RECT, ClipRect);
            SetIfPresent(material, SMOOTH_HORIZONTAL, smoothHorizontal);
            SetIfPresent(material, SMOOTH_VERTICAL, smoothVertical);
        }
    }
}
