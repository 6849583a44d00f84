using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game.Tests.scene;

public class SmallTextTests
{
    // The small texts: the keys' letters on the buttons, the board's code under the moves, the key hints and the code
    // field's error line. Each, where it shows, is at least 14 pixels tall and 4.5 times as bright as the sky.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 800)]
    [InlineData(160, 160)]      // the smallest window: most of them hide rather than shrink
    public void Every_small_text_is_readable_where_it_shows(int width, int height)
    {
        var h = new GameHarness(seed: 3);
        h.World.Screen.SetSize(width, height);
        h.World.Step(3);
        h.TapKey(KeyCode.Tab);
        h.World.Input.TypeText("gyp");
        h.World.Step();
        h.TapKey(KeyCode.Enter);                          // a code refused: the error line shows
        h.TapKey(KeyCode.Escape);
        AssertReadable(h, "the title view");

        Assert.True(h.Game.Choices.StartPractice(BoardCode.ForGame(4242)));
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        AssertReadable(h, "a practice game");
    }

    private static void AssertReadable(GameHarness h, string state)
    {
        h.World.Step(2);
        var camera = UICamera.Of(h.World)!.Internal_Camera!;
        float pixelsPerUnit = camera.PixelHeight / (2 * camera.OrthographicSize);
        var labels = new List<TextLabel>();
        h.World.FindComponents(labels);
        int checkedLabels = 0;
        foreach (var label in labels.Where(l => l.SceneObject.Name is "Key" or "Board Code" or "Keys" or "Message" && l.SceneObject.ActiveInHierarchy && l.Enabled && l.Text.Length > 0))
        {
            float pixels = label.FontSize * pixelsPerUnit * MathF.Abs(label.Transform.LossyScale.Y);
            Assert.True(pixels >= SmallText.MIN_PIXELS - 0.01f, $"in {state}, \"{label.Text}\" ({label.SceneObject.Name}) is {pixels:0.0} pixels tall");
            foreach (Color sky in new[] { GemPalette.SkyTop, GemPalette.SkyBottom })
            {
                double contrast = Contrast(label.Color, sky);
                Assert.True(contrast >= 4.5, $"in {state}, \"{label.Text}\" ({label.SceneObject.Name}) stands {contrast:0.00} : 1 against the sky");
            }

            checkedLabels++;
        }

        Assert.True(checkedLabels > 0 || camera.PixelHeight < 300, $"in {state}, no small text showed at all");
    }

    // The colour drawn over the background, then the ratio of the two relative luminances, as contrast is measured.
    private static double Contrast(Color text, Color background)
    {
        static double Channel(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(double r, double g, double b) => 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
        double a = text.a;
        double lt = Luminance(a * text.r + (1 - a) * background.r, a * text.g + (1 - a) * background.g, a * text.b + (1 - a) * background.b);
        double lb = Luminance(background.r, background.g, background.b);
        return (Math.Max(lt, lb) + 0.05) / (Math.Min(lt, lb) + 0.05);
    }
}
