/*
 * Checks what the rectangular, circular and double rectangular clipping components write into
 * their materials, and when. Region creates a component with its size, margin, boundaries and
 * materials, and Add picks the component by a shape name so one test can run over the three. The
 * tests then change a property or move a transform and read the shader values back. Setters write
 * at once, while moves are picked up by world.Step. A rectangle is stored as left, right, top,
 * bottom.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.drawing;

public class UIClippingTests
{
    /// <summary>
    /// A marker no region here would compute. If it is still in "_Rect" after an action, nothing
    /// was written.
    /// </summary>
    private static readonly Vector4 untouched = new(99, 99, 99, 99);
    /// <summary>
    /// Declares the rectangle but neither of the smoothing floats, to show that the rectangular
    /// shape writes whatever part it finds declared.
    /// </summary>
    private static readonly Shader rectOnly = new("RectOnly", new[] { ShaderProperty.Vector("_Rect") });
    private static readonly Shader ringWithoutHardness = new("RingWithoutHardness", new[]
    {
        ShaderProperty.Vector("_Rect"), ShaderProperty.Float("_InnerRadius"), ShaderProperty.Float("_OuterRadius"), ShaderProperty.Float("_InnerSmooth"),
    });

    private readonly World world = new(new FixedTimeSource(1.0 / 60));

    /// <summary>
    /// The position is set before the component is added, so the values written at creation already
    /// use it.
    /// </summary>
    private T Region<T>(Vector3 position, Vector2 size, Vector2 margin = default, UIBoundaries? boundaries = null, params Material?[] materials)
        where T : UIClipping, new()
    {
        var obj = world.CreateObject(typeof(T).Name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>(c =>
        {
            c.Size = size;
            c.ConfigureClipping(boundaries, margin, materials);
        });
    }

    /// <summary>
    /// The marker is set even where the shader does not declare "_Rect". The material still hands
    /// it back, which is what lets the rows that expect no write be checked.
    /// </summary>
    private static Material Marked(Shader shader)
    {
        var m = new Material(shader);
        m.SetVector("_Rect", untouched);
        return m;
    }

    /// <summary>
    /// First row: x is 10 plus and minus (4 / 2 + 0.5), giving 7.5 and 12.5, and y is 5 plus and
    /// minus 1. Second row: the centre moves y to -1, and 1 + 0.25 on both sides gives 0.25 and
    /// -2.25. A size of zero collapses to the point itself.
    /// </summary>
    [Theory]
    //          at x, y     centre      size    margin      left   right  top   bottom
    [InlineData(10f, 5f,    0f, 0f,     4f, 2f, 0.5f, 0f,   7.5f,  12.5f, 6f,   4f)]
    [InlineData(0f, 0f,     1f, -1f,    2f, 2f, 0f, 0.25f,  0f,    2f,    0.25f, -2.25f)]
    [InlineData(-3f, 2f,    0f, 0f,     0f, 0f, 0f, 0f,     -3f,   -3f,   2f,   2f)]
    public void The_rectangle_is_the_position_plus_the_centre_grown_by_half_the_size_and_the_margin(
        float x, float y, float cx, float cy, float sx, float sy, float mx, float my, float left, float right, float top, float bottom)
    {
        var material = new Material(Shader.ClipRect);
        var region = Region<UIClippingRectangular>(new Vector3(x, y, 3), new Vector2(sx, sy), new Vector2(mx, my), materials: material);
        // Set after creation, so the rows with a centre also show that this setter rewrites the
        // material.
        region.Center = new Vector2(cx, cy);

        Assert.Equal(new Vector4(left, right, top, bottom), material.GetVector("_Rect"));
        Assert.Equal(0.2f, material.GetFloat("_SmoothHor"));
        Assert.Equal(0.2f, material.GetFloat("_SmoothVer"));
    }

    [Fact]
    public void Other_boundaries_give_their_centre_offset_and_size_but_not_their_position()
    {
        var other = world.CreateObject("window").AddComponent<UIBoundaries>(b => { b.Size = new Vector2(6, 4); b.Center = new Vector2(1, 0); });
        other.Transform.Position = new Vector3(50, 50, 0);
        var material = new Material(Shader.ClipRect);

        var region = Region<UIClippingRectangular>(new Vector3(10, 5, 0), Vector2.One, boundaries: other, materials: material);

        // The region's own x of 10 plus the window's centre offset of 1 is 11, and half the
        // window's width of 6 on both sides gives 8 and 14. The window's position of 50 plays no
        // part.
        Assert.Equal(new Vector4(8, 14, 7, 3), material.GetVector("_Rect"));
        // Without other boundaries the region returns to its own size of one unit around its own
        // position.
        region.ClippingBoundaries = null;
        Assert.Equal(new Vector4(9.5f, 10.5f, 5.5f, 4.5f), material.GetVector("_Rect"));
    }

    /// <summary>
    /// The rectangular shape goes property by property, while the ring needs its full set before it
    /// writes at all. A new shape or shader needs a row here, and perhaps an arm in Expected.
    /// </summary>
    public static TheoryData<string, Shader, bool> Writes => new()
    {
        // shape          shader                 writes "_Rect"
        { "rectangular",  Shader.ClipRect,       true },
        { "rectangular",  rectOnly,              true },   // only what the material declares
        { "rectangular",  Shader.Unlit,          false },
        { "circular",     Shader.ClipCircle,     true },
        { "circular",     ringWithoutHardness,   false },  // lacking one of the four: nothing at all
        { "circular",     Shader.ClipRect,       false },
        { "double",       Shader.ClipDecal,      true },
        { "double",       Shader.ClipRect,       false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_shape_writes_only_materials_that_declare_what_it_needs(string shape, Shader shader, bool writes)
    {
        var material = Marked(shader);
        var other = Marked(shader);

        // The nulls stand before each material to show that an empty slot is skipped and does not
        // end the loop over the list.
        Add(shape, null, material, null, other);

        foreach (var m in new[] { material, other })
        {
            if (!writes)
            {
                Assert.Equal(untouched, m.GetVector("_Rect"));
                // A ring that wrote only part of its values could leave "_Rect" alone. Its
                // hardness would then read 1, not 0.
                Assert.Equal(0f, m.GetFloat("_Hardness"));
                continue;
            }
            Assert.Equal(new Vector4(-0.5f, 0.5f, 0.5f, -0.5f), m.GetVector("_Rect"));
            foreach (var p in m.Shader.Properties)
            {
                // Walks the floats the shader itself declares, so each one is compared with the
                // default the component should have written.
                if (p.Type == ShaderPropertyType.Float)
                {
                    Assert.Equal(Expected(p.Name), m.GetFloat(p.Name));
                }
            }

            Assert.Equal(0f, m.GetFloat(shape == "circular" ? "_SmoothHor" : "_Hardness"));  // never written where undeclared
        }
    }

    /// <summary>
    /// The values a freshly added component writes. A declared float with no arm here throws, so a
    /// new shader property can't pass unchecked.
    /// </summary>
    private static float Expected(string property) => property switch
    {
        "_SmoothHor" or "_SmoothVer" or "_InnerSmooth" or "_OuterSmooth" => 0.2f,
        "_Hardness" or "_OuterRadius" => 1f,
        "_InnerRadius" => 0f,
        "_DecalCutout" => 0.5f,  // the shader's default: without a decal texture it is left alone
        _ => throw new ArgumentException(property),
    };

    /// <summary>
    /// The last arm takes any other name, so a misspelt shape silently tests the double rectangle.
    /// </summary>
    private UIClipping Add(string shape, UIBoundaries? boundaries, params Material?[] materials) => shape switch
    {
        "rectangular" => Region<UIClippingRectangular>(Vector3.Zero, Vector2.One, boundaries: boundaries, materials: materials),
        "circular" => Region<UIClippingCircular>(Vector3.Zero, Vector2.One, boundaries: boundaries, materials: materials),
        _ => Region<UIClippingDoubleRectangular>(Vector3.Zero, Vector2.One, boundaries: boundaries, materials: materials),
    };

    [Fact]
    public void The_decal_sits_at_the_region_until_its_pivot_moves_it_and_takes_the_textures_size()
    {
        var material = new Material(Shader.ClipDecal);
        material.SetTexture("_Decal", new Texture(256, 128));
        var pivot = world.CreateObject("decal pivot").Transform;
        var region = Region<UIClippingDoubleRectangular>(new Vector3(5, 6, 0), Vector2.One, materials: material);
        region.DecalCutout = 0.25f;

        // The vector holds the decal's x, y, width and height. The size is the texture's at 100
        // pixels per unit: 256 by 128 gives 2.56 by 1.28. With no pivot the region's own position
        // is used.
        Assert.Equal(new Vector4(5, 6, 2.56f, 1.28f), material.GetVector("_DecalTransform"));
        region.DecalPivot = pivot;
        // The pivot moves after it was assigned, so no setter of the region runs and only the
        // following step can bring in the new place. Its depth is not used.
        pivot.Position = new Vector3(2, 3, 7);
        world.Step();

        Assert.Equal(new Vector4(2, 3, 2.56f, 1.28f), material.GetVector("_DecalTransform"));
        Assert.Equal(0.25f, material.GetFloat("_DecalCutout"));
        Assert.Same(material.GetTexture("_Decal"), region.DecalImage);
    }

    [Fact]
    public void Without_a_decal_texture_the_decal_properties_keep_their_values()
    {
        var material = new Material(Shader.ClipDecal);
        material.SetVector("_DecalTransform", untouched);

        // The region stores the cutout, but with no decal texture it does not pass it on. The
        // material keeps the shader's 0.5, while "_Rect" is written as usual.
        Region<UIClippingDoubleRectangular>(new Vector3(5, 6, 0), Vector2.One, materials: material).DecalCutout = 0.1f;

        Assert.Equal(untouched, material.GetVector("_DecalTransform"));
        Assert.Equal(0.5f, material.GetFloat("_DecalCutout"));
        Assert.Equal(new Vector4(4.5f, 5.5f, 6.5f, 5.5f), material.GetVector("_Rect"));
    }

    /// <summary>
    /// A radius is first clamped to 0 to 1 and then held against the other radius. The one being
    /// set gives way and the other stays as it was.
    /// </summary>
    [Theory]
    //          inner  outer  set                 value   stored inner, outer
    [InlineData(0.3f,  0.5f,  "InnerRadius",      0.8f,   0.5f, 0.5f)]   // lowered to the outer radius
    [InlineData(0.3f,  0.5f,  "OuterRadius",      -1f,    0.3f, 0.3f)]   // clamped to 0, then raised to the inner radius
    [InlineData(0.3f,  0.5f,  "OuterRadius",      7f,     0.3f, 1f)]
    [InlineData(0.3f,  0.5f,  "InnerRadius",      -2f,    0f,   0.5f)]
    public void Radii_stay_in_0_to_1_and_in_order(float inner, float outer, string property, float value, float storedInner, float storedOuter)
    {
        var material = new Material(Shader.ClipCircle);
        var ring = Region<UIClippingCircular>(Vector3.Zero, Vector2.One, materials: material);
        // A new ring has radii 0 and 1, so both starting values go in without being clamped by
        // each other.
        ring.OuterRadius = outer;
        ring.InnerRadius = inner;

        if (property == "InnerRadius")
        {
            ring.InnerRadius = value;
        }
        else
        {
            ring.OuterRadius = value;
        }

        Assert.Equal((storedInner, storedOuter), (ring.InnerRadius, ring.OuterRadius));
        // The material must hold the corrected pair, not the raw value passed in.
        Assert.Equal((storedInner, storedOuter), (material.GetFloat("_InnerRadius"), material.GetFloat("_OuterRadius")));
    }

    [Fact]
    public void Setters_clamp_and_rewrite_the_materials_only_on_a_real_change()
    {
        var material = new Material(Shader.ClipRect);
        var region = Region<UIClippingRectangular>(Vector3.Zero, Vector2.One, materials: material);

        region.SmoothHorizontal = 1.7f;
        Assert.Equal(1f, region.SmoothHorizontal);
        Assert.Equal(1f, material.GetFloat("_SmoothHor"));

        // The marker acts as a tripwire: a rewrite from any of the next four setters would replace
        // it.
        material.SetVector("_Rect", untouched);
        // Clamped to 1 before it is compared with the stored 1, so it counts as no change. The
        // next lines set the default again, a margin a millionth from zero, and boundaries that
        // are already null.
        region.SmoothHorizontal = 1.7f;
        region.SmoothVertical = 0.2f;
        region.Margin = new Vector2(0.000_001f, 0);
        region.ClippingBoundaries = null;
        Assert.Equal(untouched, material.GetVector("_Rect"));

        // A real change writes the rectangle again: half the side plus the margin is 1 on each
        // side in x.
        region.Margin = new Vector2(0.5f, 0);
        Assert.Equal(new Vector4(-1, 1, 0.5f, -0.5f), material.GetVector("_Rect"));
    }

    [Theory]
    [InlineData("rectangular")]
    [InlineData("circular")]
    [InlineData("double")]
    public void A_region_rewrites_after_any_move_and_a_still_one_writes_nothing(string shape)
    {
        // Each shape gets a shader it accepts, since otherwise the marker would survive for the
        // wrong reason.
        var material = new Material(shape switch { "circular" => Shader.ClipCircle, "double" => Shader.ClipDecal, _ => Shader.ClipRect });
        var region = Add(shape, null, material);
        // Lets the first frame pass, so that any write it makes comes before the marker is set.
        world.Step();

        material.SetVector("_Rect", untouched);
        world.Step(3);
        Assert.Equal(untouched, material.GetVector("_Rect"));

        // Even a move of a hundred-thousandth of a unit must be written, so that slow motion does
        // not lag behind.
        region.Transform.Position = new Vector3(0.000_01f, 0, 0);
        world.Step();
        Assert.Equal(new Vector4(-0.49999f, 0.50001f, 0.5f, -0.5f), material.GetVector("_Rect"));
    }

    [Theory]
    //          shape          x      y      inside
    [InlineData("rectangular", 2.5f,  1f,    true)]    // a corner of (−1.5, 0)..(2.5, 1): the region at (0.5, 0.5), size (3, 1), margin (0.5, 0)
    [InlineData("rectangular", 2.51f, 0.5f,  false)]
    [InlineData("circular",    -1.5f, 0f,    true)]     // the ring's rectangle answers, not the ring
    [InlineData("circular",    0.5f,  1.01f, false)]
    [InlineData("double",      2.5f,  0.5f,  true)]
    [InlineData("double",      -1.51f, 0.5f, false)]
    public void ContainsPoint_holds_the_edge_of_the_rectangle_and_margin(string shape, float x, float y, bool inside)
    {
        var region = Add(shape, null);
        region.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        world.Step();  // the region takes the new position in its late hook only when it has materials
        // An empty slot is enough to make the list count as having materials, though there is
        // nothing to write to.
        region.Materials.Add(null);
        world.Step();
        // Set once the new position is known, so the rectangle is worked out around (0.5, 0.5).
        region.Size = new Vector2(3, 1);
        region.Margin = new Vector2(0.5f, 0);

        Assert.Equal(inside, region.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_region_that_follows_a_moving_panel_and_a_listener_allocate_nothing()
    {
        // The three regions are children of the panel, so moving it alone moves them without
        // touching their own transforms.
        var panel = world.CreateObject("panel");
        var ring = new Material(Shader.ClipCircle);
        var decal = new Material(Shader.ClipDecal);
        decal.SetTexture("_Decal", new Texture(64, 64));
        // The ring and decal materials are also in this region's list, so the run covers a null
        // slot and materials written by two components.
        var region = world.CreateObject("region", panel).AddComponent<UIClippingRectangular>(c => c.ConfigureClipping(null, default, new Material(Shader.ClipRect), null, ring, decal));
        world.CreateObject("ring", panel).AddComponent<UIClippingCircular>(c => c.ConfigureClipping(region, default, ring));
        // The pivot is not under the panel, so the decal stays put while its region moves.
        world.CreateObject("decal", panel).AddComponent<UIClippingDoubleRectangular>(c => c.ConfigureClipping(region, default, decal)).DecalPivot = world.CreateObject("pivot").Transform;
        var sprite = world.CreateObject("sprite");  // the region bobs past it: the listener reports as it goes
        sprite.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(new Texture(100, 100)); s.SharedMaterial = ring; });
        sprite.AddComponent<UIClippingListener>();
        // The first 120 frames cover nearly two full swings, so first-time allocations and both of
        // the listener's reports can happen before the count starts.
        for (int f = 0; f < 120; f++)
        {
            Bob(panel, f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Goes on from frame 120, not from 0, so the motion continues without a jump.
        for (int f = 120; f < 720; f++)
        {
            Bob(panel, f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Bob(SceneObject panel, int frame)
    {
        panel.Transform.Position = new Vector3(0, MathF.Sin(frame * 0.1f) * 3, 0);
        world.Step();
    }
}
