/*
 * Checks the page gallery at two levels: the real pages in GalleryPages.All, and the choosing and
 * turning of pages with small probe pages whose builds can be counted. A test that runs a gallery
 * makes a new GalleryFixture, sends it keys or clicks, then reads the current page, the title, the
 * log or the world's objects. The probes handed to a fixture are also what a test inspects
 * afterwards, so it must keep the array when the counts matter.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.gallery;

public class GalleryTests
{
    /// <summary>
    /// Counts its builds and leaves one label named after itself, so a test can tell how often a
    /// page was built and whether its objects are still in the world.
    /// </summary>
    private sealed class ProbePage(string name, int order) : GalleryPage
    {
        public int builds;
        public override string Name => name;
        public override string Title => $"Title of {name}";
        public override string Hint => "try it";
        public override int Order => order;
        public override void Build(GalleryPageContext page)
        {
            builds++;
            page.AddLabel($"Probe {name}", name, Vector2.Zero, 0.3f, Color.White);
        }
    }

    /// <summary>
    /// Every call makes new instances, so their build counts start at zero.
    /// </summary>
    private static ProbePage[] Probes() => [new("one", 1), new("two", 2), new("three", 3)];

    [Fact]
    public void Every_page_of_the_assembly_is_found_in_order_with_a_name_for_the_command_line()
    {
        IReadOnlyList<GalleryPage> pages = GalleryPages.All;

        Assert.Contains(pages, p => p is SliderPage);
        Assert.Equal(pages.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).Select(p => p.Name), pages.Select(p => p.Name));
        // Lower-case letters and digits joined by single hyphens: "clip-rect" passes, "Clip" and
        // "clip--rect" do not.
        Assert.All(pages, p => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", p.Name));
        Assert.All(pages, p => Assert.False(string.IsNullOrWhiteSpace(p.Title) || string.IsNullOrWhiteSpace(p.Hint), $"{p.Name} needs a title and a hint."));
        // Pages are chosen by name ignoring case, so two names that differ only in case would be
        // ambiguous.
        Assert.Equal(pages.Count, pages.Select(p => p.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Reflection finds the concrete page classes independently of the list; comparing the
        // sorted class names fails on a missing page and on one listed twice.
        var pageClasses = typeof(GalleryPage).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsAssignableTo(typeof(GalleryPage))).Select(t => t.Name);
        Assert.Equal(pageClasses.Order(), pages.Select(p => p.GetType().Name).Order());
    }

    [Fact]
    public void Each_real_page_builds_and_runs_its_first_frames_without_a_warning()
    {
        foreach (GalleryPage page in GalleryPages.All)
        {
            // A new gallery for each page keeps one page's log entries from counting against
            // another.
            var gallery = new GalleryFixture(page.Name);
            gallery.World.Step(30);

            Assert.Equal(page.Title, gallery.Title);
            Assert.DoesNotContain(gallery.World.Log.Entries, e => e.Level != LogLevel.Info);
        }
    }

    [Theory]
    //           keys (L left, R right, < and > the arrow buttons)   page shown
    [InlineData("",      "one")]
    [InlineData("R",     "two")]
    [InlineData("RR",    "three")]
    [InlineData("RRR",   "one")]   // wraps forward
    [InlineData("L",     "three")] // wraps back
    [InlineData(">",     "two")]
    [InlineData("<",     "three")]
    [InlineData("R>L<",  "one")]
    public void Left_and_right_keys_and_the_arrow_buttons_turn_the_pages(string presses, string expected)
    {
        var gallery = new GalleryFixture(pages: Probes());

        // "R>L<" goes one, two, three, two, one: keys and arrows must move the same position.
        foreach (char press in presses)
        {
            switch (press)
            {
                case 'L': gallery.Key(KeyCode.Left); break;
                case 'R': gallery.Key(KeyCode.Right); break;
                case '<': gallery.Click(new Vector2(-GalleryScene.ARROW_X, GalleryScene.BAR_Y)); break;
                case '>': gallery.Click(new Vector2(GalleryScene.ARROW_X, GalleryScene.BAR_Y)); break;
            }
        }

        Assert.Equal(expected, gallery.Gallery.Current!.Name);
        Assert.Equal($"Title of {expected}", gallery.Title);
    }

    [Fact]
    public void A_turned_page_is_built_afresh_and_the_old_one_is_gone()
    {
        ProbePage[] probes = Probes();
        var gallery = new GalleryFixture("two", probes);

        gallery.Key(KeyCode.Right);
        gallery.Key(KeyCode.Left);

        // Page two is built on opening and again on the way back, page three once in between.
        Assert.Equal(2, probes[1].builds);
        Assert.Equal(1, probes[2].builds);
        Assert.Null(gallery.World.FindObject("Probe three"));
        Assert.NotNull(gallery.World.FindObject("Probe two"));
    }

    [Fact]
    public void A_page_is_chosen_by_name_ignoring_case_and_an_unknown_name_lists_the_pages()
    {
        Assert.Equal("three", new GalleryFixture("THREE", Probes()).Gallery.Current!.Name);

        var error = Assert.Throws<ArgumentException>(() => GalleryScene.Build(new World(new FixedTimeSource(1.0 / 60)), Probes(), "four"));
        Assert.Contains("There is no gallery page \"four\": choose one of one, two, three", error.Message);
    }

    [Fact]
    public void A_gallery_without_pages_shows_nothing_and_turns_nowhere()
    {
        // With no pages there is no position to wrap to, so the key press must leave Current null
        // without throwing.
        var gallery = new GalleryFixture(pages: []);

        gallery.Key(KeyCode.Right);

        Assert.Null(gallery.Gallery.Current);
        Assert.Equal("", gallery.Title);
    }
}
