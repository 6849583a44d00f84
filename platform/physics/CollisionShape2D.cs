using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A 2D collision shape in its object's local x/y plane. Point tests answer false while the shape is disabled or its
/// object inactive, as if the shape were not there.
/// </summary>
public abstract class CollisionShape2D : Component
{
    /// <summary>The shape's centre offset in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The box in world space around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            // Point by point, not through an iterator: widgets read the bounds every drag frame, and frames do not allocate.
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(new Vector3(OutlinePoint(0), 0), m), Vector3.Zero);
            for (int i = 1; i < OutlineCount; i++)
            {
                b.Encapsulate(Vector3.Transform(new Vector3(OutlinePoint(i), 0), m));
            }
            return b;
        }
    }

    /// <summary>Whether a world point lies inside the shape (its z ignored).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        return ContainsWorld(worldPoint);
    }

    /// <summary>The geometric test, whatever the enabled state; subclasses answer it in their own terms.</summary>
    protected virtual bool ContainsWorld(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>Whether a point, in local units relative to the offset, lies inside.</summary>
    protected abstract bool ContainsLocal(Vector2 point);

    /// <summary>How many points around the shape the world bounds are taken from (at least one).</summary>
    protected abstract int OutlineCount { get; }

    /// <summary>A point around the shape in local units (offset included), from which the world bounds are taken.</summary>
    protected abstract Vector2 OutlinePoint(int index);

    /// <inheritdoc />
    protected override void OnActivated() => World.Slot<ComponentRegistry<CollisionShape2D>>().Add(this);

    /// <inheritdoc />
    protected override void OnDeactivated() => World.Slot<ComponentRegistry<CollisionShape2D>>().Remove(this);
}
