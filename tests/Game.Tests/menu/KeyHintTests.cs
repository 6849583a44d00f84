/*
 * Resizes the window of a fresh game, steps three frames so the layout can settle, and checks the
 * key hint label against the camera and the view: it is either enabled at a readable size and
 * within the view's width, or disabled.
 */
using GemFlood.Game.Tests.support;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game.Tests.menu;

public class KeyHintTests
{
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(360, 640, false)]   // at 14 pixels the line is wider than the view
    [InlineData(270, 480, false)]   // too narrow for the line at a readable size
    [InlineData(960, 540, true)]    // landscape
    [InlineData(640, 360, true)]
    [InlineData(1600, 300, true)]   // a wide strip
    [InlineData(160, 160, false)]
    public void The_key_hint_line_is_readable_or_hidden_at_every_window_size(int width, int height, bool shows)
    {
        var game = new GameHarness();
        game.World.Screen.SetSize(width, height);
        game.World.Step(3);

        var keys = game.World.FindObject("Keys")!.GetComponent<TextLabel>()!;
        var camera = game.Scene.Camera;
        // Twice the orthographic size is the view's height in world units, so dividing the pixel
        // height by it gives pixels per unit, which turns the label's scaled font size into
        // pixels.
        float pixels = keys.FontSize * keys.Transform.LossyScale.Y * camera.PixelHeight / (2 * camera.OrthographicSize);
        Assert.Equal(shows, keys.Enabled);
        if (shows)
        {
            Assert.True(pixels >= SmallText.MIN_PIXELS - 0.01f, $"The key hints are drawn {pixels:0.0} px tall.");
            Assert.True(keys.Bounds.Size.X <= UICamera.GetSize().X, "The key hints run past the view's sides.");
        }
    }
}
