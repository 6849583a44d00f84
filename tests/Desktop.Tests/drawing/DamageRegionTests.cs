/*
 * Checks the arithmetic that decides which pixels of a window are drawn again. DamageRegion is
 * Reset to a window size and then takes boxes, which it cuts, merges or gives up in favour of the
 * whole window; PixelBox.Covered tells whether some boxes together leave no pixel of a region out.
 * The test data writes boxes as text, with x1 and y1 just past the last pixel, and the tests parse
 * them before use.
 */
namespace GemFlood.Desktop.Tests.drawing;

public class DamageRegionTests
{
    // Boxes given as x0,y0,x1,y1 in a 1000 x 1000 window.
    [Theory]
    //          boxes added                                    boxes  whole  pixels
    [InlineData("",                                            0,     false, 0)]
    [InlineData("10,10,60,60",                                 1,     false, 2_500)]
    [InlineData("10,10,60,60 40,40,90,90",                     1,     false, 6_400)]     // overlapping: one box around both
    [InlineData("10,10,60,60 62,10,100,60",                    1,     false, 4_500)]     // side by side: little to waste
    [InlineData("10,10,60,60 900,900,950,950",                 2,     false, 5_000)]     // far apart: each on its own
    [InlineData("0,0,100,100 200,0,300,100 90,0,210,100",      1,     false, 30_000)]    // the third bridges the first two
    [InlineData("-50,-50,20,20 990,990,2000,2000",             2,     false, 500)]       // cut to the window
    [InlineData("2000,2000,2100,2100",                         0,     false, 0)]
    [InlineData("0,0,1000,600",                                0,     true,  1_000_000)] // past half the window
    public void Boxes_merge_where_little_is_wasted_and_the_window_is_drawn_whole_past_half(string added, int boxes, bool whole, long pixels)
    {
        var damage = new DamageRegion();
        damage.Reset(1000, 1000);
        // Dropping empty entries lets "" stand for no boxes; otherwise int.Parse would throw on
        // the empty piece.
        foreach (string box in added.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int[] v = box.Split(',').Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            damage.Add(new PixelBox(v[0], v[1], v[2], v[3]));
        }

        // The side-by-side pair becomes 10,10,100,60, which is 90 x 50 = 4,500 pixels with only a
        // 2-pixel column wasted. Once the window is drawn whole, no boxes are kept and Area is the
        // full window.
        Assert.Equal(boxes, damage.Count);
        Assert.Equal(whole, damage.Whole);
        Assert.Equal(pixels, damage.Area);
        for (int i = 0; i < damage.Count; i++)
        {
            for (int j = i + 1; j < damage.Count; j++)
            {
                Assert.False(damage.Boxes[i].Overlaps(damage.Boxes[j]), "two boxes overlap: their pixels would be drawn twice");
            }
        }
    }

    [Fact]
    public void More_boxes_than_are_drawn_one_by_one_draw_the_whole_window()
    {
        var damage = new DamageRegion();
        damage.Reset(10_000, 10_000);
        // Runs to MAX_BOXES inclusive, so one box too many is added. The boxes are 490 pixels
        // apart and tiny beside the window, so neither merging nor the half-window rule can decide
        // the result. They stay inside the window only while MAX_BOXES is at most 19.
        for (int i = 0; i <= DamageRegion.MAX_BOXES; i++)
        {
            damage.Add(new PixelBox(i * 500, 0, i * 500 + 10, 10));
        }

        Assert.True(damage.Whole);
    }

    [Theory]
    //          region          boxes                              covered
    [InlineData("0,0,10,10",    "0,0,10,10",                       true)]
    [InlineData("0,0,10,10",    "0,0,5,10 5,0,10,10",              true)]    // side by side
    [InlineData("0,0,10,10",    "0,0,6,10 4,0,10,10",              true)]    // overlapping
    [InlineData("0,0,10,10",    "0,0,5,10 6,0,10,10",              false)]   // a column between
    [InlineData("0,0,10,10",    "0,0,10,5 0,5,4,10 4,5,10,10",     true)]    // in bands
    [InlineData("0,0,10,10",    "0,0,10,5 0,6,10,10",              false)]   // a row between
    [InlineData("0,0,10,10",    "",                                false)]
    public void Boxes_cover_a_region_only_when_no_pixel_of_it_is_left(string region, string boxes, bool covered)
    {
        // An empty list becomes an empty array, which covers nothing.
        Assert.Equal(covered, PixelBox.Covered(Box(region), boxes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Box).ToArray()));
    }

    /// <summary>
    /// Needs four comma-separated integers; fewer make the indexing throw.
    /// </summary>
    private static PixelBox Box(string text)
    {
        int[] v = text.Split(',').Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new PixelBox(v[0], v[1], v[2], v[3]);
    }
}
