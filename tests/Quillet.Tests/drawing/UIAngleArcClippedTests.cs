/*
 * Tests UIAngleArcClipped, a ring sector built from separate quads that starts at twelve o'clock
 * and opens clockwise by Angle. The angle and the quality bounds decide the number of quads, and
 * MinDistance and MaxDistance are the inner and outer radius. The tests set properties and then
 * look at the mesh; whether a setter rebuilt it is measured by how far the mesh's version moves.
 * Others cover the reuse of the arrays, the visibility flag and the ownership of the mesh.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class UIAngleArcClippedTests
{
    private static UIAngleArcClipped Sector(MeshScene scene, float angle, Action<UIAngleArcClipped>? more = null) =>
        scene.Add<UIAngleArcClipped>(a => { a.Angle = angle; more?.Invoke(a); });

    /// <summary>
    /// The quality is min + (max - min) * angle / 360 with the fraction cut off: 90 degrees between
    /// 10 and 20 gives 12.5, so 12.
    /// </summary>
    [Theory]
    //          angle   min  max  quality
    [InlineData(180f,   5,   100, 52)]   // 5 + 95 * 0.5 = 52.5, truncated
    [InlineData(0f,     5,   100, 5)]
    [InlineData(360f,   5,   100, 100)]
    [InlineData(90f,    10,  20,  12)]
    [InlineData(359.9f, 5,   100, 99)]
    public void The_quality_grows_with_the_angle_and_is_truncated(float angle, int min, int max, int quality)
    {
        var sector = Sector(new MeshScene(), angle, a => { a.MaxQuality = max; a.MinQuality = min; });

        Assert.Equal(quality, sector.Quality);
        // Every quad has four vertices of its own and two triangles, so a quality of 52 means 208
        // vertices and 312 indices.
        Assert.Equal(4 * quality, sector.Mesh!.VertexCount);
        Assert.Equal(6 * quality, sector.Mesh.Triangles.Length);
    }

    [Theory]
    //          from  set    stored
    [InlineData(0f,   450f,  90f)]
    [InlineData(0f,   720f,  0f)]     // equal to 0 only after the remainder: still a rebuild
    [InlineData(10f,  -30f,  0f)]
    [InlineData(10f,  370f,  10f)]    // compared before the remainder: rebuilt, and 10 kept
    [InlineData(0f,   360f,  360f)]
    public void Angles_below_zero_store_zero_and_above_a_turn_their_remainder(float from, float set, float stored)
    {
        var sector = Sector(new MeshScene(), from);
        var mesh = sector.Mesh!;
        // One rebuild may move the version by more than 1, so its cost is measured first and later
        // changes are compared with that number.
        int rebuild = MeshScene.VersionDelta(mesh, sector.RefreshArc);

        Assert.Equal(rebuild, MeshScene.VersionDelta(mesh, () => sector.Angle = set));
        Assert.Equal(stored, sector.Angle);
        // Assigning the value already stored must not rebuild.
        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => sector.Angle = stored));
    }

    /// <summary>
    /// Asking for a ceiling of 500 leaves it at 100 and still costs a rebuild, so the value asked
    /// for, before clamping, decides whether something changed. In the last row the floor is set to
    /// 20 first, and the ceiling of 10 is then lifted to it.
    /// </summary>
    [Theory]
    //          setMin  setMax  min  max
    [InlineData(200,    null,   100, 100)]   // raising the floor raises the ceiling with it
    [InlineData(1,      null,   5,   100)]
    [InlineData(null,   3,      5,   5)]
    [InlineData(null,   500,    5,   100)]
    [InlineData(20,     10,     20,  20)]
    public void The_quality_bounds_are_clamped_and_each_change_rebuilds_once(int? setMin, int? setMax, int min, int max)
    {
        var sector = Sector(new MeshScene(), 90);
        var mesh = sector.Mesh!;
        int rebuild = MeshScene.VersionDelta(mesh, sector.RefreshArc);

        if (setMin is int lo)
        {
            Assert.Equal(rebuild, MeshScene.VersionDelta(mesh, () => sector.MinQuality = lo));
        }
        if (setMax is int hi)
        {
            Assert.Equal(rebuild, MeshScene.VersionDelta(mesh, () => sector.MaxQuality = hi));
        }

        Assert.Equal((min, max), (sector.MinQuality, sector.MaxQuality));
        Assert.Equal(0, MeshScene.VersionDelta(mesh, () => { sector.MinQuality = min; sector.MaxQuality = max; }));
    }

    [Fact]
    public void Quads_run_from_the_angle_back_to_twelve_o_clock_wound_clockwise()
    {
        // With a ceiling of 5 equal to the default floor, the quality is 5 at any angle, so each
        // quad spans 18 of the 90 degrees.
        var sector = Sector(new MeshScene(), 90, a => { a.MinDistance = 0.25f; a.MaxQuality = 5; });
        var mesh = sector.Mesh!;
        var v = mesh.Vertices;
        int q = sector.Quality;

        Assert.Equal(5, q);
        AssertNear(new Vector3(0.25f, 0, 0), v[0]);        // inner start, on the angle's edge
        AssertNear(new Vector3(0.5f, 0, 0), v[1]);         // outer start
        AssertNear(new Vector3(0, 0.5f, 0), v[4 * q - 2]); // outer end of the last quad
        AssertNear(new Vector3(0, 0.25f, 0), v[4 * q - 1]);
        AssertNear(new Vector2(1, 0.5f), mesh.Uv[1]);
        for (int s = 0; s < q; s++)
        {
            // Within a quad the vertices are inner start, outer start, outer end, inner end. The
            // triangles 0, 3, 2 and 2, 1, 0 share the diagonal from 0 to 2.
            Assert.Equal(new[] { 4 * s, 4 * s + 3, 4 * s + 2, 4 * s + 2, 4 * s + 1, 4 * s }, mesh.Triangles[(6 * s)..(6 * s + 6)]);
            Assert.True(MeshScene.SignedArea(mesh, 2 * s) < 0 && MeshScene.SignedArea(mesh, 2 * s + 1) < 0);
            if (s > 0)
            {
                // For s = 1 this compares vertex 2, the outer end of the first quad, with vertex
                // 5, the outer start of the second.
                AssertNear(v[4 * s - 2], v[4 * s + 1]); // neighbours meet but share no vertex
            }
            for (int k = 4 * s; k < 4 * s + 4; k++)
            {
                Assert.Equal(k % 4 is 0 or 3 ? 0.25f : 0.5f, new Vector2(v[k].X, v[k].Y).Length(), 4);
                // The texture coordinate is the position moved by half a unit, so the centre of
                // the ring maps to (0.5, 0.5).
                Assert.Equal(new Vector2(v[k].X + 0.5f, v[k].Y + 0.5f), mesh.Uv[k]);
            }
        }
        Assert.Empty(mesh.Colors);
    }

    [Fact]
    public void Zero_degrees_still_builds_the_least_quads_all_flat_on_the_upward_axis()
    {
        var mesh = Sector(new MeshScene(), 0).Mesh!;

        // The angle adds nothing to the floor of 5 quads, which leaves 5 * 4 = 20 vertices.
        Assert.Equal(20, mesh.VertexCount);
        Assert.All(mesh.Vertices, p => Assert.Equal(0, p.X));
        Assert.Contains(new Vector3(0, 0.5f, 0), mesh.Vertices);
    }

    [Fact]
    public void Distances_keep_only_their_floor_and_an_inner_radius_past_the_outer_turns_the_winding()
    {
        var sector = Sector(new MeshScene(), 180);
        sector.MinDistance = -1;
        Assert.Equal(0, sector.MinDistance);
        sector.MaxDistance = 50;
        Assert.Equal(50, sector.MaxDistance); // above MAX_DISTANCE: published, not enforced

        sector.MinDistance = 60;
        Assert.Equal(60, sector.MinDistance);
        // With the inner radius at 60 and the outer at 50, the two edges of each quad trade
        // places, which turns its triangles counterclockwise.
        Assert.True(MeshScene.SignedArea(sector.Mesh!, 0) > 0);
    }

    [Fact]
    public void The_arrays_are_reused_while_the_quality_holds_and_made_anew_when_it_changes()
    {
        var sector = Sector(new MeshScene(), 90);
        var first = sector.Arrays;

        // The quality at 90 degrees is 5 + 95 * 0.25 = 28.75, cut to 28, and the radius does not
        // enter into it, so the array lengths still fit.
        sector.MaxDistance = 2; // same angle, same quality
        Assert.Same(first.vertices, sector.Arrays.vertices);
        Assert.Same(first.uv, sector.Arrays.uv);
        Assert.Same(first.triangles, sector.Arrays.triangles);

        sector.Angle = 180;
        Assert.NotSame(first.vertices, sector.Arrays.vertices);
        Assert.NotSame(first.uv, sector.Arrays.uv);
        Assert.NotSame(first.triangles, sector.Arrays.triangles);
        Assert.Equal(4 * 52, sector.Arrays.vertices!.Length);
    }

    [Fact]
    public void Show_and_hide_toggle_the_object_s_own_flag()
    {
        var scene = new MeshScene();
        var sector = Sector(scene, 90);

        sector.Hide();
        Assert.False(sector.SceneObject.ActiveSelf);
        // Hiding twice must not toggle the object back, and a single Show has to undo both calls.
        sector.Hide();
        sector.Show();
        Assert.True(sector.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sector_replaces_what_the_filter_held_and_releases_only_its_own_mesh()
    {
        var scene = new MeshScene();
        var theirs = new Mesh("theirs");
        var sector = scene.Add<UIAngleArcClipped>(before: o => o.GetComponent<MeshFilter>()!.SharedMesh = theirs);
        var ours = sector.Mesh!;
        Assert.Same(ours, sector.GetComponent<MeshFilter>()!.SharedMesh);

        // Here the whole object is destroyed, not just the component, and the component still has
        // to release its mesh.
        scene.world.Destroy(sector.SceneObject);
        scene.world.Step();
        Assert.True(ours.IsDestroyed);
        Assert.False(theirs.IsDestroyed);
    }

    /// <summary>
    /// Compares to 4 decimals because positions worked out with sine and cosine carry rounding: the
    /// cosine of 90 degrees does not come out as exactly 0.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
