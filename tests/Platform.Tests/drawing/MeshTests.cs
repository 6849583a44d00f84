/*
 * Checks the rules a Mesh keeps between its vertices, triangles and UVs, and how a MeshRenderer
 * sees the mesh held by the MeshFilter on the same object. Vertices have to be set first, because
 * triangles and UVs are checked against them. Most tests start from the same square, whose winding
 * also decides which way its normals point.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class MeshTests
{
    /// <summary>
    /// Both triangles run clockwise as seen from negative z: 3, 2, 1 is top left, top right, bottom
    /// right. Reversing the order would turn the normals to +z and break the normals test.
    /// </summary>
    private static Mesh Square(float half = 1)
    {
        var mesh = new Mesh("square");
        mesh.SetVertices(new[] { new Vector3(-half, -half, 0), new Vector3(half, -half, 0), new Vector3(half, half, 0), new Vector3(-half, half, 0) });
        mesh.SetTriangles(new[] { 3, 2, 1, 1, 0, 3 });
        return mesh;
    }

    [Fact]
    public void Bounds_follow_the_vertices_and_clear_empties_everything()
    {
        var mesh = Square();
        mesh.SetUVs(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, new Vector2(0, 1) });
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, -1, 0), new Vector3(1, 1, 0)), mesh.Bounds);

        // Again four vertices, so the triangles already set stay valid and no Clear is needed; the
        // box must be worked out afresh, not grown from the old one.
        mesh.SetVertices(new[] { new Vector3(2, 3, 0), new Vector3(5, -1, 1), new Vector3(4, 4, -1), new Vector3(3, 0, 0) });
        Assert.Equal(Bounds.FromMinMax(new Vector3(2, -1, -1), new Vector3(5, 4, 1)), mesh.Bounds);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        Assert.Empty(mesh.Uv);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void The_renderers_bounds_carry_the_mesh_box_through_the_transform()
    {
        var world = new World();
        var obj = world.CreateObject("mesh");
        obj.Transform.Position = new Vector3(10, 20, 0);
        obj.Transform.LocalScale = new Vector3(3, 1, 1);
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Square());
        var renderer = obj.AddComponent<MeshRenderer>();

        // The square reaches 1 either side of its centre, so x is 10 ± 1 * 3 and y is 20 ± 1 * 1.
        Assert.Equal(Bounds.FromMinMax(new Vector3(7, 19, 0), new Vector3(13, 21, 0)), renderer.Bounds);
    }

    [Fact]
    public void Triangles_must_name_existing_vertices_in_threes()
    {
        var mesh = Square();

        // Four vertices allow indices 0..3, so 4 is the first one refused.
        Assert.Contains("Set the vertices before the triangles", Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 4 })).Message);
        Assert.Contains("three per triangle", Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 })).Message);
        // A single vertex would leave the existing triangles pointing at vertices 1 to 3, so the
        // mesh has to be cleared first.
        Assert.Contains("call Clear()", Assert.Throws<ArgumentException>(() => mesh.SetVertices(new[] { Vector3.Zero })).Message);
        Assert.Contains("one per vertex", Assert.Throws<ArgumentException>(() => mesh.SetUVs(new[] { Vector2.Zero })).Message);
    }

    [Fact]
    public void Normals_of_a_clockwise_square_face_the_camera()
    {
        var mesh = Square();

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
    }

    [Fact]
    public void A_destroyed_mesh_is_no_longer_drawn()
    {
        var world = new World();
        var obj = world.CreateObject("mesh");
        var mesh = Square();
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        var renderer = obj.AddComponent<MeshRenderer>();

        mesh.Destroy();

        Assert.Null(renderer.Mesh);
    }
}
