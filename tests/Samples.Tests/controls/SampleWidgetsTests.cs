/*
 * Exercises the speed slider with its step buttons, the bobbing panel and the clickable list
 * elements in a headless scene. SpeedSlider wires a slider to a scrolling text, and its two tests
 * then change the value by a button or by a drag and follow it into the text. The other tests
 * build their own objects and read the result from an anchoring offset or from the world's log.
 * Times are turned into frames at 60 per second.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.controls;

public class SampleWidgetsTests
{
    private static (ControlScene scene, UI_SpeedSlider slider, UIScrollingText text) SpeedSlider(float start)
    {
        var scene = new ControlScene();
        UIScrollingText text = scene.World.CreateObject("Text").AddComponent<UIScrollingText>(t => t.length = 100);
        SceneObject obj = scene.AddBox("Speed", new Vector2(0, 3), new Vector2(4, 0.5f));
        Transform low = scene.World.CreateObject("Low", obj).Transform;
        // The end markers stand at x -2 and 2, so a pointer at world x gives (x + 2) / 4: -1.5 is
        // 0.125 and 0 is 0.5.
        low.LocalPosition = new Vector3(-2, 0, 0);
        Transform high = scene.World.CreateObject("High", obj).Transform;
        high.LocalPosition = new Vector3(2, 0, 0);
        UISliderIndicator thumb = scene.World.CreateObject("Thumb", obj).AddComponent<UISliderIndicator>();
        UI_SpeedSlider slider = obj.AddComponent<UI_SpeedSlider>(s =>
        {
            s.min = low;
            s.max = high;
            s.text = text;
            s.indicator = thumb;
            s.startDelta = start;
            s.isDraggable = true;
            s.dragTime = 0;
        });
        return (scene, slider, text);
    }

    [Theory]
    //          start   step     value    // the speed steps stop at their ends
    [InlineData(0.5f,   0.05f,   0.55f)]
    [InlineData(0.98f,  0.05f,   1f)]     // 1, not 1.03
    [InlineData(1f,     0.05f,   1f)]
    [InlineData(0.02f,  -0.05f,  0f)]
    [InlineData(0f,     -0.05f,  0f)]
    public void A_speed_button_steps_the_slider_within_0_to_1_and_the_text_takes_the_speed(float start, float step, float expected)
    {
        var (scene, slider, text) = SpeedSlider(start);
        // The text must have the starting speed before any button is clicked; otherwise the later
        // check would not show where the speed came from.
        Assert.Equal(start, text.scrollSpeed);
        scene.AddBox("Faster", new Vector2(0, -2), new Vector2(1, 1)).AddComponent<UI_AddSpeed>(a =>
        {
            a.slider = slider;
            // The same component steps both ways: a negative value slows down, and 0.02 - 0.05
            // stops at 0 instead of reaching -0.03.
            a.value = step;
        });

        scene.Click(new Vector2(0, -2));

        Assert.Equal(expected, slider.Delta, 5);
        Assert.Equal(expected, text.scrollSpeed, 5);
    }

    [Fact]
    public void A_drag_of_the_speed_slider_sets_the_speed_and_the_text_rises_at_it()
    {
        var (scene, slider, text) = SpeedSlider(0);
        scene.Drag(new Vector2(-1.5f, 3), new Vector2(0, 3));
        // The height is read after the drag because the text may already have risen during the
        // drag's frames.
        float y = text.Transform.Position.Y;

        // Sixty frames are one second, so at speed 0.5 the text rises 0.5 units.
        scene.World.Step(60);

        Assert.Equal(0.5f, slider.Delta, 3);
        Assert.Equal(y + 0.5f, text.Transform.Position.Y, 3);
    }

    [Theory]
    //          seconds  y offset
    [InlineData(1f,      0f)]
    [InlineData(2f,      0.5f)]
    [InlineData(3f,      0f)]
    [InlineData(4f,      -0.5f)]
    [InlineData(5f,      0f)]
    [InlineData(8f,      -0.5f)]
    public void The_bobbing_panel_runs_a_four_second_triangle_wave_through_its_anchoring(float seconds, float offset)
    {
        var scene = new ControlScene();
        UIAnchoring anchoring = scene.World.CreateObject("Panel").AddComponent<UIAnchoring>();
        var motion = scene.World.CreateObject("Motion").AddComponent<UI_AnchoringMotion>(m => m.anchoring = anchoring);
        // Rounding keeps a product that falls just under a whole number from losing a frame in the
        // cast.
        int frames = (int)MathF.Round(seconds * 60);

        scene.World.Step(frames);

        Assert.Equal(0.25f, anchoring.PercentageOffset.X);
        Assert.Equal(offset, anchoring.PercentageOffset.Y, 3);
        // The offset is the ping-pong value less 0.5. At 3 s the input is 1.5, which folds back to
        // 0.5 and gives offset 0; at 4 s the input 2 folds to 0 and gives -0.5.
        Assert.Equal(offset + 0.5f, UI_AnchoringMotion.PingPong(seconds * 0.5f, 1), 5);
    }

    [Fact]
    public void A_list_element_reports_clicks_that_came_through_its_list_and_no_others()
    {
        var scene = new ControlScene();
        SceneObject listObject = scene.AddBox("List", new Vector2(0, 0), new Vector2(2, 2));
        // AddBox places objects at depth 0, so the list's depth is set here. The elements hang
        // below it at world y 0.5, 0 and -0.5, which is why a click at the origin meets index 1.
        listObject.Transform.LocalPosition = new Vector3(0, 0.5f, -1);
        UIScrollableList list = listObject.AddComponent<UIScrollableList>(l =>
        {
            l.isDraggable = true;
            l.dragTime = 0;
        });
        for (int i = 0; i < 3; i++)
        {
            scene.AddBox($"Element {i}", new Vector2(0, -0.5f * i), new Vector2(1.5f, 0.4f), listObject).AddComponent<UI_ListElementWindow01>();
        }
        SceneObject loose = scene.AddBox("Loose", new Vector2(3, 3), new Vector2(1, 1));
        loose.AddComponent<UI_ListElementWindow01>();
        scene.World.Step();
        list.InitializeList();

        scene.Click(new Vector2(0, 0));    // the second element, through the list
        scene.Click(new Vector2(3, 3));    // an element of no list

        // Comparing the whole log also proves that the loose element wrote nothing and that no
        // warning was raised.
        Assert.Equal(["Clicked 1"], scene.World.Log.Entries.Select(e => e.Message));
    }
}
