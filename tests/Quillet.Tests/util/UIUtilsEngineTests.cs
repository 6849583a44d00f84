/*
 * Checks the UIUtils helpers that work on engine objects: bounds, meshes, tagged scene objects,
 * cameras, gradients, colours and lists. Several helpers are given no world, so a test creates a
 * World first and the helper's lookups, random draws or log entries are then observed through it.
 * Missing or unusable input is expected to give null, a zero vector or false instead of an
 * exception.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsEngineTests
{
    /// <summary>
    /// Edges that only touch count as overlapping: a box at 0 with extent 1 ends at x = 1 and meets
    /// a left edge of 1, but not one of 1.01. In the last row no corner of the box lies inside the
    /// rectangle, so testing corners alone would miss it.
    /// </summary>
    [Theory]
    //         box centre  extents    rect left right top bottom    overlaps
    [InlineData(0, 0,      1, 1,      1, 3, 1, -1,                  true)]   // touches the left edge only
    [InlineData(0, 0,      1, 1,      1.01f, 3, 1, -1,              false)]
    [InlineData(5, 0,      1, 1,      1, 3, 1, -1,                  false)]  // right of it
    [InlineData(2, 5,      1, 1,      1, 3, 1, -1,                  false)]  // above the top
    [InlineData(2, -2,     1, 1,      1, 3, 1, -1,                  true)]   // reaches up to the bottom edge
    [InlineData(2, 0,      9, 9,      1, 3, 1, -1,                  true)]   // covers it
    public void IsInRendererBounds(float cx, float cy, float ex, float ey, float left, float right, float top, float bottom, bool overlaps)
    {
        // Bounds takes a full size, hence the doubled extents. The depth of 40 must not matter, as
        // the rectangle has no depth to compare with.
        var box = new Bounds(new Vector3(cx, cy, 40), new Vector3(2 * ex, 2 * ey, 1));
        Assert.Equal(overlaps, UIUtils.IsInRendererBounds(box, new Vector4(left, right, top, bottom)));
    }

    [Fact]
    public void Random_triangle_points_are_weighted_means_and_ignore_the_extra_indices()
    {
        var world = new World();
        var mesh = new Mesh();
        mesh.Vertices = (Vector3[])[new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(10, 10, 0), new(12, 10, 0), new(10, 12, 0)];
        // Three indices make one triangle, so triangle 1 uses vertices 3 to 5. Its slanted side
        // runs from (12, 10) to (10, 12), where x + y = 22, the limit tested below.
        mesh.Triangles = [0, 1, 2, 3, 4, 5];

        world.Random.Seed(7);
        Vector3 first = UIUtils.GetRandomPositionInTriangle(mesh, 1, 0, 0);
        // Seeding again with the same number replays the same draws, so a difference between the
        // two points could only come from the last two arguments.
        world.Random.Seed(7);
        Vector3 again = UIUtils.GetRandomPositionInTriangle(mesh, 1, 99, -3);
        Assert.Equal(first, again);
        Assert.True(first.X >= 10 && first.Y >= 10 && first.X + first.Y <= 22 + 1e-4f, $"{first} lies outside triangle 1");

        for (int i = 0; i < 50; i++)
        {
            Vector2 p = UIUtils.GetRandomPositionInTriangleVertices([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)]);
            // The slanted side of this triangle is x + y = 1, and the small allowance covers float
            // rounding in the weighted sum.
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Y <= 1 + 1e-5f, $"{p} lies outside the triangle");
        }

        Assert.Equal(Vector3.Zero, UIUtils.GetRandomPositionInTriangle(null, 0, 0, 0));
        Assert.Equal(Vector3.Zero, UIUtils.GetRandomPositionInTriangleVertices(new Vector3[2]));
        // The cast picks the Vector2 overload, since a bare null would fit the Vector3 one as
        // well.
        Assert.Equal(Vector2.Zero, UIUtils.GetRandomPositionInTriangleVertices((Vector2[]?)null));
    }

    [Fact]
    public void Scene_lookups_by_tag_and_sibling()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("parent");
        SceneObject a = world.CreateObject("a", parent);
        SceneObject b = world.CreateObject("b", parent);
        b.Tag = "Target";
        Camera camera = b.AddComponent<Camera>();

        Assert.Same(b.Transform, UIUtils.FindTransformWithTag("Target"));
        Assert.Same(camera, UIUtils.FindComponentWithTag<Camera>("Target"));
        Assert.Null(UIUtils.FindComponentWithTag<BoxShape2D>("Target"));
        Assert.Null(UIUtils.FindComponentWithTag<Camera>("Missing"));
        Assert.Null(UIUtils.FindTransformWithTag("Missing"));
        Assert.Equal([a.Transform, b.Transform], UIUtils.ToTransforms([a, b]));
        // The index counts from 0 among the parent's children and includes the object itself, so 1
        // is b and 2 is past the end. The parent object has no parent of its own, so even index 0
        // gives null.
        Assert.Same(b.Transform, UIUtils.GetSibling(a.Transform, 1));
        Assert.Null(UIUtils.GetSibling(a.Transform, 2));
        Assert.Null(UIUtils.GetSibling(parent.Transform, 0));
    }

    [Fact]
    public void ToCamera_keeps_the_place_in_the_view()
    {
        var world = new World();
        world.Screen.SetSize(1000, 500);
        SceneObject left = world.CreateObject("left");
        Camera from = left.AddComponent<Camera>(c => c.OrthographicSize = 5);
        SceneObject right = world.CreateObject("right");
        right.Transform.Position = new Vector3(100, 0, 0);
        Camera to = right.AddComponent<Camera>(c => c.OrthographicSize = 10);

        // The view is twice as wide as tall, so the first camera reaches 10 across and 5 up from
        // its centre, and the point lies halfway to both edges. Halfway in the second camera,
        // which reaches 20 and 10 around x = 100, is (110, 5), and the depth of 3 is kept.
        Vector3 mapped = UIUtils.ToCamera(from, new Vector3(5, 2.5f, 3), to);

        Assert.True(Vector3.Distance(new Vector3(110, 5, 3), mapped) < 1e-4f, mapped.ToString());
    }

    [Fact]
    public void Gradients_compare_alpha_keys_then_colour_keys_then_mode_and_copy_deeply()
    {
        var a = new Gradient(Color.Red, Color.Blue);
        Gradient copy = UIUtils.Copy(a);
        Assert.True(UIUtils.EqualsG(a, copy));
        // The copy must own its key array, otherwise editing its keys would change the source
        // gradient too.
        Assert.NotSame(a.ColorKeys, copy.ColorKeys);

        copy.Mode = GradientMode.Fixed;
        Assert.False(UIUtils.EqualsG(a, copy));

        Gradient moved = UIUtils.Copy(a);
        moved.ColorKeys = [new GradientColorKey(Color.Red, 0), new GradientColorKey(Color.Blue, 0.9f)];
        Assert.False(UIUtils.EqualsG(a, moved));

        Assert.True(UIUtils.GradientAlphaKeyArrayEquals([], []));
        // The first keys match, so only the difference in length can make these unequal.
        Assert.False(UIUtils.GradientAlphaKeyArrayEquals([new GradientAlphaKey(1, 0)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]));
        Assert.False(UIUtils.GradientAlphaKeyArrayEquals([new GradientAlphaKey(1, 0)], [new GradientAlphaKey(0.5f, 0)]));
        // The two colours differ in alpha alone, so a colour key compares all four channels.
        Assert.False(UIUtils.GradientColorKeyArrayEquals([new GradientColorKey(new Color(1, 1, 1, 1), 0)], [new GradientColorKey(new Color(1, 1, 1, 0.5f), 0)]));
    }

    [Fact]
    public void Detailed_text_of_colours()
    {
        Assert.Equal("(255, 0, 128, 255)", UIUtils.ToStringDetailed(new Color32(255, 0, 128, 255)));
        Assert.Equal("(1, 0.5, 0.25, 0.1)", UIUtils.ToStringDetailed(new Color(1, 0.5f, 0.25f, 0.1f)));
    }

    [Fact]
    public void TryAdd_logs_an_error_of_the_list_as_a_message_and_returns_false()
    {
        var world = new World();
        // An array seen as IList<int> has a fixed size, and its Add throws NotSupportedException.
        IList<int> fixedSize = new int[] { 1, 2 };

        Assert.False(UIUtils.TryAdd(fixedSize, 3));
        UIUtils.Merge(fixedSize, [4, 5]);

        // One entry comes from TryAdd and two from Merge, which must therefore go on to 5 after
        // adding 4 has failed.
        Assert.Equal(3, world.Log.Entries.Count);
        Assert.All(world.Log.Entries, e =>
        {
            Assert.Equal(LogLevel.Info, e.Level);
            Assert.Equal("An error occurred adding an element in a list.", e.Message);
        });
    }
}
