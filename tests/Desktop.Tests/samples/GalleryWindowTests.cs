using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Desktop.Tests.samples;

public class GalleryWindowTests
{
    [InputFact]
    public void Every_page_opens_by_name_and_leaves_a_screenshot()
    {
        foreach (GalleryPage page in GalleryPages.All)
        {
            using var gallery = new GalleryWindow(page.Name);
            gallery.App.RunFor(0.3);
            string shot = gallery.Shot(page.Name);

            Assert.Equal(page.Name, gallery.Gallery.Current!.Name);
            Assert.True(new FileInfo(shot).Length > 0, $"No screenshot of {page.Name} was written.");
            Assert.DoesNotContain(gallery.App.World.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [InputFact]
    public void The_right_key_and_the_left_arrow_button_turn_the_page()
    {
        using var gallery = new GalleryWindow(GalleryPages.All[0].Name);

        gallery.Key("Right");
        int afterKey = gallery.Gallery.CurrentIndex;
        gallery.MoveTo(new Vector2(-GalleryScene.ARROW_X, GalleryScene.BAR_Y));
        gallery.Press();
        gallery.Release();

        Assert.Equal(GalleryPages.All.Count > 1 ? 1 : 0, afterKey);
        Assert.Equal(0, gallery.Gallery.CurrentIndex);
    }
}
