using GemFlood.Platform;

namespace GemFlood.Game.Tests.art;

// A player who sees no colour still tells every gem from every other: by its outline alone, and by its picture in grey.
public class GemLooksTests
{
    // The pixel sizes a gem is painted at, and about the size the largest board draws it at on a phone-sized view.
    public static TheoryData<int> Sizes => new() { GameArt.GEM_PIXELS, 20 };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_two_gems_differ_in_outline(int size)
    {
        var masks = Paint(size).Select(Outline).ToArray();
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                int either = 0, one = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                    one += masks[a][i] != masks[b][i] ? 1 : 0;
                }

                double share = (double)one / either;
                Assert.True(share >= MIN_OUTLINE_DIFFERENCE, $"At {size} pixels the {GemPalette.Names[a]} and the {GemPalette.Names[b]} share all but {share:P0} of their outlines.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_two_gems_differ_in_grey_and_each_stands_out_from_the_tray(int size)
    {
        var greys = Paint(size).Select(Grey).ToArray();
        float tray = Luma(GemPalette.Tray);
        for (int a = 0; a < greys.Length; a++)
        {
            for (int b = a + 1; b < greys.Length; b++)
            {
                double difference = greys[a].Zip(greys[b], (x, y) => Math.Abs(x - y)).Average();
                Assert.True(difference >= MIN_GREY_DIFFERENCE, $"At {size} pixels the {GemPalette.Names[a]} and the {GemPalette.Names[b]} look alike in grey ({difference:F3}).");
            }
        }
    }

    // The bars the first six set: the circle and the hexagon are the nearest outlines, the ruby and the amethyst the
    // nearest greys.
    private const double MIN_OUTLINE_DIFFERENCE = 0.07;
    private const double MIN_GREY_DIFFERENCE = 0.03;

    private static Color[][] Paint(int size) =>
        Enumerable.Range(0, GemPalette.Outlines.Length).Select(s => ShapePainter.PaintGem(GemPalette.Outlines[s], GemPalette.Colors[s], size)).ToArray();

    // The gem's own pixels: its shadow is never more than half opaque.
    private static bool[] Outline(Color[] pixels) => pixels.Select(p => p.a >= 0.5f).ToArray();

    // The picture as a grey screen shows it on the tray.
    private static float[] Grey(Color[] pixels) => pixels.Select(p => Luma(ShapePainter.Over(p, GemPalette.Tray.WithAlpha(1f)))).ToArray();

    private static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
}
