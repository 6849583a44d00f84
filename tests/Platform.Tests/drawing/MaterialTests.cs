/*
 * Checks how a Material holds values against the properties its Shader declares, and what cloning
 * a scene object shares or copies. The shader supplies names, kinds and defaults, while each
 * material keeps its own values, so one static shader can serve many tests without their settings
 * meeting. The cloning test goes through a template and World.Instantiate.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class MaterialTests
{
    /// <summary>
    /// Only the float is given a default here; the other three show what a property reads as when
    /// none is stated, such as white for the colour and null for the texture.
    /// </summary>
    private static readonly Shader maskShader = new("Mask", new[]
    {
        ShaderProperty.Float("_MaskScaleX", 1f),
        ShaderProperty.Vector("_Rect"),
        ShaderProperty.Color("_Color"),
        ShaderProperty.Texture("_Decal"),
    });

    [Theory]
    [InlineData("_MaskScaleX", true)]
    [InlineData("_Rect", true)]
    [InlineData("_Decal", true)]
    [InlineData("_MaskScaleY", false)]
    [InlineData("_rect", false)]   // names are exact
    [InlineData("", false)]
    public void Has_property_answers_from_the_shaders_declarations(string name, bool expected) =>
        Assert.Equal(expected, new Material(maskShader).HasProperty(name));

    [Fact]
    public void Setting_an_undeclared_property_keeps_the_value_but_does_not_declare_it()
    {
        var m = new Material(maskShader);

        m.SetFloat("_Hardness", 3f);

        // Storing a value and declaring a property are separate: the value reads back, yet
        // HasProperty still answers from the shader alone.
        Assert.Equal(3f, m.GetFloat("_Hardness"));
        Assert.False(m.HasProperty("_Hardness"));
    }

    [Fact]
    public void Values_start_at_the_shaders_defaults_and_read_back_by_kind()
    {
        var m = new Material(maskShader);
        Assert.Equal(1f, m.GetFloat("_MaskScaleX"));
        Assert.Equal(Color.White, m.Color);
        Assert.Null(m.GetTexture("_Decal"));

        var decal = new Texture(4, 4);
        m.SetVector("_Rect", new Vector4(-1, 1, 2, -2));
        m.SetColor("_Color", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetTexture("_Decal", decal);

        Assert.Equal(new Vector4(-1, 1, 2, -2), m.GetVector("_Rect"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor("_Color"));
        Assert.Same(decal, m.GetTexture("_Decal"));
    }

    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        var original = new Material(maskShader);
        original.SetFloat("_MaskScaleX", 2f);

        // The copy must take over the values and then part from its source; were the store shared,
        // setting 5 here would also change the original's 2.
        var copy = new Material(original);
        copy.SetFloat("_MaskScaleX", 5f);

        Assert.Equal(2f, original.GetFloat("_MaskScaleX"));
        Assert.Equal(5f, copy.GetFloat("_MaskScaleX"));
    }

    [Fact]
    public void A_shader_refuses_a_property_declared_twice()
    {
        var e = Assert.Throws<ArgumentException>(() => new Shader("Twice", new[] { ShaderProperty.Float("_A"), ShaderProperty.Vector("_A") }));
        Assert.Contains("\"_A\" twice", e.Message);
    }

    [Fact]
    public void Cloning_an_object_shares_its_material_and_copies_its_mesh_and_gradient()
    {
        var world = new World();
        var template = SceneObject.CreateTemplate(world, "arc");
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0, 1, 0) });
        template.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        var material = new Material(Shader.Unlit);
        template.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        var line = template.AddComponent<LineRenderer>();

        var copy = world.Instantiate(template);

        Assert.Same(material, copy.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(mesh, copy.GetComponent<MeshFilter>()!.SharedMesh);
        // The renderer gets its mesh through the MeshFilter on its own object, so 3 vertices show
        // that the clone's separate mesh received the template's contents.
        Assert.Equal(3, copy.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
        Assert.NotSame(line.ColorGradient, copy.GetComponent<LineRenderer>()!.ColorGradient);
    }
}
