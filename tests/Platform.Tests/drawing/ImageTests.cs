/*
 * Checks painting into an Image by reading single pixels back after each fill. The cases cover
 * soft edges, blending with what is already there, the direction in which rows are counted and the
 * refusal of coordinates out of range. Each test paints its own small image, so pixel positions
 * can be worked out by hand.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class ImageTests
{
    [Fact]
    public void A_painted_disc_is_solid_inside_soft_on_its_rim_and_absent_outside()
    {
        var image = new Image(32, 32);

        image.FillCircle(new Vector2(16, 16), 7.5f, Color.Red);

        Assert.Equal(new Color32(255, 0, 0, 255), image.GetPixel(16, 16));
        Assert.Equal(0, image.GetPixel(2, 2).a);
        byte rim = image.GetPixel(23, 16).a;   // the circle's edge crosses the middle of this pixel
        Assert.InRange(rim, (byte)1, (byte)254);
    }

    [Fact]
    public void Paint_blends_over_what_is_there()
    {
        var image = new Image(2, 2);
        image.Fill(new Color32(0, 0, 255, 255));

        // Half of 255 is 127.5, so red and blue may round either way; alpha stays 255 because the
        // paint lies over an opaque pixel.
        image.FillRect(0, 0, 1, 1, new Color(1, 0, 0, 0.5f));

        var blended = image.GetPixel(0, 0);
        Assert.InRange(blended.r, (byte)127, (byte)128);
        Assert.InRange(blended.b, (byte)127, (byte)128);
        Assert.Equal(255, blended.a);
        Assert.Equal(new Color32(0, 0, 255, 255), image.GetPixel(1, 1));
    }

    [Fact]
    public void A_triangle_fills_its_inside_and_rows_count_from_the_bottom()
    {
        var image = new Image(16, 16);

        // The slanted side is the line x + y = 16, which leaves pixel (2, 2) well inside and (14,
        // 14) well outside.
        image.FillPolygon(new[] { new Vector2(0, 0), new Vector2(16, 0), new Vector2(0, 16) }, Color.White);

        Assert.Equal(255, image.GetPixel(2, 2).a);   // near the bottom-left corner, inside
        Assert.Equal(0, image.GetPixel(14, 14).a);   // top right, outside
    }

    [Fact]
    public void A_pixel_outside_the_image_is_refused_with_the_valid_range() =>
        Assert.Contains("rows 0..3", Assert.Throws<ArgumentOutOfRangeException>(() => new Image(4, 4).GetPixel(0, 4)).Message);
}
