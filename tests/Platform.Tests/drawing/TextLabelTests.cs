/*
 * Checks the size and place that a text label reports from its text, font size, alignments, scale
 * and the world's measurer. The tests read Bounds and RenderedSize straight after setting things
 * up, with no world step, so a change of text or measurer has to show at the next read.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class TextLabelTests
{
    // The headless measurer: 0.6 font sizes a character, 0.3 a space, lines 1.2 font sizes apart.
    [Theory]
    //          text          alignment               vertical                         min x   min y   max x  max y
    [InlineData("abcd",       TextAlignment.Center,   TextVerticalAlignment.Middle,   -1.2f,  -0.6f,  1.2f,  0.6f)]
    [InlineData("abcd",       TextAlignment.Left,     TextVerticalAlignment.Top,       0f,    -1.2f,  2.4f,  0f)]
    [InlineData("abcd",       TextAlignment.Right,    TextVerticalAlignment.Bottom,   -2.4f,   0f,    0f,    1.2f)]
    [InlineData("ab\nabcd e", TextAlignment.Left,     TextVerticalAlignment.Top,       0f,    -2.4f,  3.3f,  0f)]   // the widest line counts
    [InlineData("",           TextAlignment.Left,     TextVerticalAlignment.Top,       0f,    -1.2f,  0f,    0f)]   // one empty line
    public void Rendered_bounds_come_from_the_measurer_and_the_alignments(string text, TextAlignment alignment, TextVerticalAlignment vertical,
        float minX, float minY, float maxX, float maxY)
    {
        var world = new World();
        var label = world.CreateObject("label").AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = 1f;
            t.Alignment = alignment;
            t.VerticalAlignment = vertical;
        });

        // For "ab\nabcd e" the second line is the widest: five letters at 0.6 and a space at 0.3
        // give 3.3. Two lines of 1.2 hang below the origin with Top, so y runs from -2.4 to 0.
        var b = label.Bounds;

        SpriteRendererTests.AssertNear(new Vector2(minX, minY), new Vector2(b.Min.X, b.Min.Y));
        SpriteRendererTests.AssertNear(new Vector2(maxX, maxY), new Vector2(b.Max.X, b.Max.Y));
    }

    [Fact]
    public void Scale_stretches_the_bounds_but_not_the_rendered_size_and_changes_are_seen()
    {
        var world = new World();
        var obj = world.CreateObject("label");
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var label = obj.AddComponent<TextLabel>(t => { t.Text = "ab"; t.FontSize = 0.5f; });

        // Two characters at font size 0.5 are 2 * 0.6 * 0.5 = 0.6 wide. The scale of 2 enters
        // through Bounds alone, which doubles that to 1.2.
        Assert.Equal(new Vector2(0.6f, 0.6f), label.RenderedSize);
        Assert.Equal(1.2f, label.Bounds.Size.X, 4);

        label.Text = "abcd";
        Assert.Equal(1.2f, label.RenderedSize.X, 4);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureLineWidth(ReadOnlySpan<char> line, float fontSize) => line.Length * fontSize * 2;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void A_backends_measurer_replaces_the_headless_one()
    {
        var world = new World();
        var label = world.CreateObject("label").AddComponent<TextLabel>(t => { t.Text = "abc"; t.FontSize = 1f; });
        Assert.Equal(1.8f, label.RenderedSize.X, 4);

        // Swapped in after the label was already measured at 1.8, so a size kept from the old
        // measurer would fail here. The new width is 3 * 1 * 2 = 6.
        world.TextMeasurer = new WideMeasurer();

        Assert.Equal(new Vector2(6f, 1f), label.RenderedSize);
    }
}
