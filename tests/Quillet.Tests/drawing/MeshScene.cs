using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

/// <summary>A tiny scene for mesh components: an object with a mesh filter and renderer, then the component under test.</summary>
internal sealed class MeshScene
{
    public readonly World world = new();

    public T Add<T>(Action<T>? configure = null, bool withFilter = true, Action<SceneObject>? before = null) where T : Component, new()
    {
        var obj = world.CreateObject(typeof(T).Name);
        if (withFilter)
        {
            obj.AddComponent<MeshFilter>();
            obj.AddComponent<MeshRenderer>();
        }
        before?.Invoke(obj);
        return obj.AddComponent(configure);
    }

    /// <summary>How many times the mesh's version moves while <paramref name="act"/> runs: a stand-in for "was it rebuilt, and how often".</summary>
    public static int VersionDelta(Mesh mesh, Action act)
    {
        int before = mesh.Version;
        act();
        return mesh.Version - before;
    }

    /// <summary>The signed area of triangle <paramref name="t"/>: negative when it is wound clockwise with x right and y up.</summary>
    public static double SignedArea(Mesh mesh, int t)
    {
        var v = mesh.Vertices;
        var tri = mesh.Triangles;
        return SignedArea(Flat(v[tri[3 * t]]), Flat(v[tri[3 * t + 1]]), Flat(v[tri[3 * t + 2]]));
    }

    public static double SignedArea(Vector2 a, Vector2 b, Vector2 c) =>
        0.5 * (((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
