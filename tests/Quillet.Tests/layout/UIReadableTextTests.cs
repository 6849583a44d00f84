using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.layout;

public class UIReadableTextTests
{
    private const string LINE = "Space: play    1-6: shapes    M: sound    Esc: quit";

    // The view is 10 world units tall (orthographic size 5): a 0.15 label is 0.15 × height / 10 pixels tall.
    [Theory]
    [InlineData(540, 960, 0.15f, true)]     // 14.4 px as designed
    [InlineData(360, 640, 0.15f, true)]     // 9.6 px as designed: drawn at 12, and it still fits
    [InlineData(200, 400, 0.15f, false)]    // at 12 px the line is wider than the view
    [InlineData(960, 540, 0.15f, true)]     // landscape: 8.1 px as designed, 12 px across a wide view
    [InlineData(1600, 160, 0.15f, true)]    // a letterbox strip: 2.4 px as designed
    [InlineData(160, 160, 0.15f, false)]
    public void Text_is_drawn_at_its_design_size_or_the_readable_floor_and_hides_when_that_cannot_fit(int width, int height, float designSize, bool shows)
    {
        var scene = new LayoutScene(width, height);
        var label = scene.Add<TextLabel>("Keys", l => { l.Text = LINE; l.FontSize = designSize; });
        var readable = label.SceneObject.AddComponent<UIReadableText>();
        scene.world.Step(2);

        float pixelsPerUnit = height / 10f;
        Assert.Equal(shows, label.Enabled);
        Assert.Equal(shows, readable.Readable);
        Assert.True(label.FontSize * pixelsPerUnit >= UIReadableText.MIN_READABLE_PIXELS - 0.01f, $"drawn at {label.FontSize * pixelsPerUnit:0.0} px");
        Assert.True(label.FontSize >= designSize);
        if (shows)
        {
            Assert.True(label.RenderedSize.X <= scene.uiCamera.Size.X - 2 * readable.margin);
            Assert.Equal(Math.Max(designSize, UIReadableText.MIN_READABLE_PIXELS / pixelsPerUnit), label.FontSize, 4);
        }
    }

    [Fact]
    public void A_window_grown_back_shows_the_line_again_at_its_design_size()
    {
        var scene = new LayoutScene(160, 160);
        var label = scene.Add<TextLabel>("Keys", l => { l.Text = LINE; l.FontSize = 0.15f; });
        label.SceneObject.AddComponent<UIReadableText>();
        scene.world.Step(2);
        Assert.False(label.Enabled);

        scene.world.Screen.SetSize(540, 960);
        scene.world.Step(2);

        Assert.True(label.Enabled);
        Assert.Equal(0.15f, label.FontSize);
    }

    [Theory]
    [InlineData(0.15f, 3f, 96f, 10f, 0.15f, true)]
    [InlineData(0.15f, 3f, 40f, 10f, 0.3f, true)]     // 12 px needs twice the size: twice the width
    [InlineData(0.15f, 6f, 40f, 10f, 0.3f, false)]
    [InlineData(0.15f, 3f, 0f, 10f, 0.15f, false)]    // a view of no pixels shows nothing
    public void The_rule(float design, float width, float pixelsPerUnit, float available, float size, bool visible)
    {
        var (gotSize, gotVisible) = UIReadableText.Fit(design, width, pixelsPerUnit, available);
        Assert.Equal(size, gotSize, 4);
        Assert.Equal(visible, gotVisible);
    }
}
