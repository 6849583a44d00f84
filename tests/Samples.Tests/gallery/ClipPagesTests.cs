/*
 * Runs the three clipping pages of the gallery headless and compares the shader properties on the
 * field's material with the scene objects that drive them. Each test opens one page in a
 * GalleryFixture, advances frames or clicks, and reads the material back. The material is fetched
 * once and kept, so the tests also rely on the page writing into that same instance and not
 * swapping it.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.gallery;

public class ClipPagesTests
{
    [Fact]
    public void The_window_carries_its_region_and_the_outlines_turn_red_while_their_discs_are_outside()
    {
        var gallery = new GalleryFixture("clip-rect");
        var region = gallery.Find<UIClippingRectangular>();
        var field = gallery.World.FindObject("Field")!.GetComponent<SpriteRenderer>()!.SharedMaterial!;
        int outsides = 0, insides = 0;

        // Makes 360 / 15 = 24 passes. Each runs 15 + 1 frames, so the samples lie 16 frames apart
        // and cover 384 frames in all.
        for (int frame = 0; frame < 6 * 60; frame += 15)
        {
            gallery.World.Step(15);
            Vector3 at = region.Transform.Position;
            Vector2 h = ClipRectPage.Setup.WindowSize / 2;
            Vector4 rect = field.GetVector("_Rect");
            // The vector holds left, right, top, bottom, so the larger y comes before the smaller
            // one.
            Assert.Equal(new Vector4(at.X - h.X, at.X + h.X, at.Y + h.Y, at.Y - h.Y), rect);
            gallery.World.Step();  // the listeners read this region in the next frame hook
            for (int i = 1; i <= 3; i++)
            {
                var disc = gallery.World.FindObject($"Disc {i}")!.GetComponent<SpriteRenderer>()!;
                Assert.Same(field, disc.SharedMaterial);
                // Uses the rect read before the extra frame, since that is the region the outline
                // colours were chosen from.
                bool outside = !UIUtils.IsInRendererBounds(disc.Bounds, rect);
                if (outside)
                {
                    outsides++;
                }
                else
                {
                    insides++;
                }

                Assert.Equal(outside ? ClipArt.Warning : GalleryArt.Muted, gallery.World.FindObject($"Outline {i}")!.GetComponent<SpriteRenderer>()!.Color);
            }
        }
        // Without this the colour check could pass with the discs on one side of the window for
        // the whole run.
        Assert.True(outsides > 0 && insides > 0, $"the window should pass over the discs: {insides} inside, {outsides} outside");
    }

    [Fact]
    public void The_ring_writes_its_radii_and_the_button_toggles_its_hardness()
    {
        var gallery = new GalleryFixture("clip-ring");
        var material = gallery.World.FindObject("Field")!.GetComponent<SpriteRenderer>()!.SharedMaterial!;
        Assert.Equal((ClipRingPage.Setup.INNER, ClipRingPage.Setup.OUTER, 1f), (material.GetFloat("_InnerRadius"), material.GetFloat("_OuterRadius"), material.GetFloat("_Hardness")));

        gallery.Click(ClipRingPage.Setup.ButtonCenter);
        Assert.Equal(ClipRingPage.Setup.SOFT_HARDNESS, material.GetFloat("_Hardness"));
        gallery.Click(ClipRingPage.Setup.ButtonCenter);
        // The second click has to restore the 1 asserted at the start, which shows a toggle and
        // not a one-way switch.
        Assert.Equal(1f, material.GetFloat("_Hardness"));
    }

    [Fact]
    public void The_decal_follows_its_circling_pivot()
    {
        var gallery = new GalleryFixture("clip-decal");
        var material = gallery.World.FindObject("Field")!.GetComponent<SpriteRenderer>()!.SharedMaterial!;
        var pivot = gallery.World.FindObject("Decal pivot")!.Transform;

        gallery.World.Step(100);

        var decal = material.GetVector("_DecalTransform");
        Assert.Equal(new Vector4(pivot.Position.X, pivot.Position.Y, 2.56f, 2.56f), decal);
        // The x and y were just matched to the pivot, so their distance from the region's centre
        // is the orbit's radius; it is compared to 4 decimals because it passes through a square
        // root.
        Assert.Equal(ClipDecalPage.Setup.ORBIT, Vector2.Distance(new Vector2(decal.X, decal.Y), ClipDecalPage.Setup.RegionCenter), 4);
    }
}
