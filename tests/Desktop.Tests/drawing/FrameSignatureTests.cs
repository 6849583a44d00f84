/*
 * Checks that FrameSignature.Of, a number computed from a world and a window size, changes with
 * what is drawn and with nothing else. The nested Scene builds a world with a camera, a sprite and
 * a label that has a parent and a material of its own. Each test takes a signature, alters the
 * scene and takes another; no window is opened.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class FrameSignatureTests
{
    [Theory]
    [InlineData("sprite moves")]
    [InlineData("sprite colour")]
    [InlineData("sprite flips")]
    [InlineData("sprite hidden")]
    [InlineData("text")]
    [InlineData("text colour")]
    [InlineData("material value")]
    [InlineData("texture pixels")]
    [InlineData("camera moves")]
    [InlineData("camera background")]
    [InlineData("parent moves")]
    [InlineData("order")]
    [InlineData("window size")]
    public void A_change_to_what_is_drawn_changes_the_signature(string change)
    {
        var scene = new Scene();
        ulong before = scene.Signature();
        int width = 540;
        // There is no default case: a misspelt name changes nothing and so fails at the final
        // assertion.
        switch (change)
        {
            case "sprite moves": scene.sprite.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "sprite colour": scene.sprite.Color = new Color(1, 1, 1, 0.5f); break;
            case "sprite flips": scene.sprite.FlipX = true; break;
            case "sprite hidden": scene.sprite.SceneObject.SetActive(false); break;
            // Only the case of the last letter differs, so a signature built from the text's
            // length would miss it.
            case "text": scene.label.Text = "Tap to plaY"; break;
            case "text colour": scene.label.Color = Color.Black; break;
            case "material value": scene.material.Color = Color.Red; break;
            // The pixels stay as they are; the call to Apply alone has to change the signature.
            case "texture pixels": scene.sprite.Sprite!.Texture.Apply(); break;
            case "camera moves": scene.camera.Transform.Position += new Vector3(0, 0.01f, 0); break;
            case "camera background": scene.camera.BackgroundColor = Color.Black; break;
            // The label's own transform is not touched, so the signature has to take in where its
            // parent puts it.
            case "parent moves": scene.label.Transform.Parent!.Position += new Vector3(0, 1, 0); break;
            case "order": scene.sprite.SortingOrder = 7; break;
            case "window size": width = 541; break;
        }

        Assert.NotEqual(before, scene.Signature(width));
    }

    [Fact]
    public void Frames_that_draw_the_same_have_the_same_signature()
    {
        var scene = new Scene();
        ulong before = scene.Signature();
        // Steps the world without a visible change, so a signature that mixed in a frame count
        // would fail.
        for (int i = 0; i < 10; i++)
        {
            scene.world.Step();
        }

        // The same values put back, and things the drawers do not read, change nothing.
        scene.label.Text = string.Concat("Tap to ", "play");
        scene.sprite.Color = Color.White;
        scene.sprite.SceneObject.Name = "renamed";

        // Concat builds a new string with the same characters, so text has to count by its content
        // and not by its instance.
        Assert.Equal(before, scene.Signature());
    }

    private sealed class Scene
    {
        public readonly World world = new(new FixedTimeSource());
        public readonly Camera camera;
        public readonly SpriteRenderer sprite;
        public readonly TextLabel label;
        public readonly Material material = new(new Shader("Tinted", [new ShaderProperty(Shader.MAIN_COLOR, ShaderPropertyType.Color)]));

        public Scene()
        {
            camera = world.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var texture = new Texture(4, 4);
            sprite = world.CreateObject("Gem").AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(texture));
            var panel = world.CreateObject("Panel");
            label = world.CreateObject("Hint", panel).AddComponent<TextLabel>(l => { l.Text = "Tap to play"; l.SharedMaterial = material; });
            // One step before the first signature keeps start-up work from passing for a change
            // later.
            world.Step();
        }

        /// <summary>
        /// The window size is an argument and no part of the world, so a test can vary the width
        /// alone.
        /// </summary>
        public ulong Signature(int width = 540) => FrameSignature.Of(world, width, 960);
    }
}
