using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with its <see cref="Renderer.SharedMaterial"/>: the
/// material's main texture (white without one) times the vertex colours (white without them) times the material's colour.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh drawn: the shared mesh of the mesh filter on the same object, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed)
            {
                filter = GetComponent<MeshFilter>();
            }

            var mesh = filter?.SharedMesh;
            return mesh is { IsDestroyed: false } ? mesh : null;
        }
    }

    /// <summary>The mesh's box carried into world units (an empty box at the object's position without a mesh).</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null || mesh.VertexCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = mesh.Bounds;
            var m = Transform.LocalToWorld;
            var min = local.Min;
            var max = local.Max;
            var box = new Bounds(Vector3.Transform(min, m), Vector3.Zero);
            for (int i = 1; i < 8; i++)
            {
                var corner = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
                box.Encapsulate(Vector3.Transform(corner, m));
            }
            return box;
        }
    }
}
