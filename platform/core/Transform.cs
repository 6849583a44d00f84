using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// Where a scene object sits: local position, rotation and scale relative to its parent, and the children in order.
/// World values are derived on demand from the chain of parents.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most transforms, a board's gems among them, never have one.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the root of the scene or of a template.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => children?.Count ?? 0;

    /// <summary>The child at an index, in sibling order.</summary>
    public Transform GetChild(int index) => children is null ? throw new ArgumentOutOfRangeException(nameof(index), "This transform has no children.") : children[index];

    /// <summary>The index of this transform among its siblings, or -1 at the root.</summary>
    public int SiblingIndex => Parent?.children?.IndexOf(this) ?? -1;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales down the chain of parents (exact while rotations keep axes aligned).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local rotation as Euler angles in degrees (x, y, z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees (x, y, z).</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The matrix from this transform's local space to the parent's.</summary>
    public Matrix4x4 LocalMatrix =>
        // Most objects are not turned: their matrix is the scale and the place, the same numbers the products make,
        // without two matrix products for every renderer drawn in every frame.
        localRotation.IsIdentity
            ? new Matrix4x4(localScale.X, 0, 0, 0, 0, localScale.Y, 0, 0, 0, 0, localScale.Z, 0, localPosition.X, localPosition.Y, localPosition.Z, 1)
            : Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The matrix from local space to world space (row vectors: <c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>The matrix from world space to local space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The world direction of the local x axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of the local y axis.</summary>
    public Vector3 Up => Vector3.Transform(new Vector3(0, 1, 0), Rotation);

    /// <summary>The world direction of the local z axis.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A local point as a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point as a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction as a world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction as a local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under another parent (null: the scene's root). With <paramref name="keepWorldPosition"/> the
    /// world position, rotation and scale stay; otherwise the local values do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{SceneObject.Name}\" cannot become a child of its own descendant \"{parent.SceneObject.Name}\".");
        }

        if (parent is not null && parent.SceneObject.InScene != SceneObject.InScene)
        {
            throw new InvalidOperationException("A template object and a scene object cannot be parented to each other: clone the template first.");
        }

        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        SceneObject.World.Tree.DetachRoot(SceneObject);
        Parent?.children?.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            SceneObject.World.Tree.AttachRoot(SceneObject);
        }
        else
        {
            (parent.children ??= new()).Add(this);
        }

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void RemoveFromParentForDestruction()
    {
        Parent?.children?.Remove(this);
        Parent = null;
    }

    /// <summary>Drops every destroyed child at once, which many removals one by one would make quadratic.</summary>
    internal void RemoveDestroyedChildren()
    {
        if (children is null)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.IsDestroyed)
            {
                child.Parent = null;
            }
            else
            {
                children[kept++] = child;
            }
        }
        if (kept < children.Count)
        {
            children.RemoveRange(kept, children.Count - kept);
        }
    }

    internal void AddChildForClone(Transform child)
    {
        child.Parent = this;
        (children ??= new()).Add(child);
    }

    internal void CopyLocalsFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        // Applied z first, then x, then y.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        const float k = 180f / MathF.PI;
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        static float Wrap(float d) => d < 0 ? d + 360f : d;
        return new Vector3(Wrap(x * k), Wrap(y * k), Wrap(z * k));
    }
}
