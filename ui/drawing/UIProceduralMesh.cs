using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A component that builds one mesh of its own and shows it through a mesh filter: the mesh filter of the same object,
/// unless <see cref="meshFilter"/> names another. The mesh is made at the first rebuild, rebuilt in place after that,
/// and released at the end of the frame the component is destroyed in. A mesh the filter held before is replaced, not
/// released: the component never frees a mesh it did not build.
/// <para>
/// Before the creation hook a rebuild does nothing, so settings made while the component is configured are simply
/// stored, as a scene's would be; the creation hook (and the editor's reset) builds.
/// </para>
/// </summary>
public abstract class UIProceduralMesh : Component
{
    /// <summary>Where the mesh is shown; when empty, the mesh filter of the same object is taken at the next rebuild.</summary>
    public MeshFilter? meshFilter;

    private Mesh? mesh;
    private bool created;

    /// <summary>The component's own mesh, or null before the first rebuild.</summary>
    public Mesh? Mesh => mesh;

    /// <summary>Builds the mesh again from the component's settings.</summary>
    protected abstract void Rebuild();

    /// <summary>
    /// The component's mesh, emptied and shown by the filter, for a rebuild to write into; null (and nothing changed)
    /// before the creation hook or when there is no mesh filter.
    /// </summary>
    protected Mesh? ClearedMesh()
    {
        if (!created)
        {
            return null;
        }
        if (!meshFilter.IsLive())
        {
            meshFilter = GetComponent<MeshFilter>();
        }
        if (meshFilter is null)
        {
            return null;
        }

        if (mesh is null)
        {
            mesh = new Mesh($"{Name} {GetType().Name}");
        }
        else
        {
            mesh.Clear();
        }
        if (!ReferenceEquals(meshFilter.SharedMesh, mesh))
        {
            meshFilter.SharedMesh = mesh;
        }
        return mesh;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        created = true;
        Rebuild();
    }

    /// <inheritdoc />
    protected override void OnEditorReset() => Rebuild();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (mesh is not null)
        {
            World.Destroy(mesh);
        }
    }
}
