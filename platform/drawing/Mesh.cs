using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// Triangles in an object's local space: vertices with optional texture coordinates, colours and normals, and a list
/// of vertex indices, three per triangle (either winding is drawn). Give the vertices before the triangles that use
/// them; <see cref="Clear"/> empties everything. Setting the vertices recomputes <see cref="Bounds"/>. The arrays that
/// the getters return are the mesh's own and may be reused after a later change: read them, change the mesh through the
/// setters. A mesh rebuilt in place (cleared and given new contents) reuses the arrays of earlier counts, so rebuilding
/// small meshes every frame does not allocate once each count has been seen. A mesh belongs to whoever made it;
/// cloning an object copies the meshes its components hold.
/// </summary>
public sealed class Mesh : ICopiedOnClone
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color32[] colors = Array.Empty<Color32>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private readonly SpareArrays<Vector3> spareVertices = new();
    private readonly SpareArrays<Vector3> spareNormals = new();
    private readonly SpareArrays<Vector2> spareUvs = new();
    private readonly SpareArrays<int> spareIndices = new();
    private readonly SpareArrays<Color32> spareColors = new();

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>The mesh's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>The box around the vertices in local space (empty at the origin without vertices).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Counts changes, so that a backend can tell when to rebuild what it keeps of the mesh.</summary>
    public int Version { get; private set; }

    /// <summary>Whether <see cref="Destroy"/> has released the mesh.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The vertex positions in local space; setting them recomputes the bounds.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set => SetVertices(value);
    }

    /// <summary>The vertex indices, three per triangle; every index must name an existing vertex.</summary>
    public int[] Triangles
    {
        get => triangles;
        set => SetTriangles(value);
    }

    /// <summary>Texture coordinates, one per vertex (or none).</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => SetUVs(value);
    }

    /// <summary>Vertex colours, one per vertex (or none, which draws white).</summary>
    public Color32[] Colors
    {
        get => colors;
        set => SetColors(value);
    }

    /// <summary>Vertex normals, one per vertex (or none).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => normals = Copy(normals, value, "normals", spareNormals);
    }

    /// <summary>Sets the vertices from a span or array, or a list through <c>CollectionsMarshal.AsSpan</c>.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        for (int i = 0; i < triangles.Length; i++)
        {
            if (triangles[i] >= source.Length)
            {
                throw new ArgumentException($"Mesh \"{Name}\" has triangles that use vertex {triangles[i]}, which {source.Length} vertices lack: call Clear() before giving fewer vertices.", nameof(source));
            }
        }
        vertices = Resize(vertices, source.Length, spareVertices);
        source.CopyTo(vertices);
        RecalculateBounds();
    }

    /// <summary>Sets the vertices from a list.</summary>
    public void SetVertices(List<Vector3> source) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <summary>Sets the triangles (three indices each).</summary>
    public void SetTriangles(ReadOnlySpan<int> source)
    {
        if (source.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\" got {source.Length} triangle indices: give three per triangle.", nameof(source));
        }

        for (int i = 0; i < source.Length; i++)
        {
            if ((uint)source[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Triangle index {source[i]} of mesh \"{Name}\" is out of range: the mesh has {vertices.Length} vertices. Set the vertices before the triangles.", nameof(source));
            }
        }
        triangles = Resize(triangles, source.Length, spareIndices);
        source.CopyTo(triangles);
        Version++;
    }

    /// <summary>Sets the triangles from a list.</summary>
    public void SetTriangles(List<int> source) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <summary>Sets the texture coordinates.</summary>
    public void SetUVs(ReadOnlySpan<Vector2> source) => uv = Copy(uv, source, "texture coordinates", spareUvs);

    /// <summary>Sets the texture coordinates from a list.</summary>
    public void SetUVs(List<Vector2> source) => SetUVs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <summary>Sets the vertex colours.</summary>
    public void SetColors(ReadOnlySpan<Color32> source) => colors = Copy(colors, source, "colours", spareColors);

    /// <summary>Sets the vertex colours from a list.</summary>
    public void SetColors(List<Color32> source) => SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <summary>Removes every vertex, triangle, texture coordinate, colour and normal.</summary>
    public void Clear()
    {
        spareVertices.Keep(vertices);
        spareIndices.Keep(triangles);
        spareUvs.Keep(uv);
        spareColors.Keep(colors);
        spareNormals.Keep(normals);
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color32>();
        normals = Array.Empty<Vector3>();
        Bounds = default;
        Version++;
    }

    /// <summary>Recomputes the box around the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            var min = vertices[0];
            var max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Recomputes every vertex normal as the normalised, area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        normals = Resize(normals, vertices.Length, spareNormals);
        Array.Clear(normals);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitZ * -1;
        }
        Version++;
    }

    /// <summary>Releases the mesh: it is emptied and no longer drawn.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Clear();
        IsDestroyed = true;
    }

    private T[] Copy<T>(T[] current, ReadOnlySpan<T> source, string what, SpareArrays<T> spares)
    {
        if (source.Length != 0 && source.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" has {vertices.Length} vertices but got {source.Length} {what}: give one per vertex, after the vertices.");
        }

        var target = Resize(current, source.Length, spares);
        source.CopyTo(target);
        Version++;
        return target;
    }

    private static T[] Resize<T>(T[] array, int length, SpareArrays<T> spares)
    {
        if (array.Length == length)
        {
            return array;
        }

        spares.Keep(array);
        return spares.Take(length);
    }
}
