/*
 * Checks the table and text bubble pages by clicking their buttons, letting the animation run out
 * and comparing sizes, positions, visibility and text transparency with the page's Setup values.
 * The steps within a test build on each other: the bubble must be shown, swapped and hidden in
 * that order for the last showing to prove anything. A final theory measures allocation on these
 * pages and the clipping pages.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.gallery;

public class PanelPagesTests
{
    [Fact]
    public void The_table_grows_and_shrinks_on_its_button_and_the_badge_keeps_to_its_corner()
    {
        var gallery = new GalleryFixture("table");
        var table = gallery.Find<UITable>();
        var badge = gallery.World.FindObject("Badge")!.Transform;

        gallery.Click(TablePage.Setup.ButtonCenter);
        // Gives the resize time to end, since the size and the badge are compared exactly.
        gallery.World.Step(40);
        Assert.Equal(TablePage.Setup.LargeSize, table.Resolution);
        // Resolution is in pixels at 100 to a world unit, so 0.005 yields half the size in units:
        // 300 pixels would put the badge 1.5 from the centre, at the upper right corner.
        Assert.Equal(new Vector3(TablePage.Setup.TableCenter + TablePage.Setup.LargeSize * 0.005f, 0), badge.Position);

        gallery.Click(TablePage.Setup.ButtonCenter);
        gallery.World.Step(40);
        Assert.Equal(TablePage.Setup.SmallSize, table.Resolution);
        Assert.Equal(new Vector3(TablePage.Setup.TableCenter + TablePage.Setup.SmallSize * 0.005f, 0), badge.Position);
    }

    [Fact]
    public void The_bubble_shows_swaps_and_hides_its_text_and_shows_again_after_closing()
    {
        var gallery = new GalleryFixture("bubble");
        // The bubble starts inactive, so the search has to include inactive objects; the fixture's
        // Find does not ask for them.
        var bubble = gallery.World.FindComponent<UITextBubble>(includeInactive: true)!;
        Assert.False(bubble.SceneObject.ActiveSelf);
        var show = new Vector2(BubblePage.Setup.SHOW_X, BubblePage.Setup.BUTTONS_Y);

        gallery.Click(show);
        gallery.World.Step(45);
        Assert.Equal("Greeting", bubble.Content!.Name);
        Assert.Equal(BubblePage.Setup.GreetingSize, bubble.Resolution);
        Assert.Equal(1f, Text(gallery, "Greeting text").Color.a);

        gallery.Click(new Vector2(BubblePage.Setup.SWAP_X, BubblePage.Setup.BUTTONS_Y));
        gallery.World.Step(45);
        Assert.Equal("Note", bubble.Content!.Name);
        Assert.False(gallery.World.FindObject("Greeting") is not null);           // hidden with its bubble size
        Assert.Equal(0.5f, Text(gallery, "Note aside").Color.a, 5);                // faded to its own transparency

        gallery.Click(new Vector2(BubblePage.Setup.HIDE_X, BubblePage.Setup.BUTTONS_Y));
        gallery.World.Step(45);
        Assert.False(bubble.SceneObject.ActiveSelf);

        // The same button that brought up the greeting now has to bring back the note, because the
        // swap made that the latest content.
        gallery.Click(show);
        gallery.World.Step(45);
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal(BubblePage.Setup.NoteSize, bubble.Resolution);                      // the content shown last comes back
        Assert.Equal(1f, Text(gallery, "Note text").Color.a);
    }

    private static TextLabel Text(GalleryFixture gallery, string name) => gallery.World.FindObject(name)!.GetComponent<TextLabel>()!;

    [Theory]
    [InlineData("table")]
    [InlineData("bubble")]
    [InlineData("clip-rect")]
    [InlineData("clip-ring")]
    [InlineData("clip-decal")]
    public void A_steady_frame_of_the_page_allocates_nothing(string page)
    {
        var gallery = new GalleryFixture(page);
        // The bubble page opens with its bubble inactive; without this click the frames measured
        // would leave the bubble itself out.
        if (page == "bubble")
        {
            gallery.Click(new Vector2(BubblePage.Setup.SHOW_X, BubblePage.Setup.BUTTONS_Y));
        }

        gallery.World.Step(120);

        // Read after the warm-up frames, so what they allocate is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        gallery.World.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
