/*
 * Checks how MeshFromPolygon turns the outline of a PolygonShape2D into a filled mesh in the
 * object's MeshFilter. Filled adds the shape before the component, so the outline is there when
 * the first mesh is built, and the tests then read the vertices, texture coordinates and
 * triangles. Later rebuilds are asked for by setting the reset or refresh flag and stepping the
 * world, which serves the request and clears the flag. The remaining tests cover outlines that
 * cannot be filled, missing components and who destroys which mesh.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class MeshFromPolygonTests
{
    /// <summary>
    /// Shared by several tests, so it must not be changed in place. Its corners lie at distance 1
    /// on both sides of each axis, which makes the texture coordinates equal to the points, and its
    /// area is 4.
    /// </summary>
    private static readonly Vector2[] counterclockwiseSquare = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };

    /// <summary>
    /// The before step runs once the filter and renderer exist but ahead of the component itself;
    /// configure is passed on to AddComponent, so callbacks set there can see the first build.
    /// </summary>
    private static MeshFromPolygon Filled(MeshScene scene, Vector2[] outline, Action<MeshFromPolygon>? configure = null) =>
        scene.Add(configure, before: o => o.AddComponent<PolygonShape2D>(p => p.Points = outline));

    [Fact]
    public void A_counterclockwise_square_is_filled_by_two_clockwise_triangles()
    {
        var mesh = Filled(new MeshScene(), counterclockwiseSquare).Mesh!;

        Assert.Equal(counterclockwiseSquare.Select(p => new Vector3(p, 0)), mesh.Vertices);
        Assert.Equal(counterclockwiseSquare, mesh.Uv);
        // Indices 3, 2, 1 are (-1, 1), (1, 1), (1, -1), a clockwise turn with signed area -2,
        // although the outline itself runs counterclockwise.
        Assert.Equal(new[] { 3, 2, 1, 1, 0, 3 }, mesh.Triangles);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, -1, 0), new Vector3(1, 1, 0)), mesh.Bounds);
        Assert.Equal(4, mesh.Normals.Length);
    }

    [Theory]
    [InlineData(new float[] { -1, 1, 1, 1, 1, -1, -1, -1 }, 4f)]   // the square listed clockwise
    [InlineData(new float[] { 0, 0, 0, 2, 2, 0 },             2f)]   // a triangle
    [InlineData(new float[] { 0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3 }, 5f)] // an L
    public void Other_outlines_are_filled_whole_by_clockwise_triangles(float[] xy, float area)
    {
        var outline = new Vector2[xy.Length / 2];
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        var mesh = Filled(new MeshScene(), outline).Mesh!;

        // A simple polygon of n points splits into n - 2 triangles: the L has 6 points, so 4
        // triangles and 12 indices.
        Assert.Equal(3 * (outline.Length - 2), mesh.Triangles.Length);
        double covered = 0;
        for (int t = 0; t < mesh.Triangles.Length / 3; t++)
        {
            double signed = MeshScene.SignedArea(mesh, t);
            // Adding up the areas proves full cover only together with this sign check, since an
            // inverted triangle could otherwise cancel out an overlap.
            Assert.True(signed < 0);
            covered -= signed;
        }
        Assert.Equal(area, covered, 5);
    }

    /// <summary>
    /// Each coordinate is divided by the outline's extent on its own side of zero. In the first row
    /// y runs from -2 to 3, so y = -1 gives -1 / 2 = -0.5 while y = 3 gives 3 / 3 = 1.
    /// </summary>
    [Theory]
    //          outline                                      expected texture coordinates
    [InlineData(new float[] { 0, -2, 4, -1, 2, 3 },          new float[] { 0, -1, 1, -0.5f, 0.5f, 1 })]
    [InlineData(new float[] { -4, 0, 0, -1, 0, 2 },          new float[] { -1, 0, 0, -1, 0, 1 })]      // no extent right of x = 0: u is 0 there
    [InlineData(new float[] { -1, 1, 2, 1, 2, 3 },           new float[] { -1, 1f / 3, 1, 1f / 3, 1, 1 })] // nothing below y = 0
    public void Texture_coordinates_scale_each_side_of_the_origin_on_its_own(float[] xy, float[] uv)
    {
        var outline = new Vector2[xy.Length / 2];
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        var mesh = Filled(new MeshScene(), outline).Mesh!;

        for (int i = 0; i < outline.Length; i++)
        {
            Assert.Equal(uv[2 * i], mesh.Uv[i].X, 5);
            Assert.Equal(uv[2 * i + 1], mesh.Uv[i].Y, 5);
        }
    }

    [Fact]
    public void A_reset_request_replaces_the_mesh_twice_and_rebuilds_once()
    {
        var scene = new MeshScene();
        var resets = new List<Mesh>();
        var refreshes = new List<Mesh>();
        var filler = Filled(scene, counterclockwiseSquare, m =>
        {
            m.onResetMesh = resets.Add;
            m.onRefreshMesh = refreshes.Add;
        });
        var first = filler.Mesh!;
        // The callbacks were set before the first build, so anything they noted while the
        // component was being added is dropped here.
        resets.Clear();
        refreshes.Clear();

        filler.reset = true;
        scene.world.Step();

        // The refresh after the reset still finds the old mesh in the filter, so it replaces the new one once more.
        Assert.Equal(2, resets.Count);
        // The one refresh is reported with the second replacement, the mesh that stays in the
        // filter.
        Assert.Equal(new[] { resets[1] }, refreshes);
        Assert.Same(resets[1], filler.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(6, resets[1].Triangles.Length);
        // Both the mesh from before the request and the short-lived one in between have to be
        // destroyed, or each reset would leak them.
        Assert.True(first.IsDestroyed);
        Assert.True(resets[0].IsDestroyed);
        Assert.False(filler.reset || filler.refresh);
    }

    [Fact]
    public void Both_requests_in_one_frame_are_served_as_a_reset_and_a_refresh_rebuilds_in_place()
    {
        var scene = new MeshScene();
        int resets = 0, refreshes = 0;
        var filler = Filled(scene, counterclockwiseSquare, m =>
        {
            m.onResetMesh = _ => resets++;
            m.onRefreshMesh = _ => refreshes++;
        });
        (resets, refreshes) = (0, 0);

        filler.reset = filler.refresh = true;
        scene.world.Step();
        // The counts are the same as for a reset alone, so the refresh asked for in the same frame
        // adds no second rebuild.
        Assert.Equal((2, 1), (resets, refreshes));
        Assert.False(filler.reset || filler.refresh);

        var mesh = filler.Mesh!;
        // Going from four points to three shows that a refresh resizes the data inside the same
        // Mesh object: the reset count stays at 2 and the reference is unchanged.
        filler.GetComponent<PolygonShape2D>()!.Points = new Vector2[] { new(0, 0), new(0, 1), new(1, 0) };
        filler.refresh = true;
        scene.world.Step();
        Assert.Equal((2, 2), (resets, refreshes));
        Assert.Same(mesh, filler.Mesh);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(3, mesh.Triangles.Length);

        // With both flags cleared, a further step must not rebuild anything.
        scene.world.Step();
        Assert.Equal((2, 2), (resets, refreshes));
    }

    /// <summary>
    /// Both outlines enclose a signed area of 0 (the bow tie's two halves cancel), yet they must be
    /// told apart in the warning.
    /// </summary>
    [Theory]
    [InlineData("a bow tie",          new float[] { 0, 0, 2, 2, 2, 0, 0, 2 },  "crosses or touches")]
    [InlineData("points on one line", new float[] { 0, 0, 1, 1, 2, 2 },        "one line")]
    public void An_outline_that_cannot_be_filled_gets_a_warning_and_no_triangles(string name, float[] xy, string says)
    {
        var scene = new MeshScene();
        var outline = new Vector2[xy.Length / 2];
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        var mesh = Filled(scene, outline).Mesh!;

        // The vertices are still written when the fill fails; just the triangles are left out.
        Assert.Equal(outline.Length, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        var warning = Assert.Single(scene.world.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(says, warning.Message);
        Assert.Contains("without triangles", warning.Message);
        // The name merely labels the case in the test results; the discard counts as its use.
        _ = name;
    }

    [Fact]
    public void A_repeated_closing_point_still_fills_the_whole_square()
    {
        var scene = new MeshScene();
        var mesh = Filled(scene, counterclockwiseSquare.Append(counterclockwiseSquare[0]).ToArray()).Mesh!;

        // Five points would give 9 indices if the repeated corner counted; 6 shows that it adds no
        // triangle.
        Assert.Equal(6, mesh.Triangles.Length);
        Assert.Equal(-4, MeshScene.SignedArea(mesh, 0) + MeshScene.SignedArea(mesh, 1), 5);
        Assert.Empty(scene.world.Log.Entries);
    }

    [Fact]
    public void Without_an_outline_the_component_says_what_it_needs_and_draws_nothing()
    {
        var scene = new MeshScene();
        var filler = scene.Add<MeshFromPolygon>();

        // A missing shape still leaves the component with a mesh of its own, an empty one, whereas
        // a missing filter further down leaves it with none.
        Assert.Equal(0, filler.Mesh!.VertexCount);
        Assert.Contains("PolygonShape2D", Assert.Single(scene.world.Log.Entries).Message);

        var bare = scene.Add<MeshFromPolygon>(withFilter: false, before: o => o.AddComponent<PolygonShape2D>());
        Assert.Null(bare.Mesh);
        Assert.Contains("MeshFilter", scene.world.Log.Entries[^1].Message);
    }

    [Fact]
    public void A_mesh_the_filter_held_is_left_alone_and_the_component_releases_its_own()
    {
        var scene = new MeshScene();
        var theirs = new Mesh("theirs");
        // Their mesh goes into the filter before the component is added, so the component finds it
        // there and has to swap in its own without destroying it.
        var filler = scene.Add<MeshFromPolygon>(before: o =>
        {
            o.GetComponent<MeshFilter>()!.SharedMesh = theirs;
            o.AddComponent<PolygonShape2D>();
        });
        var ours = filler.Mesh!;

        Assert.Same(ours, filler.GetComponent<MeshFilter>()!.SharedMesh);
        scene.world.Destroy(filler);
        // The step gives the requested destruction a frame to take effect before the checks.
        scene.world.Step();
        Assert.True(ours.IsDestroyed);
        Assert.False(theirs.IsDestroyed);
    }
}
