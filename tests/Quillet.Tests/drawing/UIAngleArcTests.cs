/*
 * Checks the mesh UIAngleArc builds for a slice of a square, swept clockwise from the top middle.
 * The tests create an arc in a fresh MeshScene, set Angle, Size or ArcColor, and read vertices,
 * triangles, uv and colours straight from arc.Mesh. MeshScene measures the rest: SignedArea gives
 * a triangle's winding, and VersionDelta tells how far an action moved the mesh's version. Setters
 * act at once, so a world step is needed only where the destruction of a mesh is in question.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class UIAngleArcTests
{
    /// <summary>
    /// On a square of half side 1, the ray 30 degrees from the top crosses the top edge at x = tan
    /// 30. By symmetry the 60 degree ray crosses the right edge at the same height, so one number
    /// serves each row of the table that lies 30 degrees off an axis.
    /// </summary>
    private const float TAN30 = 0.57735026f;

    // The centre, the top middle, then the corners and edge middles clockwise, for a square of side 2.
    private static readonly Vector3[] rim =
    {
        new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(1, -1, 0), new(0, -1, 0), new(-1, -1, 0), new(-1, 0, 0), new(-1, 1, 0),
    };

    /// <summary>
    /// Angle and Size are set in the configure callback, before the arc is created. Size is the
    /// full side, so the default of 2 puts the corners at plus and minus 1, where rim has them.
    /// </summary>
    private static UIAngleArc Arc(MeshScene scene, float angle, float size = 2) =>
        scene.Add<UIAngleArc>(a => { a.Angle = angle; a.Size = size; });

    /// <summary>
    /// The count is the centre, the rim points already reached, and the end point E. At 60 degrees
    /// that is centre, top middle, right corner and E, so 4. A rim middle belongs to the band it
    /// opens: at 90 degrees the right middle is there both as a rim point and as E, so the count is
    /// 5 and the last triangle is flat.
    /// </summary>
    [Theory]
    //          angle  count  E.x     E.y     u        v        swept area (the square is 4)
    [InlineData(30f,    3,    TAN30,  1f,     0.78868f, 1f,     TAN30 / 2)]
    [InlineData(45f,    4,    1f,     1f,     1f,      1f,      0.5f)]      // E on the corner: the second triangle is flat
    [InlineData(60f,    4,    1f,     TAN30,  1f,      0.78868f, 1 - TAN30 / 2)]
    [InlineData(90f,    5,    1f,     0f,     1f,      0.5f,    1f)]        // E on the right middle
    [InlineData(120f,   5,    1f,     -TAN30, 1f,      0.21132f, 1 + TAN30 / 2)]
    [InlineData(150f,   6,    TAN30,  -1f,    0.78868f, 0f,     2 - TAN30 / 2)]
    [InlineData(180f,   7,    0f,     -1f,    0.5f,    0f,      2f)]        // E on the bottom middle
    [InlineData(210f,   7,    -TAN30, -1f,    0.21132f, 0f,     2 + TAN30 / 2)]
    [InlineData(240f,   8,    -1f,    -TAN30, 0f,      0.21132f, 3 - TAN30 / 2)]
    [InlineData(300f,   9,    -1f,    TAN30,  0f,      0.78868f, 3 + TAN30 / 2)]
    [InlineData(330f,   10,   -TAN30, 1f,     0.21132f, 1f,     4 - TAN30 / 2)]
    [InlineData(359.9f, 10,   -0.001745f, 1f, 0.49913f, 1f,     3.99913f)]
    public void Each_band_fans_from_the_centre_over_the_rim_it_has_passed(float angle, int count, float ex, float ey, float u, float v, float area)
    {
        var mesh = Arc(new MeshScene(), angle).Mesh!;

        Assert.Equal(count, mesh.VertexCount);
        // The last vertex is left out because E is computed from the angle and is compared with a
        // tolerance, while the rim points must match exactly.
        for (int i = 0; i < count - 1; i++)
        {
            Assert.Equal(rim[i], mesh.Vertices[i]);
        }
        AssertNear(new Vector3(ex, ey, 0), mesh.Vertices[count - 1]);
        AssertNear(new Vector2(u, v), mesh.Uv[count - 1]);
        for (int i = 0; i < count; i++)
        {
            // For a side of 2, uv is the position halved and shifted by a half, so the sweep
            // uncovers a texture laid over the whole square and does not squeeze it into the
            // slice.
            AssertNear(new Vector2(mesh.Vertices[i].X / 2 + 0.5f, mesh.Vertices[i].Y / 2 + 0.5f), mesh.Uv[i]);
        }

        Assert.Equal(3 * (count - 2), mesh.Triangles.Length);
        double swept = 0;
        for (int t = 0; t < count - 2; t++)
        {
            // Triangle t joins the centre to vertices t + 1 and t + 2, so neighbours share an edge
            // and the order of the vertices alone decides the winding.
            Assert.Equal(new[] { 0, t + 1, t + 2 }, mesh.Triangles[(3 * t)..(3 * t + 3)]);
            double signed = MeshScene.SignedArea(mesh, t);
            // Clockwise triangles have a negative signed area. The small allowance lets through
            // the flat ones, which appear when E falls on a corner or an edge middle.
            Assert.True(signed <= 1e-6, $"triangle {t} is wound counterclockwise");
            // Subtracting turns the negative areas into a positive sum. At 120 degrees this is the
            // quarter square, 1, plus a triangle of TAN30 / 2.
            swept -= signed;
        }
        Assert.Equal(area, swept, 4);
        Assert.Equal(count, mesh.Normals.Length);
    }

    [Fact]
    public void The_worked_example_at_30_degrees_on_a_square_of_side_2()
    {
        var mesh = Arc(new MeshScene(), 30).Mesh!;

        Assert.Equal(new Vector3[] { new(0, 0, 0), new(0, 1, 0) }, mesh.Vertices[..2]);
        AssertNear(new Vector3(0.577f, 1, 0), mesh.Vertices[2], 3);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
        Assert.Equal(new Vector2[] { new(0.5f, 0.5f), new(0.5f, 1) }, mesh.Uv[..2]);
        AssertNear(new Vector2(0.789f, 1), mesh.Uv[2], 3);
    }

    [Fact]
    public void Zero_draws_nothing_and_a_full_turn_draws_the_square_without_a_centre()
    {
        var scene = new MeshScene();
        var arc = Arc(scene, 0);
        var mesh = arc.Mesh!;
        // An empty arc still owns a mesh and has given it to the filter, so later angles can fill
        // that same object.
        Assert.Same(mesh, arc.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        Assert.Empty(mesh.Uv);

        arc.Angle = 360;
        // The mesh variable was read before the change, so this also shows that the full square is
        // written into the existing mesh. Its vertices run clockwise from the bottom left.
        Assert.Equal(new Vector3[] { new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        Assert.Equal(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, mesh.Uv);
        Assert.True(MeshScene.SignedArea(mesh, 0) < 0 && MeshScene.SignedArea(mesh, 1) < 0);
    }

    /// <summary>
    /// Out of range angles stop at the nearer end and do not wrap: 400 becomes 360, not 40.
    /// </summary>
    [Theory]
    [InlineData(400f, 360f)]
    [InlineData(-5f,  0f)]
    [InlineData(360f, 360f)]
    [InlineData(12.5f, 12.5f)]
    public void The_angle_is_clamped_to_a_full_turn(float set, float stored)
    {
        var arc = Arc(new MeshScene(), 90);
        arc.Angle = set;
        Assert.Equal(stored, arc.Angle);
    }

    [Fact]
    public void Only_a_real_change_of_angle_or_size_rebuilds()
    {
        var arc = Arc(new MeshScene(), 90);
        var mesh = arc.Mesh!;
        // The version steps of one full rebuild are measured here, so the checks below don't
        // depend on how many writes a rebuild takes.
        int rebuild = MeshScene.VersionDelta(mesh, arc.RefreshArc);

        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => arc.Angle = 90));
        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => arc.Size = 2));
        arc.Angle = 360;
        // 400 is clamped to the stored 360 before the comparison, so it counts as no change.
        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => arc.Angle = 400));
        Assert.Equal(rebuild, MeshScene.VersionDelta(mesh, () => arc.Angle = 100));
        Assert.Equal(rebuild, MeshScene.VersionDelta(mesh, () => arc.Size = 4));
        Assert.Equal(new Vector3(0, 2, 0), mesh.Vertices[1]);
        Assert.Same(mesh, arc.Mesh);
    }

    [Fact]
    public void A_colour_change_recolours_every_vertex_without_a_rebuild()
    {
        var arc = Arc(new MeshScene(), 330);
        var mesh = arc.Mesh!;
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        // Held so that Assert.Same can show that recolouring leaves the vertex array itself in
        // place.
        var vertices = mesh.Vertices;

        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => arc.ArcColor = new Color32(255, 255, 255, 255)));
        var red = new Color32(200, 10, 20, 128);
        Assert.Equal(1, MeshScene.VersionDelta(mesh, () => arc.ArcColor = red));
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(Enumerable.Repeat(red, 10), mesh.Colors);

        // Going from 330 to 20 degrees cuts the vertices from 10 to 3, and the colours must shrink
        // with them while keeping the red.
        arc.Angle = 20;
        Assert.Equal(Enumerable.Repeat(red, 3), mesh.Colors);
        Assert.True(UIAngleArc.ColorEquals(red, new Color32(200, 10, 20, 128)));
        Assert.False(UIAngleArc.ColorEquals(red, new Color32(200, 10, 20, 127)));
    }

    [Fact]
    public void Settings_made_before_creation_are_built_once_at_creation()
    {
        var scene = new MeshScene();
        var arc = scene.Add<UIAngleArc>(a =>
        {
            a.Angle = 180;
            a.ArcColor = new Color32(1, 2, 3, 4);
            // No mesh exists while the callback runs, so these setters can only store their values
            // for the build at creation.
            Assert.Null(a.Mesh);
        });

        Assert.Equal(7, arc.Mesh!.VertexCount);
        Assert.All(arc.Mesh.Colors, c => Assert.Equal(new Color32(1, 2, 3, 4), c));
    }

    [Fact]
    public void A_mesh_the_filter_held_is_replaced_and_left_to_its_maker()
    {
        var scene = new MeshScene();
        var theirs = new Mesh("theirs");
        var arc = scene.Add<UIAngleArc>(before: o => o.GetComponent<MeshFilter>()!.SharedMesh = theirs);
        // Destruction takes effect by the end of a step, so without this one the last assertion
        // would pass even if the mesh had been queued for destruction.
        scene.world.Step();

        Assert.NotSame(theirs, arc.Mesh);
        Assert.Same(arc.Mesh, arc.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.False(theirs.IsDestroyed);
    }

    [Fact]
    public void The_arc_releases_its_mesh_at_the_end_of_the_frame_it_is_destroyed_in()
    {
        var scene = new MeshScene();
        var arc = Arc(scene, 90);
        var mesh = arc.Mesh!;

        scene.world.Destroy(arc);
        Assert.False(mesh.IsDestroyed);
        scene.world.Step();
        Assert.True(mesh.IsDestroyed);
    }

    [Fact]
    public void Without_a_mesh_filter_nothing_is_built_and_nothing_said()
    {
        var scene = new MeshScene();
        var arc = scene.Add<UIAngleArc>(a => a.Angle = 90, withFilter: false);
        arc.Angle = 120;

        Assert.Null(arc.Mesh);
        Assert.Empty(scene.world.Log.Entries);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_side_of_zero_or_below_draws_nothing(float size)
    {
        var arc = Arc(new MeshScene(), 120, size);
        Assert.Equal(0, arc.Mesh!.VertexCount);
        // The angle of 120 outlives the empty state, so a positive side alone brings back its 5
        // vertices.
        arc.Size = 1;
        Assert.Equal(5, arc.Mesh.VertexCount);
    }

    [Fact]
    public void An_arc_swept_every_frame_allocates_nothing_once_every_band_has_been_drawn()
    {
        var arc = Arc(new MeshScene(), 0);
        // Half-degree steps up to 360 pass through each band and the full square, so buffers that
        // grow on first use have grown before the count begins.
        for (int i = 1; i <= 720; i++)
        {
            arc.Angle = i * 0.5f;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 719; i >= 0; i--)
        {
            // The quarter-degree shift makes each value differ from the one before and from the
            // warm-up angles, so each assignment really rebuilds.
            arc.Angle = i * 0.5f + 0.25f;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }
}
