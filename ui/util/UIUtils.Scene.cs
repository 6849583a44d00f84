using System.Numerics;
using GemFlood.Platform;

public static partial class UIUtils
{
    /// <summary>The transform of the active scene object bearing the tag, or null when none does.</summary>
    public static Transform? FindTransformWithTag(string tag) => World.Current.FindObjectWithTag(tag)?.Transform;

    /// <summary>The component of type T on the active scene object bearing the tag; null when there is no such object or component.</summary>
    public static T? FindComponentWithTag<T>(string tag) where T : class =>
        World.Current.FindObjectWithTag(tag)?.GetComponent<T>();

    /// <summary>The transforms of the given scene objects, in order.</summary>
    public static Transform[] ToTransforms(SceneObject[] objects)
    {
        var result = new Transform[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            result[i] = objects[i].Transform;
        }

        return result;
    }

    /// <summary>The child at <paramref name="index"/> of the transform's parent; null without a parent or for an index out of range.</summary>
    public static Transform? GetSibling(Transform transform, int index)
    {
        Transform? parent = transform.Parent;
        if (parent is null || index < 0 || index >= parent.ChildCount)
        {
            return null;
        }

        return parent.GetChild(index);
    }

    /// <summary>Whether a box overlaps a clip rectangle given as (left, right, top, bottom); touching edges overlap, depth is ignored.</summary>
    public static bool IsInRendererBounds(Bounds bounds, Vector4 rect)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        if (max.X < rect.X)
        {
            return false;
        }

        if (rect.Y < min.X)
        {
            return false;
        }

        if (max.Y < rect.W)
        {
            return false;
        }

        if (rect.Z < min.Y)
        {
            return false;
        }

        return true;
    }

    /// <summary>Maps a point seen by one camera to the point at the same place, and the same distance, in another camera's view.</summary>
    public static Vector3 ToCamera(Camera camera, Vector3 point, Camera toCamera) =>
        toCamera.WorldPointAtViewPlace(camera.ViewPlaceOf(point));

    /// <summary>
    /// A random point of triangle <paramref name="t1"/> of the mesh, as a weighted mean of its corners (inside the
    /// triangle, more often near its centre). <paramref name="t2"/> and <paramref name="t3"/> are accepted and not used.
    /// Zero for a missing mesh or one of fewer than 3 vertices.
    /// </summary>
    public static Vector3 GetRandomPositionInTriangle(Mesh? mesh, int t1, int t2, int t3)
    {
        _ = t2;
        _ = t3;
        if (mesh is null || mesh.VertexCount < 3)
        {
            return Vector3.Zero;
        }

        var (r1, r2, r3) = DrawWeights();
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        Vector3 a = vertices[triangles[3 * t1]], b = vertices[triangles[3 * t1 + 1]], c = vertices[triangles[3 * t1 + 2]];
        return (r1 * a + r2 * b + r3 * c) / (r1 + r2 + r3);
    }

    /// <summary>A random weighted mean of the three points (it lies in the triangle, more often near its centre); zero unless exactly 3 points are given.</summary>
    public static Vector3 GetRandomPositionInTriangleVertices(Vector3[]? triangle)
    {
        if (triangle is null || triangle.Length != 3)
        {
            return Vector3.Zero;
        }

        var (r1, r2, r3) = DrawWeights();
        return (r1 * triangle[0] + r2 * triangle[1] + r3 * triangle[2]) / (r1 + r2 + r3);
    }

    /// <summary>A random weighted mean of the three points (it lies in the triangle, more often near its centre); zero unless exactly 3 points are given.</summary>
    public static Vector2 GetRandomPositionInTriangleVertices(Vector2[]? triangle)
    {
        if (triangle is null || triangle.Length != 3)
        {
            return Vector2.Zero;
        }

        var (r1, r2, r3) = DrawWeights();
        return (r1 * triangle[0] + r2 * triangle[1] + r3 * triangle[2]) / (r1 + r2 + r3);
    }

    private static (float, float, float) DrawWeights()
    {
        GameRandom random = World.Current.Random;
        float r1 = random.Value;
        float r2 = random.Value;
        float r3 = random.Value;
        return (r1, r2, r3);
    }
}
