using System.Numerics;
using GemFlood.Platform;

/// <summary>
/// Fills the outline of a 2D polygon collision shape with a mesh, so that the shape's area is drawn. The outline is
/// triangulated by <see cref="Triangulator"/> and shown through a mesh filter. The mesh is built at creation and then
/// only on request: set <see cref="refresh"/> to rebuild it from the current outline, or <see cref="reset"/> to also
/// replace the mesh object; the next frame hook serves the request and clears it.
/// <para>
/// Texture coordinates run from −1 at the farthest point on an axis's negative side, through 0 at the local origin, to 1
/// at the farthest point on its positive side, each side scaled on its own; a side with no extent (every x ≤ 0 and a
/// point at x = 0, say) gives its points 0. An outline that cannot be triangulated (it crosses or touches itself, or
/// lies on one line) gets a warning naming the fault and a mesh with its vertices and no triangles: nothing drawn
/// rather than a part drawn. The component releases every mesh it replaces and its last one when it is destroyed;
/// a mesh the filter held before was not built here and is left alone.
/// </para>
/// </summary>
public class MeshFromPolygon : Component
{
    /// <summary>Where the mesh is shown; when empty, the mesh filter of the same object is taken at each refresh.</summary>
    public MeshFilter? meshFilter;
    /// <summary>The outline to fill; when empty, the polygon shape of the same object is taken at each refresh.</summary>
    public PolygonShape2D? polygonCollider;
    /// <summary>One-shot request: rebuild the mesh in the next frame hook.</summary>
    public bool refresh;
    /// <summary>One-shot request: replace the mesh object and rebuild in the next frame hook.</summary>
    public bool reset;
    /// <summary>Called with the new mesh each time the mesh object is replaced.</summary>
    public Action<Mesh>? onResetMesh;
    /// <summary>Called with the mesh after each rebuild.</summary>
    public Action<Mesh>? onRefreshMesh;

    private Mesh? mesh;

    /// <summary>The component's current mesh, or null before the first one.</summary>
    public Mesh? Mesh => mesh;

    /// <summary>Rebuilds the mesh from the current outline.</summary>
    public void RefreshMesh()
    {
        if (!meshFilter.IsLive())
        {
            meshFilter = GetComponent<MeshFilter>();
        }
        if (!polygonCollider.IsLive())
        {
            polygonCollider = GetComponent<PolygonShape2D>();
        }

        if (meshFilter is not null)
        {
            if (!ReferenceEquals(meshFilter.SharedMesh, mesh) || mesh is null)
            {
                ResetMesh();
            }
            meshFilter.SharedMesh = mesh;
        }
        if (polygonCollider is null)
        {
            World.Log.Warning($"MeshFromPolygon on \"{Name}\" has no outline to fill: give it a PolygonShape2D on the same object or in polygonCollider.", this);
            return;
        }
        if (mesh is null)
        {
            World.Log.Warning($"MeshFromPolygon on \"{Name}\" has nowhere to show its mesh: give it a MeshFilter on the same object or in meshFilter.", this);
            return;
        }

        var points = polygonCollider.Points;
        var vertices = new Vector3[points.Length];
        float maxX = -3.4028235e38f, minX = 3.4028235e38f, minY = 3.4028235e38f, maxY = -3.4028235e38f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            vertices[i] = new Vector3(p.X, p.Y, 0);
            maxX = MathF.Max(maxX, p.X);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var uv = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            uv[i] = new Vector2(SideScaled(points[i].X, minX, maxX), SideScaled(points[i].Y, minY, maxY));
        }

        if (!Triangulator.TryTriangulate(points, points.Length, out var triangles, out var problem))
        {
            World.Log.Warning($"MeshFromPolygon on \"{Name}\" cannot fill its outline: {problem}. The mesh is left without triangles.", this);
        }

        // A refresh may bring fewer points than the mesh has: the old triangles must go before the vertices do.
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        onRefreshMesh?.Invoke(mesh);
    }

    /// <summary>Replaces the mesh object by a new, empty one, releasing the component's old mesh.</summary>
    public void ResetMesh()
    {
        if (mesh is not null)
        {
            World.Destroy(mesh);
        }
        mesh = new Mesh($"{Name} polygon");
        onResetMesh?.Invoke(mesh);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        RefreshMesh();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (reset)
        {
            ResetMesh();
            refresh = true;
            reset = false;
        }
        if (refresh)
        {
            RefreshMesh();
            refresh = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (mesh is not null)
        {
            World.Destroy(mesh);
        }
    }

    /// <summary>A coordinate scaled by the farthest point on its own side of the origin; 0 where that side has no extent.</summary>
    private static float SideScaled(float value, float min, float max)
    {
        if (value < 0)
        {
            return -(value / min);
        }
        return max > 0 ? value / max : 0;
    }
}
