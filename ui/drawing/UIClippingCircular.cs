using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A clipping region of a ring inside the rectangle: between <see cref="InnerRadius"/> and <see cref="OuterRadius"/>
/// (0 to 1, relative to the rectangle), each rim softened by its smoothing, and <see cref="Hardness"/> saying how much of
/// the ring applies. It answers <see cref="UIClipping.ContainsPoint"/> for its rectangle, not for the ring.
/// </summary>
public class UIClippingCircular : UIClipping
{
    /// <summary>How much of the ring applies, 0 to 1.</summary>
    protected float hardness = 1f;
    /// <summary>The inner rim's smoothing, 0 to 1.</summary>
    protected float innerSmooth = 0.2f;
    /// <summary>The outer rim's smoothing, 0 to 1.</summary>
    protected float outerSmooth = 0.2f;
    /// <summary>The inner radius, 0 to 1; never above the outer radius.</summary>
    protected float innerRadius;
    /// <summary>The outer radius, 0 to 1; never below the inner radius.</summary>
    protected float outerRadius = 1f;

    /// <summary>How much of the ring applies, clamped to 0..1.</summary>
    public float Hardness { get => hardness; set => ChangeUnit(ref hardness, value); }

    /// <summary>The inner rim's smoothing, clamped to 0..1.</summary>
    public float InnerSmooth { get => innerSmooth; set => ChangeUnit(ref innerSmooth, value); }

    /// <summary>The outer rim's smoothing, clamped to 0..1.</summary>
    public float OuterSmooth { get => outerSmooth; set => ChangeUnit(ref outerSmooth, value); }

    /// <summary>The inner radius, clamped to 0..1 and then lowered to the outer radius if above it.</summary>
    public float InnerRadius
    {
        get => innerRadius;
        set => ChangeUnit(ref innerRadius, MathF.Min(Math.Clamp(value, 0f, 1f), outerRadius));
    }

    /// <summary>The outer radius, clamped to 0..1 and then raised to the inner radius if below it.</summary>
    public float OuterRadius
    {
        get => outerRadius;
        set => ChangeUnit(ref outerRadius, MathF.Max(Math.Clamp(value, 0f, 1f), innerRadius));
    }

    /// <summary>
    /// Writes the rectangle, radii and hardness into every material that declares all four, then the smoothing it
    /// declares; a material lacking any of the four receives nothing.
    /// </summary>
    public override void UpdateMaterials()
    {
        for (int i = 0; i < materials.Count; i++)
        {
            var material = materials[i];
            if (material is null || !material.HasProperty(RECT) || !material.HasProperty(OUTER_RADIUS)
                || !material.HasProperty(INNER_RADIUS) || !material.HasProperty(HARDNESS))
            {
                continue;
            }
            material.SetVector(RECT, ClipRect);
            material.SetFloat(OUTER_RADIUS, outerRadius);
            material.SetFloat(INNER_RADIUS, innerRadius);
            material.SetFloat(HARDNESS, hardness);
            SetIfPresent(material, INNER_SMOOTH, innerSmooth);
            SetIfPresent(material, OUTER_SMOOTH, outerSmooth);
        }
    }
}
