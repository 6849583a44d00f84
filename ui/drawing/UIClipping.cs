using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A clipping region: a rectangle in world units, written with a few shape parameters into named shader properties of a
/// list of materials, whose shaders do the per-pixel clipping. The kit clips no geometry itself. The region takes its
/// centre offset and size from <see cref="ClippingBoundaries"/> (or from its own boundaries), its position from its own
/// scene object as it was when last written, and grows by <see cref="Margin"/> on each side. It rewrites the materials
/// whenever it is laid out again, when a setting changes, and in the late frame hook when it has moved; being an
/// anchoring, it can follow any other rectangle.
/// <para>The materials are shared assets: every renderer that uses one is clipped by the same region.</para>
/// </summary>
public class UIClipping : UIAnchoring
{
    /// <summary>The clip rectangle (left, right, top, bottom) in world units.</summary>
    public const string RECT = "_Rect";
    /// <summary>Horizontal edge smoothing, 0 to 1.</summary>
    public const string SMOOTH_HORIZONTAL = "_SmoothHor";
    /// <summary>Vertical edge smoothing, 0 to 1.</summary>
    public const string SMOOTH_VERTICAL = "_SmoothVer";
    /// <summary>The decal texture of a double-rectangular region.</summary>
    public const string DECAL = "_Decal";
    /// <summary>The decal's cut-out level, 0 to 1.</summary>
    public const string DECAL_CUTOUT = "_DecalCutout";
    /// <summary>The decal's place: (x, y, width, height) in world units.</summary>
    public const string DECAL_TRANSFORM = "_DecalTransform";
    /// <summary>How much of a circular region's ring applies, 0 to 1.</summary>
    public const string HARDNESS = "_Hardness";
    /// <summary>A circular region's inner radius, 0 to 1 of the rectangle.</summary>
    public const string INNER_RADIUS = "_InnerRadius";
    /// <summary>The smoothing of a circular region's inner rim.</summary>
    public const string INNER_SMOOTH = "_InnerSmooth";
    /// <summary>A circular region's outer radius, 0 to 1 of the rectangle.</summary>
    public const string OUTER_RADIUS = "_OuterRadius";
    /// <summary>The smoothing of a circular region's outer rim.</summary>
    public const string OUTER_SMOOTH = "_OuterSmooth";

    /// <summary>The boundaries whose centre offset and size give the region; empty means this component's own.</summary>
    protected UIBoundaries? clippingBoundaries;
    /// <summary>Extra extent outside the boundaries: x on the left and right, y at the top and bottom.</summary>
    protected Vector2 margin;
    /// <summary>The materials written; entries may be empty.</summary>
    protected List<Material?> materials = new();
    /// <summary>The scene object's world x and y when the region was last written.</summary>
    protected Vector2 lastPosition;

    /// <summary>Sets the region's boundaries, margin and materials as a scene would, before the hooks run (nothing is written).</summary>
    public void ConfigureClipping(UIBoundaries? boundaries, Vector2 extraMargin = default, params Material?[] clipped)
    {
        clippingBoundaries = boundaries;
        margin = extraMargin;
        materials.AddRange(clipped);
    }

    /// <summary>The boundaries whose centre offset and size give the region; rewrites the materials when another is set.</summary>
    public UIBoundaries? ClippingBoundaries
    {
        get => clippingBoundaries;
        set => ChangeReference(ref clippingBoundaries, value);
    }

    /// <summary>Extra extent outside the boundaries; rewrites the materials on a real change (the kit's vector test).</summary>
    public Vector2 Margin
    {
        get => margin;
        set
        {
            if (!Differ(value, margin))
            {
                return;
            }
            margin = value;
            UpdateMaterials();
        }
    }

    /// <summary>The live list of materials written; callers may fill it.</summary>
    public List<Material?> Materials => materials;

    /// <summary>The clip rectangle as last written: (left, right, top, bottom) in world units.</summary>
    public Vector4 ClipRect
    {
        get
        {
            var b = RegionBoundaries;
            Vector2 c = b.Center, half = b.Size * 0.5f;
            return new Vector4(
                lastPosition.X + c.X - half.X - margin.X,
                lastPosition.X + c.X + half.X + margin.X,
                lastPosition.Y + c.Y + half.Y + margin.Y,
                lastPosition.Y + c.Y - half.Y - margin.Y);
        }
    }

    /// <summary>Writes the current region into every material of the list; does nothing here, each shape writes its own properties.</summary>
    public virtual void UpdateMaterials()
    {
    }

    /// <summary>Whether a world point lies in the region's rectangle, margin included, edges included.</summary>
    public override bool ContainsPoint(Vector2 point)
    {
        var b = RegionBoundaries;
        Vector2 centre = lastPosition + b.Center;
        Vector2 half = (b.Size + 2 * margin) * 0.5f;
        return centre.X - half.X <= point.X && point.X <= centre.X + half.X
            && centre.Y - half.Y <= point.Y && point.Y <= centre.Y + half.Y;
    }

    /// <summary>Lays the region out as an anchoring, then rewrites the materials.</summary>
    public override void OnChanged()
    {
        OnRefreshAnchor();
        UpdateMaterials();
    }

    /// <summary>Anchors (which writes once), then takes the current position and writes again.</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        TakePosition();
        UpdateMaterials();
    }

    /// <summary>Rewrites the materials when the scene object has moved by any amount since they were last written.</summary>
    protected override void OnLateFrame()
    {
        if (materials.Count == 0)
        {
            return;
        }
        var p = Transform.Position;
        if (p.X == lastPosition.X && p.Y == lastPosition.Y)
        {
            return;
        }
        lastPosition = new Vector2(p.X, p.Y);
        UpdateMaterials();
    }

    /// <summary>Stores the scene object's world x and y as the position the region is written at.</summary>
    protected virtual void TakePosition()
    {
        var p = Transform.Position;
        lastPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>The boundaries that give the region's centre offset and size: the configured ones while live, else this.</summary>
    protected UIBoundaries RegionBoundaries => clippingBoundaries.IsLive() ? clippingBoundaries : this;

    /// <summary>Clamps a setting into 0..1 and stores it, rewriting the materials only when it changed.</summary>
    protected void ChangeUnit(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == field)
        {
            return;
        }
        field = value;
        UpdateMaterials();
    }

    /// <summary>Stores another object in a setting and rewrites the materials; the same object again changes nothing.</summary>
    protected void ChangeReference<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(value, field))
        {
            return;
        }
        field = value;
        UpdateMaterials();
    }

    /// <summary>Writes a float where the material declares it.</summary>
    protected static void SetIfPresent(Material material, string name, float value)
    {
        if (material.HasProperty(name))
        {
            material.SetFloat(name, value);
        }
    }
}
