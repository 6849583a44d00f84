using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UIScrollingTextTests
{
    [Theory]
    //          length  speed  frames  y after
    [InlineData(2f,     0f,    120,    0f)]            // no speed: it stands
    [InlineData(0f,     1f,    120,    1f / 60f)]      // no length: one frame's step, then it has passed its end
    [InlineData(1f,     1f,    30,     0.5f)]          // on its way
    [InlineData(1f,     1f,    600,    61f / 60f)]     // stopped just past its end
    [InlineData(1f,     float.NaN, 60, 0f)]           // a speed that is no number moves nothing
    public void The_text_rises_at_its_speed_until_it_has_passed_its_length(float length, float speed, int frames, float y)
    {
        var scene = new UIScene();
        UIScrollingText text = scene.World.CreateObject("Credits").AddComponent<UIScrollingText>(t =>
        {
            t.length = length;
            t.scrollSpeed = speed;
        });

        scene.World.Step(frames);

        Assert.Equal(y, text.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Its_end_is_fixed_at_the_first_frame()
    {
        var scene = new UIScene();
        SceneObject obj = scene.World.CreateObject("Credits");
        obj.Transform.LocalPosition = new Vector3(0.5f, -1f, 0.3f);
        UIScrollingText text = obj.AddComponent<UIScrollingText>(t =>
        {
            t.length = 0.5f;
            t.scrollSpeed = 3f;
        });

        scene.World.Step(30);
        text.length = 10f;
        scene.World.Step(30);

        Assert.Equal(-0.5f, text.To, 5);
        Assert.InRange(text.Transform.LocalPosition.Y, -0.5f, -0.5f + 3f / 60f);
        Assert.Equal(new Vector2(0.5f, 0.3f), new Vector2(text.Transform.LocalPosition.X, text.Transform.LocalPosition.Z));
    }
}
