/*
 * Taps and hovers over the two scrollable lists of the list page and reads the outcome from its
 * status label. Pointer steps are written out one frame at a time, because the tests depend on
 * which frames have the button held and where the pointer was before the press.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.gallery;

public class ListPageTests
{
    private static string Status(GalleryFixture gallery) => gallery.World.FindObject("Status")!.GetComponent<TextLabel>()!.Text;

    [Theory]
    //          element  world y of its centre
    [InlineData(1,       ListPage.Setup.TOP_Y)]
    [InlineData(2,       ListPage.Setup.TOP_Y - ListPage.Setup.SPACING)]
    [InlineData(3,       ListPage.Setup.TOP_Y - 2 * ListPage.Setup.SPACING)]
    [InlineData(10,      ListPage.Setup.FITTING_TOP_Y - ListPage.Setup.SPACING)] // in the list that fits
    public void A_tap_reports_the_element_under_it(int number, float y)
    {
        var gallery = new GalleryFixture("list");

        // The first frame only hovers, so the list has seen the pointer before the button goes
        // down; the tap is complete once the last frame releases it at the same point.
        gallery.Pointer(new Vector2(0.5f, y), false);
        gallery.Pointer(new Vector2(0.5f, y), true);
        gallery.Pointer(new Vector2(0.5f, y), true);
        gallery.Pointer(new Vector2(0.5f, y), false);

        Assert.Equal($"Tapped: Element {number}", Status(gallery));
    }

    [Fact]
    public void Moving_straight_from_one_list_into_the_other_still_lets_a_tap_through()
    {
        var gallery = new GalleryFixture("list");
        var fromFitting = new Vector2(0.5f, ListPage.Setup.FITTING_TOP_Y);
        var second = new Vector2(0.5f, ListPage.Setup.TOP_Y - ListPage.Setup.SPACING);

        gallery.Pointer(fromFitting, false);
        gallery.Pointer(second, false); // the list above is validated first: the one left must not undo its mark
        gallery.Pointer(second, true);
        gallery.Pointer(second, false);

        Assert.Equal("Tapped: Element 2", Status(gallery));
        // ActiveId is static and not tied to one world, so tests running side by side could upset
        // it; this assembly turns parallel runs off.
        Assert.Equal(gallery.World.FindObject("List")!.GetComponent<UIScrollableList>()!.Id, UIScrollableList.ActiveId);
    }
}
