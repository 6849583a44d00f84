/*
 * Presses keys on the arc, ring sector and polygon pages and checks the resulting shape, its
 * colour or mesh, and the label beside it. GalleryFixture.Key runs one frame with the key down and
 * one with it up, so every call is a separate press and repeated calls step a value repeatedly.
 */
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.gallery;

public class DrawingPagesTests
{
    [Theory]
    //          ups  downs  angle
    [InlineData(1,   0,     105f)]
    [InlineData(0,   1,     75f)]
    [InlineData(30,  0,     360f)]   // the slider stops at its end
    [InlineData(0,   9,     0f)]
    public void The_arc_page_s_keys_step_the_angle_by_15_degrees_and_the_colour_follows(int ups, int downs, float angle)
    {
        var gallery = new GalleryFixture("arc");
        var arc = gallery.Find<UIAngleArc>();

        // The expected angles imply a start of 90: one step up gives 105, one down 75. Thirty up
        // would reach 540 and stop at 360, and nine down would reach -45 and stop at 0.
        for (int i = 0; i < ups; i++)
        {
            gallery.Key(KeyCode.Up);
        }
        for (int i = 0; i < downs; i++)
        {
            gallery.Key(KeyCode.Down);
        }

        Assert.Equal(angle, arc.Angle, 3);
        // The colour is blended by the share of a full turn, so 75° lies 75 / 360 of the way; the
        // cast rounds it to bytes as ArcColor holds it.
        Assert.Equal((Color32)Color.Lerp(ArcPage.Setup.FromColor, ArcPage.Setup.ToColor, angle / 360f), arc.ArcColor);
        Assert.Equal($"{angle:0}°", gallery.World.FindObject("Arc angle")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_ring_sector_page_starts_as_set_and_its_keys_keep_the_quality_within_bounds()
    {
        var gallery = new GalleryFixture("ring-sector");
        var sector = gallery.Find<UIAngleArcClipped>();

        Assert.Equal(RingSectorPage.Setup.START_ANGLE, sector.Angle, 2);
        Assert.Equal(RingSectorPage.Setup.START_INNER, sector.MinDistance, 3);
        Assert.Equal(RingSectorPage.Setup.START_OUTER, sector.MaxDistance, 3);
        gallery.Key(KeyCode.Up);
        Assert.Equal(100, sector.MaxQuality);
        // More presses than are needed, so the lower bound of 5 is met and then pushed against.
        for (int i = 0; i < 25; i++)
        {
            gallery.Key(KeyCode.Down);
        }
        Assert.Equal(5, sector.MaxQuality);
        Assert.Equal(5, sector.Quality);
        Assert.StartsWith("270°   5 of 5–5 quads", gallery.World.FindObject("Ring figures")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Space_gives_the_star_one_more_tip_up_to_nine_then_five_again_each_filled_whole()
    {
        var gallery = new GalleryFixture("polygon");
        var star = gallery.Find<StarOutline>();
        var mesh = star.GetComponent<MeshFromPolygon>()!;

        foreach (int tips in new[] { 6, 7, 8, 9, 5 })
        {
            gallery.Key(KeyCode.Space);
            Assert.Equal(tips, star.tips);
            Assert.Equal(2 * tips, mesh.Mesh!.VertexCount);
            // A simple outline of n corners fills with n - 2 triangles. Five tips give 10 corners,
            // 8 triangles and 24 indices.
            Assert.Equal(3 * (2 * tips - 2), mesh.Mesh.Triangles.Length);
        }
        Assert.DoesNotContain(gallery.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
