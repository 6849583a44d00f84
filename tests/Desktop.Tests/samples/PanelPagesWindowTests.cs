/*
 * Follows a text bubble from the click on its button until its text is fully shown. Each frame is
 * captured and matched against four named moments by the bubble's width and the text's alpha, and
 * the first match of each is kept with the size at that time. The pixel checks afterwards compare
 * those shots with the panel's expected extent, its colour and the brightness of the text.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.Desktop.Tests.samples;

public class PanelPagesWindowTests
{
    [InputFact]
    public void Four_moments_of_a_bubble_being_shown_the_panel_grows_then_the_text_fades_in()
    {
        using var gallery = new GalleryWindow("bubble");
        // The bubble is inactive until its button is pressed, so the search has to include
        // inactive objects.
        var bubble = gallery.App.World.FindComponent<UITextBubble>(includeInactive: true)!;
        var text = bubble.SceneObject.FindChild("Greeting text")!.GetComponent<TextLabel>()!;
        Vector2 target = BubblePage.Setup.GreetingSize;

        gallery.MoveTo(new Vector2(BubblePage.Setup.SHOW_X, BubblePage.Setup.BUTTONS_Y));
        gallery.Press();
        gallery.Release();

        // The moments, told by the state each frame leaves: growing, nearly grown, fading in, shown.
        var moments = new (string name, Func<bool> now, Image? shot)[]
        {
            ("growing", () => !text.SceneObject.ActiveInHierarchy && Between(bubble.Resolution.X / target.X, 0.1f, 0.6f), null),
            ("grown", () => !text.SceneObject.ActiveInHierarchy && bubble.Resolution.X / target.X >= 0.9f, null),
            ("fading", () => text.SceneObject.ActiveInHierarchy && Between(text.Color.a, 0.15f, 0.85f), null),
            ("shown", () => text.SceneObject.ActiveInHierarchy && text.Color.a == 1f, null),
        };
        var sizes = new Vector2[moments.Length];
        // Stops once the last moment has its shot, or after 180 frames, so a bubble that never
        // finishes ends in the assertion below and not in an endless loop.
        for (int frame = 0; frame < 180 && moments[^1].shot is null; frame++)
        {
            var shot = gallery.App.RunFrameAndCapture();
            for (int m = 0; m < moments.Length; m++)
            {
                if (moments[m].shot is null && moments[m].now())
                {
                    moments[m].shot = shot;
                    // The size is stored with its shot because the bubble goes on growing, and the
                    // border check needs the width of that very frame.
                    sizes[m] = bubble.Resolution;
                    GalleryPixels.Save(shot, $"bubble-{m + 1}-{moments[m].name}");
                    break;
                }
            }
        }
        Assert.All(moments, m => Assert.True(m.shot is not null, $"no frame showed the bubble {m.name}"));

        Vector2 centre = BubblePage.Setup.BubbleCenter;
        var inside = centre + new Vector2(1.2f, -0.4f);  // within the grown panel, clear of the text, the icon and the border
        Image growing = moments[0].shot!, grown = moments[1].shot!, fading = moments[2].shot!, shown = moments[3].shot!;

        // Growing: the panel reaches as far as its size says, and no farther.
        float halfWidth = sizes[0].X * 0.005f;
        // Sizes are in hundredths of a world unit, so a width of 200 gives a half width of 1: the
        // samples then lie 0.9 and 1.15 right of the centre.
        Assert.False(GalleryPixels.IsBackground(GalleryPixels.At(growing, centre + new Vector2(halfWidth - 0.1f, 0))), "the panel's right border");
        Assert.True(GalleryPixels.IsBackground(GalleryPixels.At(growing, centre + new Vector2(halfWidth + 0.15f, 0))), "beyond the growing panel");
        // The same point is background here and panel colour in the later shots, which proves that
        // the panel grew over it.
        Assert.True(GalleryPixels.IsBackground(GalleryPixels.At(growing, inside)));
        Assert.Equal(GalleryPixels.Of(GalleryArt.Panel), GalleryPixels.At(grown, inside), GalleryPixels.Near);
        Assert.Equal(GalleryPixels.Of(GalleryArt.Panel), GalleryPixels.At(shown, inside), GalleryPixels.Near);

        // The text: not there while the panel grows, part-way while it fades, in full ink once shown.
        var box = text.Bounds;
        // One box, taken after the text is shown, serves the three shots, so their brightest
        // pixels are compared over the same area.
        int grownInk = GalleryPixels.Brightest(grown, box), fadingInk = GalleryPixels.Brightest(fading, box), shownInk = GalleryPixels.Brightest(shown, box);
        Assert.True(grownInk < 80, $"no text before the fade, brightest {grownInk}");
        Assert.True(fadingInk > 80 && fadingInk < 225, $"half-faded text, brightest {fadingInk}");
        Assert.True(shownInk >= 235, $"fully shown text, brightest {shownInk}");
    }

    /// <summary>
    /// Both ends are excluded, so an alpha of exactly 1 is never within a range that ends at 1 or
    /// below.
    /// </summary>
    private static bool Between(float value, float low, float high) => value > low && value < high;
}
