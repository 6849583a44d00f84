/*
 * Checks on captured frames that materials, shader programs and vertex colours reach the pixels as
 * set. A test builds its scene in the callback given to TestApp.Open, with the private helpers
 * placing the camera and white sprites, then runs a frame and reads single pixels through At.
 * Since the sprites are white and the ground black, a probe on a sprite tells directly what the
 * material did there. The test keeps its own reference to a material, so it can change a uniform
 * between two frames of the same app.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class MaterialDrawingTests
{
    // Every scene here: a 400 x 400 window, a camera 5 units from centre to top (40 pixels a unit) over black.
    private const float PIXELS_PER_UNIT = 40;

    [WindowFact]
    public void The_clip_shader_shows_only_what_lies_inside_its_rect_and_follows_it_when_it_moves()
    {
        var clip = new Material(Shader.ClipRect);
        // The rect reads left, right, top, bottom in world units, so this one keeps x from -1 to
        // 1. The sprite spans x -4 to 4: both probes, x = 0 and x = 2, lie on it, and black there
        // can only come from the clipping.
        clip.SetVector("_Rect", new Vector4(-1, 1, 5, -5));
        using var app = TestApp.Open(world =>
        {
            Camera(world);
            Sprite(world, WhiteTexture(), new Vector2(8, 2), Vector3.Zero, s => s.SharedMaterial = clip);
        }, 400, 400);

        var shot = app.RunFrameAndCapture();
        Assert.Equal(white, At(shot, 0, 0));
        Assert.Equal(black, At(shot, 2, 0));

        // The renderer shares this material, so the new rect (x from 1 to 3) must show in the next
        // frame with nothing reassigned, and the two probes swap colours.
        clip.SetVector("_Rect", new Vector4(1, 3, 5, -5));
        shot = app.RunFrameAndCapture();
        Assert.Equal(black, At(shot, 0, 0));
        Assert.Equal(white, At(shot, 2, 0));
    }

    [WindowFact]
    public void The_circle_clip_shows_a_ring_in_its_rect_and_every_built_in_program_compiles()
    {
        var ring = new Material(Shader.ClipCircle);
        ring.SetVector("_Rect", new Vector4(-2, 2, 2, -2));
        // Radii are fractions of the rect's half size, here 2 units: the probe at x = 1.5 sits at
        // 0.75, between 0.5 and 1, while (1.9, 1.9) sits at 0.95 times the root of 2, about 1.34.
        ring.SetFloat("_InnerRadius", 0.5f);
        ring.SetFloat("_OuterRadius", 1f);
        ring.SetFloat("_Hardness", 1f);
        var decal = new Material(Shader.ClipDecal);
        decal.SetTexture("_Decal", WhiteTexture());
        decal.SetVector("_DecalTransform", new Vector4(3, 3, 1, 1));
        decal.SetVector("_Rect", new Vector4(-5, 5, 5, -5));
        using var app = TestApp.Open(world =>
        {
            Camera(world);
            Sprite(world, WhiteTexture(), new Vector2(8, 8), Vector3.Zero, s => s.SharedMaterial = ring);
            // This sprite spans x 2.5 to 4.5, so the probe at x = 4.2 is still on it and is black
            // because the decal has ended, not the sprite.
            Sprite(world, WhiteTexture(), new Vector2(2, 2), new Vector3(3.5f, 3, 0), s => s.SharedMaterial = decal);
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        Assert.Equal(black, At(shot, 0, 0));          // inside the inner radius
        Assert.Equal(white, At(shot, 1.5f, 0));       // on the ring, three quarters out
        Assert.Equal(black, At(shot, 1.9f, 1.9f));    // in the rect's corner, beyond the outer radius
        Assert.Equal(black, At(shot, 2.5f, 0));       // outside the rect
        Assert.Equal(white, At(shot, 3.2f, 3));       // where the decal is opaque
        Assert.Equal(black, At(shot, 4.2f, 3));       // beyond the decal's edge
        Assert.DoesNotContain(app.World.Log.Entries, e => e.Message.Contains("did not compile") || e.Message.Contains("No GLSL program"));
    }

    [WindowFact]
    public void A_shaders_own_program_and_one_registered_by_name_get_their_uniforms_by_name()
    {
        const string tint = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform vec4 _Tint;
            out vec4 finalColor;
            void main() { finalColor = _Tint; }
            """;
        var own = new Material(new Shader("TestOwnTint", new[] { ShaderProperty.Color("_Tint") }, fragmentSource: tint));
        own.SetColor("_Tint", new Color(0, 0.5f, 1));
        // Made without source: its program comes from the Register call below, matched by the name
        // TestNamedTint, which has to happen before the captured frame.
        var named = new Material(new Shader("TestNamedTint", new[] { ShaderProperty.Color("_Tint") }));
        named.SetColor("_Tint", new Color(1, 0.5f, 0));
        using var app = TestApp.Open(world =>
        {
            Camera(world);
            Sprite(world, WhiteTexture(), new Vector2(2, 2), new Vector3(-2, 0, 0), s => s.SharedMaterial = own);
            Sprite(world, WhiteTexture(), new Vector2(2, 2), new Vector3(2, 0, 0), s => s.SharedMaterial = named);
        }, 400, 400);
        app.Shaders.Register("TestNamedTint", tint);

        var shot = app.RunFrameAndCapture();

        // Half intensity is 0.5 * 255 = 127.5, which arrives as 128.
        Assert.Equal(new Color32(0, 128, 255, 255), At(shot, -2, 0));
        Assert.Equal(new Color32(255, 128, 0, 255), At(shot, 2, 0));
    }

    [WindowFact]
    public void Meshes_take_vertex_colours_times_the_material_colour_and_lines_their_gradient()
    {
        using var app = TestApp.Open(world =>
        {
            Camera(world);
            var mesh = new Mesh("quad");
            mesh.SetVertices(new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) });
            // The two triangles share the diagonal from corner 0 to corner 2, and both wind
            // clockwise with x to the right and y up.
            mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 });
            // Yellow (1, 1, 0) times cyan (0, 1, 1) leaves (0, 1, 0). Either colour alone would
            // leave red or blue lit, so pure green proves that both were applied.
            mesh.SetColors(new[] { new Color32(255, 255, 0, 255), new Color32(255, 255, 0, 255), new Color32(255, 255, 0, 255), new Color32(255, 255, 0, 255) });
            var obj = world.CreateObject("Mesh");
            obj.Transform.Position = new Vector3(0, 2, 0);
            obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
            obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shader.Unlit) { Color = new Color(0, 1, 1) });
            world.CreateObject("Line").AddComponent<LineRenderer>(l =>
            {
                l.SetPositions(new[] { new Vector3(-4, -3, 0), new Vector3(4, -3, 0) });
                l.StartWidth = l.EndWidth = 0.5f;
                l.ColorGradient = new Gradient(Color.Red, Color.Blue);
            });
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        Assert.Equal(new Color32(0, 255, 0, 255), At(shot, 0, 2));     // yellow vertices times a cyan material
        // The probes sit 0.1 units in from the ends of an 8 unit line, 1.25% along the gradient:
        // about 252 of the end's own colour and 3 of the other, well within the limits of 240 and
        // 15.
        var left = At(shot, -3.9f, -3);
        var right = At(shot, 3.9f, -3);
        Assert.True(left.r > 240 && left.b < 15, $"the line's start is red, got {left}");
        Assert.True(right.b > 240 && right.r < 15, $"the line's end is blue, got {right}");
    }

    private static readonly Color32 white = new(255, 255, 255, 255);
    private static readonly Color32 black = new(0, 0, 0, 255);

    /// <summary>
    /// Turns world units into a pixel, with the origin at the window's centre and y growing
    /// upwards: (3.2, 3) becomes (328, 320). Points must stay inside -5 to 5, as 5 itself gives
    /// 400, one past the last pixel.
    /// </summary>
    private static Color32 At(Image shot, float x, float y) =>
        shot.GetPixel((int)(shot.Width / 2 + x * PIXELS_PER_UNIT), (int)(shot.Height / 2 + y * PIXELS_PER_UNIT));

    /// <summary>
    /// PIXELS_PER_UNIT depends on this size and the window's height: 400 / (2 * 5) = 40. Change one
    /// and the others must follow.
    /// </summary>
    private static void Camera(World world) =>
        world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);

    private static Texture WhiteTexture()
    {
        var texture = new Texture(new Image(4, 4)) { Filter = FilterMode.Point };
        texture.Image.Fill(new Color32(255, 255, 255, 255));
        return texture;
    }

    private static void Sprite(World world, Texture texture, Vector2 size, Vector3 position, Action<SpriteRenderer> configure)
    {
        var obj = world.CreateObject("Sprite");
        obj.Transform.Position = position;
        // The 4 pixel texture at 2 pixels a unit is 2 units wide, so half the wanted size is the
        // scale: (8, 2) gives (4, 1).
        obj.Transform.LocalScale = new Vector3(size.X / 2, size.Y / 2, 1);
        obj.AddComponent<SpriteRenderer>(s =>
        {
            // The full name is needed because this class has a method called Sprite, which hides
            // the type here.
            s.Sprite = GemFlood.Platform.Sprite.Create(texture, pixelsPerUnit: 2);
            configure(s);
        });
    }
}
