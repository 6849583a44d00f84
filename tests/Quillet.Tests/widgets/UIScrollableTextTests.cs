using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UIScrollableTextTests
{
    /// <summary>
    /// A window from y 0 down to -2 (the defaults but for its height) over a top-aligned text of
    /// <paramref name="lines"/> lines of 0.5-unit type: 0.6 units a line with the headless measurer.
    /// </summary>
    private static (UIScene scene, UIScrollableText text, Transform label) Build(int lines, float startY = 0f, bool withLabel = true)
    {
        var scene = new UIScene();
        SceneObject obj = scene.World.CreateObject("Scrollable text");
        obj.AddComponent<BoxShape2D>(b =>
        {
            b.Size = new Vector2(3, 2);
            b.Offset = new Vector2(0, -1);
        });
        SceneObject labelObject = scene.World.CreateObject("Text", obj);
        labelObject.Transform.LocalPosition = new Vector3(0, startY, 0);
        if (withLabel)
        {
            labelObject.AddComponent<TextLabel>(t =>
            {
                t.Text = string.Join("\n", Enumerable.Range(1, lines).Select(i => $"line {i}"));
                t.FontSize = 0.5f;
                t.VerticalAlignment = TextVerticalAlignment.Top;
            });
        }
        UIScrollableText text = obj.AddComponent<UIScrollableText>(t =>
        {
            t.TextLabelTransform = labelObject.Transform;
            t.maxVisibleHeight = 2f;
            t.isDraggable = true;
            t.dragTime = 0;
        });
        return (scene, text, labelObject.Transform);
    }

    private static float Top(Transform label) => label.LocalPosition.Y;

    [Fact]
    public void Dragged_down_at_its_top_a_tall_text_follows_at_a_tenth_at_most_a_unit_and_springs_back()
    {
        var (scene, _, label) = Build(lines: 10); // 6 units tall

        scene.Drag(new(0, -1), new(0, -2), 10);
        Assert.Equal(-0.1f - 9 * 0.01f, Top(label), 4); // the step from the top line goes in whole, the rest at a tenth

        scene.Move(new(0, -2), new(0, -25), 230);
        Assert.Equal(-1f, Top(label), 4);

        scene.Hold(new(0, -1), false, 3);
        Assert.Equal(-0.5f, Top(label), 3);
        scene.Hold(new(0, -1), false, 4);
        Assert.Equal(0f, Top(label), 4);
    }

    [Fact]
    public void Dragged_up_at_its_end_a_tall_text_rises_at_most_a_unit_above_the_bottom_line_and_settles_on_it()
    {
        var (scene, text, label) = Build(lines: 10);

        scene.Drag(new(0, -1), new(0, 3), 40);      // 4 units: the text's bottom from -6 to the bottom line, -2
        Assert.Equal(4f, Top(label), 3);
        scene.Move(new(0, 3), new(0, 30), 270);
        Assert.Equal(text.BottomY + 1f, Top(label) - 6f, 3);

        scene.Hold(new(0, 0), false, 10);
        Assert.Equal(text.BottomY, Top(label) - 6f, 4);
    }

    [Theory]
    //          drag by   top at rest
    [InlineData(0.8f,     -2f + 1.8f)] // up: the bottom settles on the bottom line, the top below the top line
    [InlineData(-0.8f,    0f)]         // down: the top settles on the top line
    public void A_text_shorter_than_the_window_is_damped_at_both_ends_and_settles_by_the_end_it_was_pulled_at(float by, float settled)
    {
        var (scene, _, label) = Build(lines: 3); // 1.8 units tall in a window of 2

        scene.Drag(new(0, -1), new(0, -1 + by), 8);
        Assert.InRange(MathF.Abs(Top(label)), 0.05f, 0.2f);
        scene.Hold(new(0, -1 + by), false, 20);

        Assert.Equal(settled, Top(label), 4);
    }

    [Fact]
    public void A_text_placed_below_the_top_line_is_pulled_up_to_it_in_the_first_frames()
    {
        var (scene, _, label) = Build(lines: 10, startY: -0.5f);

        scene.World.Step(10);

        Assert.Equal(0f, Top(label), 4);
    }

    [Fact]
    public void ResetY_puts_the_top_on_the_line_and_keeps_x_and_depth()
    {
        var (_, text, label) = Build(lines: 3);
        label.LocalPosition = new Vector3(0.3f, -0.7f, 0.2f);

        text.ResetY();

        Assert.Equal(new Vector3(0.3f, 0, 0.2f), label.LocalPosition);
    }

    [Fact]
    public void Without_a_label_or_a_text_or_with_a_bad_top_nothing_moves_or_turns_NaN()
    {
        var (bare, _, bareLabel) = Build(lines: 0, withLabel: false);
        var (scene, text, label) = Build(lines: 4);
        text.Top = new Vector2(float.NaN, 0);
        label.SceneObject.GetComponent<TextLabel>()!.Text = "";

        foreach (var (s, l) in new[] { (bare, bareLabel), (scene, label) })
        {
            s.Drag(new(0, -1), new(0, 1), 10);
            s.Hold(new(0, 1), false, 20);
            Assert.Equal(0f, Top(l));
        }
        Assert.Equal("", text.Text);
        Assert.Equal(Vector2.Zero, text.Top);
        Assert.Equal(1, scene.Complaints());
    }
}
