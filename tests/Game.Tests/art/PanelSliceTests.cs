using GemFlood.Platform;

namespace GemFlood.Game.Tests.art;

public class PanelSliceTests
{
    [Theory]
    //          width height corner
    [InlineData(520, 620, 22f)]   // the tray
    [InlineData(500, 180, 28f)]   // the message banner
    [InlineData(500, 64, 20f)]    // the par banner
    [InlineData(301, 40, 1.5f)]   // odd, and a corner smaller than the rim
    public void A_panel_painted_with_its_caps_and_its_middle_stretched_is_the_panel_painted_at_full_width(int width, int height, float corner)
    {
        var fill = new Color(0.1f, 0.05f, 0.3f, 0.9f);
        var edge = Color.FromHex("#6A5CFF");
        int cap = ShapePainter.PanelCapPixels(corner);
        int narrow = 2 * cap + 2;
        var full = ShapePainter.PaintPanel(width, height, corner, fill, edge);
        var sliced = ShapePainter.PaintPanel(narrow, height, corner, fill, edge);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // What a sliced drawing shows at this column: a cap's own, or the middle's first.
                int from = x < cap ? x : x >= width - cap ? narrow - (width - x) : cap;
                Assert.True(full[y * width + x] == sliced[y * narrow + from], $"column {x} of row {y} differs: {full[y * width + x]} painted, {sliced[y * narrow + from]} sliced");
            }
        }

        // Both middle columns alike too: stretching them blends nothing else.
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(sliced[y * narrow + cap], sliced[y * narrow + cap + 1]);
            Assert.Equal(sliced[y * narrow + cap], sliced[y * narrow + cap - 1]);
        }
    }
}
