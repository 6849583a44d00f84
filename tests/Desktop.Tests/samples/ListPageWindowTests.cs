/*
 * Checks the list page with real pointer input: a drag past the top has to overshoot and then
 * settle, and a tap has to name the tapped element. Both tests judge scrolling by the world y of
 * "Element 1" and taps by the text of the "Status" label.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class ListPageWindowTests
{
    private static float FirstY(DesktopApp app) => app.World.FindObject("Element 1")!.Transform.Position.Y;

    [InputFact]
    public void A_real_drag_past_the_top_overshoots_at_the_release_and_settles_a_moment_later()
    {
        using var gallery = new GalleryWindow("list");
        var list = gallery.App.World.FindObject("List")!.GetComponent<UIScrollableList>()!;

        gallery.Drag(new Vector2(0, ListPage.Setup.TOP_Y - ListPage.Setup.SPACING), new Vector2(0, ListPage.Setup.TOP_Y - 3.4f), release: false);
        // Checked while the button is still held: had the drag never started, the wait for
        // DraggingStarted to turn false would succeed at once and prove nothing.
        Assert.True(list.DraggingStarted, "The drag never scrolled the list.");
        bool released = gallery.ReleaseUntil(() => !list.DraggingStarted);
        // Read before more frames run, because the list moves back to TOP_Y within the next half
        // second.
        float atRelease = FirstY(gallery.App);
        gallery.Shot("list-overshoot-at-release");
        gallery.App.RunFor(0.5);
        float settled = FirstY(gallery.App);
        gallery.Shot("list-settled");

        Assert.True(released, "The release never reached the list.");
        Assert.True(atRelease < ListPage.Setup.TOP_Y - 0.1f, $"At the release the first element stood at {atRelease}: no overshoot below {ListPage.Setup.TOP_Y}.");
        Assert.True(atRelease > ListPage.Setup.TOP_Y - 1.01f, $"The overshoot went past a unit: {atRelease}.");
        Assert.Equal(ListPage.Setup.TOP_Y, settled, 3);
        Assert.Equal(ListPage.Setup.IDLE_STATUS, Status(gallery.App)); // a release that scrolled is no tap
    }

    [InputFact]
    public void A_tap_on_an_element_that_did_not_scroll_reports_that_element()
    {
        using var gallery = new GalleryWindow("list");

        // One SPACING below the top is the place of the second element.
        gallery.MoveTo(new Vector2(0.5f, ListPage.Setup.TOP_Y - ListPage.Setup.SPACING));
        gallery.Press();
        gallery.Release();
        gallery.Shot("list-tapped");

        Assert.Equal("Tapped: Element 2", Status(gallery.App));
        Assert.Equal(ListPage.Setup.TOP_Y, FirstY(gallery.App), 4);
    }

    private static string Status(DesktopApp app) => app.World.FindObject("Status")!.GetComponent<TextLabel>()!.Text;
}
