/*
 * Checks where a SpriteRenderer's bounds lie for a given sprite, pivot, transform, flip and
 * stretch, and which sprite regions, borders and alignments are accepted. Most bounds tests build
 * an object, set its transform, add the renderer and compare the box's x and y corners with values
 * worked out by hand. The remaining tests construct a Sprite with bad values or turn a
 * SpriteAlignment into its pivot. The closing helper is also used by the renderer registry tests.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class SpriteRendererTests
{
    /// <summary>
    /// 200 x 100 pixels at 100 pixels per unit make a sprite of 2 x 1 units, the size behind the
    /// expected boxes.
    /// </summary>
    private static Sprite MakeSprite(Vector2 pivot) => new(new Texture(200, 100), new Rect(0, 0, 200, 100), pivot, pixelsPerUnit: 100);

    [Theory]
    //          pivot        position    scale       rotation  min x, min y, max x, max y
    [InlineData(0.5f, 0.5f,  0f, 0f,     1f, 1f,      0f,     -1f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f,      0f, 0f,     1f, 1f,      0f,      0f, 0f, 2f, 1f)]
    [InlineData(1f, 1f,      3f, 2f,     1f, 1f,      0f,      1f, 1f, 3f, 2f)]
    [InlineData(0f, 0.5f,    1f, 0f,     2f, 3f,      0f,      1f, -1.5f, 5f, 1.5f)]
    [InlineData(0.5f, 0.5f,  0f, 0f,     1f, 1f,      90f,    -0.5f, -1f, 0.5f, 1f)]      // turned a quarter: wide becomes tall
    [InlineData(0f, 0f,      0f, 0f,    -1f, 1f,      0f,     -2f, 0f, 0f, 1f)]           // mirrored by a negative scale
    public void Bounds_follow_pivot_position_scale_and_rotation(float px, float py, float x, float y, float sx, float sy, float degrees,
        float minX, float minY, float maxX, float maxY)
    {
        var obj = new World().CreateObject("sprite");
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(sx, sy, 1);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
        var renderer = obj.AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite(new Vector2(px, py)));

        // The fourth row traced: pivot (0, 0.5) puts the left edge at x = 1, and scale 2 carries
        // the right edge to 1 + 2 * 2 = 5. Half the height lies on each side of the pivot, so y is
        // ± 0.5 * 3 = ± 1.5.
        var b = renderer.Bounds;

        AssertNear(new Vector2(minX, minY), new Vector2(b.Min.X, b.Min.Y));
        AssertNear(new Vector2(maxX, maxY), new Vector2(b.Max.X, b.Max.Y));
    }

    [Fact]
    public void Bounds_follow_a_scaled_parent_and_flips()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // FlipX mirrors the picture about the pivot and not about its middle, so with the pivot at
        // the left edge the whole sprite moves to the other side.
        var renderer = child.AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(Vector2.Zero); r.FlipX = true; });

        var b = renderer.Bounds;

        // The child sits at 10 + 2 * 1 = 12; flipped about its pivot, the 2 x 1 sprite at scale 2 reaches 4 units to the left.
        AssertNear(new Vector2(8, 0), new Vector2(b.Min.X, b.Min.Y));
        AssertNear(new Vector2(12, 2), new Vector2(b.Max.X, b.Max.Y));
    }

    [Theory]
    //          stretch                 pivot        size       scale    rotation flip x  min x, min y, max x, max y
    [InlineData(SpriteStretch.Sliced,   0.5f, 0.5f,  6f, 1f,    1f, 1f,  0f,      false,  -3f, -0.5f, 3f, 0.5f)]
    [InlineData(SpriteStretch.Sliced,   0f, 1f,      6f, 1f,    2f, 1f,  0f,      false,   0f, -1f, 12f, 0f)]
    [InlineData(SpriteStretch.Sliced,   0f, 0.5f,    6f, 1f,    1f, 1f,  90f,     false,  -0.5f, 0f, 0.5f, 6f)]     // turned a quarter about its left edge
    [InlineData(SpriteStretch.Sliced,   0f, 0f,      0.1f, 0.1f, 1f, 1f, 0f,      true,   -0.1f, 0f, 0f, 0.1f)]     // smaller than its caps, mirrored
    [InlineData(SpriteStretch.Simple,   0.5f, 0.5f,  6f, 1f,    1f, 1f,  0f,      false,  -1f, -0.5f, 1f, 0.5f)]    // a simple sprite keeps its own size
    public void Sliced_bounds_follow_the_renderers_size_about_the_pivot(SpriteStretch stretch, float px, float py, float w, float h, float sx, float sy,
        float degrees, bool flipX, float minX, float minY, float maxX, float maxY)
    {
        var obj = new World().CreateObject("panel");
        obj.Transform.LocalScale = new Vector3(sx, sy, 1);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
        // A 2 x 1 unit picture with 40-pixel caps left and right.
        var sprite = new Sprite(new Texture(200, 100), new Rect(0, 0, 200, 100), new Vector2(px, py), 100, borders: new Vector4(40, 0, 40, 0));
        var renderer = obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.Stretch = stretch; r.Size = new Vector2(w, h); r.FlipX = flipX; });

        // Sliced bounds come from Size, not from the picture: pivot (0, 1), size 6 x 1 and x scale
        // 2 give x from 0 to 12 and y from -1 to 0. In the 0.1-wide row the two caps alone would
        // take 0.4 + 0.4 units, yet the box keeps the asked size. The Simple row has a Size of 6
        // but still measures 2 x 1.
        var b = renderer.Bounds;

        AssertNear(new Vector2(minX, minY), new Vector2(b.Min.X, b.Min.Y));
        AssertNear(new Vector2(maxX, maxY), new Vector2(b.Max.X, b.Max.Y));
    }

    /// <summary>
    /// Borders are in pixels and opposite ones are added together: 150 + 60 = 210 exceeds 200 and
    /// 60 + 50 = 110 exceeds 100. NaN has its own row because ordered comparisons with it are
    /// false, so a plain test for too large a value would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0)]          // a negative cap
    [InlineData(150, 0, 60, 0)]        // caps wider than the 200-pixel region
    [InlineData(0, 60, 0, 50)]         // caps taller than the 100-pixel region
    [InlineData(float.NaN, 0, 0, 0)]
    public void Borders_that_do_not_fit_the_region_are_refused(float left, float bottom, float right, float top)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture(200, 100), new Rect(0, 0, 200, 100), Vector2.Zero, borders: new Vector4(left, bottom, right, top)));
        Assert.Contains("fit in the 200 x 100 region", e.Message);
    }

    [Fact]
    public void Without_a_sprite_the_bounds_are_an_empty_box_at_the_position()
    {
        var world = new World();
        var obj = world.CreateObject("empty");
        obj.Transform.Position = new Vector3(3, 4, 5);
        var renderer = obj.AddComponent<SpriteRenderer>();

        // The box has no size but keeps the full position, z included, so code that reads the
        // bounds gets a real place even when there is nothing to draw.
        Assert.Equal(new Bounds(new Vector3(3, 4, 5), Vector3.Zero), renderer.Bounds);
    }

    /// <summary>
    /// Start plus size has to stay within the texture: 150 + 100 = 250 passes 200, and 60 + 50 =
    /// 110 passes 100. The first row lies inside but has no width, only a height.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 50)]     // negative width
    [InlineData(150, 0, 100, 50)] // past the right edge
    [InlineData(0, 60, 200, 50)]  // past the top
    public void A_region_outside_the_texture_is_refused(float x, float y, float w, float h)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture(200, 100), new Rect(x, y, w, h), Vector2.Zero));
        Assert.Contains("inside the 200 x 100 texture", e.Message);
    }

    /// <summary>
    /// Pivots are fractions of the sprite measured from its bottom left corner, so top is y = 1 and
    /// right is x = 1.
    /// </summary>
    [Theory]
    [InlineData(SpriteAlignment.Center, 0.5f, 0.5f)]
    [InlineData(SpriteAlignment.TopLeft, 0f, 1f)]
    [InlineData(SpriteAlignment.RightCenter, 1f, 0.5f)]
    [InlineData(SpriteAlignment.BottomRight, 1f, 0f)]
    public void Alignments_name_their_pivots(SpriteAlignment alignment, float x, float y) =>
        Assert.Equal(new Vector2(x, y), alignment.ToPivot());

    [Fact]
    public void A_custom_alignment_takes_its_own_point_and_an_unknown_one_is_refused()
    {
        Assert.Equal(new Vector2(0.2f, 0.7f), SpriteAlignment.Custom.ToPivot(new Vector2(0.2f, 0.7f)));
        Assert.Null(SpriteAlignment.Custom.NamedPivot());
        // NamedPivot answers null both for Custom and for a value outside the enum, so null alone
        // does not tell them apart; ToPivot does, by throwing for the unknown value.
        Assert.Null(((SpriteAlignment)12).NamedPivot());
        Assert.Throws<ArgumentOutOfRangeException>(() => ((SpriteAlignment)12).ToPivot());
    }

    /// <summary>
    /// Compares the distance between the points rather than x and y exactly, because rotation and
    /// scaling leave small float errors; a quarter turn, for one, does not give an exact zero
    /// cosine.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
