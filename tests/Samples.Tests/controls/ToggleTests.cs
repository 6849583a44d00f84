using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.controls;

public class ToggleTests
{
    private static readonly Vector2 On = Vector2.Zero, Off = new(3, 3);

    [Theory]
    // Each step: pointer (o over the toggle, x away) and button (v held, ^ up); then the sprite shown and whether toggled.
    //           steps                  sprite after   toggled
    [InlineData("o^",                   "hover",       false)]
    [InlineData("o^ ov",                "active",      false)]
    [InlineData("o^ ov o^",             "hover",       true)]     // press and release over it: flipped, hovered
    [InlineData("o^ ov o^ x^",          "onNormal",    true)]     // moving away afterwards shows it on
    [InlineData("o^ ov o^ x^ o^ ov o^ x^", "normal",   false)]    // twice: off again
    [InlineData("o^ ov xv",             "active",      false)]    // pressed and moved off: still pressed
    [InlineData("o^ ov xv x^",          "normal",      false)]    // released outside: back at rest, not flipped
    [InlineData("o^ ov o^ x^ o^ ov xv x^", "onNormal", true)]     // the same when on
    [InlineData("x^ o^ x^",             "normal",      false)]    // hovered and left
    public void Press_and_release_sequences_flip_only_on_a_release_over_the_toggle(string steps, string sprite, bool toggled)
    {
        var scene = new ControlScene();
        var sprites = new Dictionary<string, Sprite>();
        foreach (string name in new[] { "normal", "hover", "active", "onNormal" })
        {
            sprites[name] = Sprite.Create(new Texture(new Image(4, 4), name), pixelsPerUnit: 4);
        }
        SceneObject obj = scene.AddBox("Toggle", On, new Vector2(1, 1));
        SpriteRenderer face = obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprites["normal"]);
        UI_Toggle toggle = obj.AddComponent<UI_Toggle>(t =>
        {
            t.normalSprite = sprites["normal"];
            t.hoverSprite = sprites["hover"];
            t.activeSprite = sprites["active"];
            t.onNormalSprite = sprites["onNormal"];
        });

        foreach (string step in steps.Split(' '))
        {
            scene.Pointer(step[0] == 'o' ? On : Off, step[1] == 'v');
        }

        Assert.Equal(sprite, face.Sprite!.Texture.Name);
        Assert.Equal(toggled, toggle.IsToggled);
    }
}
