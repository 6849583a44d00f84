using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// A component that draws something: sprites, text labels, lines and meshes. Active renderers are listed in
/// the world's <c>Renderers</c> list for the backend to walk each frame without allocating. A camera
/// draws a renderer when the camera's culling mask holds the renderer's object's <see cref="SceneObject.Layer"/>.
/// <para>Drawing order within a camera: the outermost <see cref="SortingGroup"/> above a renderer (or the renderer itself)
/// by sorting order, then by distance from the camera (farther first); renderers inside one group then by their own
/// sorting order and distance; ties keep the order in which the renderers were activated.</para>
/// </summary>
public abstract class Renderer : Component
{
    private int sortingOrder;

    private protected Renderer()
    {
    }

    /// <summary>The material the renderer draws with: shared with whoever else uses it, never copied. Null draws unlit.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>The drawing order among renderers: higher draws later, on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The layer that cameras' culling masks test: the layer of the renderer's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The axis-aligned box, in world units, of what the renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The order of activation, which breaks ties in the drawing order.</summary>
    internal long Serial { get; private set; }

    /// <summary>The next number in a world's one activation order, shared by its renderers and sorting groups.</summary>
    internal static long NextSerial(World world) => ++world.Slot<ActivationOrder>().last;

    /// <inheritdoc />
    protected sealed override void OnActivated()
    {
        Serial = NextSerial(World);
        World.Slot<ComponentRegistry<Renderer>>().Add(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDeactivated() => World.Slot<ComponentRegistry<Renderer>>().Remove(this);

    /// <summary>The outermost active sorting group on this object or above it, or null.</summary>
    public SortingGroup? FindSortingGroup()
    {
        if (World.Slot<ComponentRegistry<SortingGroup>>().Count == 0)
        {
            return null;
        }

        SortingGroup? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<SortingGroup>();
            if (group is not null && group.IsActiveAndEnabled)
            {
                found = group;
            }
        }
        return found;
    }

    /// <summary>The world box around a local rectangle, carried through the object's transform.</summary>
    private protected Bounds WorldBoundsOf(Vector2 localMin, Vector2 localMax)
    {
        var m = Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(localMin.X, localMin.Y, 0), m);
        var box = new Bounds(a, Vector3.Zero);
        box.Encapsulate(Vector3.Transform(new Vector3(localMax.X, localMin.Y, 0), m));
        box.Encapsulate(Vector3.Transform(new Vector3(localMin.X, localMax.Y, 0), m));
        box.Encapsulate(Vector3.Transform(new Vector3(localMax.X, localMax.Y, 0), m));
        return box;
    }

    // Each world counts its own activations: worlds running side by side (tests, a scene built ahead) never share it.
    private sealed class ActivationOrder
    {
        public long last;
    }
}
