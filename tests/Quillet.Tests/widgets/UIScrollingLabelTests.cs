using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UIScrollingLabelTests
{
    /// <summary>
    /// Ten characters at 0.2 each; the default text of Build repeats it three times and is 6 units
    /// wide.
    /// </summary>
    private const string TWO_UNITS = "0123456789";

    /// <summary>A label in a strip of a width at its parent's origin; at font size 1/3 ten characters are 2 units wide headless.</summary>
    private static (UIScene scene, UIScrollingLabel strip) Build(float width, string text = TWO_UNITS + TWO_UNITS + TWO_UNITS, float speed = 0.5f, bool fromCurrent = false, float x = 0f)
    {
        var scene = new UIScene();
        SceneObject parent = scene.World.CreateObject("Strip");
        SceneObject obj = scene.World.CreateObject("Running", parent);
        obj.Transform.LocalPosition = new Vector3(x, 0.5f, 0.1f);
        obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = 1f / 3f;
        });
        UIScrollingLabel strip = obj.AddComponent<UIScrollingLabel>(s =>
        {
            s.scrollSpeed = speed;
            s.startFromCurrent = fromCurrent;
        });
        strip.Size = new Vector2(width, 0.5f);
        return (scene, strip);
    }

    private static float X(UIScrollingLabel strip) => strip.Transform.LocalPosition.X;

    [Fact]
    public void A_wide_text_runs_from_outside_one_edge_to_outside_the_other_and_starts_over()
    {
        var (scene, strip) = Build(width: 4); // a text 6 wide: the run spans 4 + 6 = 10 units, 20 seconds at 0.5

        scene.World.Step(1);
        // The start is 4 / 2 + 6 / 2 = 5, and one frame at 0.5 units a second takes off about
        // 0.0083.
        Assert.Equal(5f - 0.5f / 60f, X(strip), 3); // just outside the right edge, one frame on
        scene.World.Step(599);
        Assert.Equal(0f, X(strip), 2);             // half way at ten seconds
        // This makes 1201 frames in all: 1200 complete the run of 20 seconds and one belongs to
        // the next.
        scene.World.Step(601);
        Assert.Equal(5f - 0.5f / 60f, X(strip), 2); // a frame past twenty seconds: the next run has begun
        // Only x is animated; height and depth keep the values Build gave them.
        Assert.Equal(new Vector2(0.5f, 0.1f), new Vector2(strip.Transform.LocalPosition.Y, strip.Transform.LocalPosition.Z));
    }

    [Fact]
    public void A_text_two_wide_in_a_strip_four_wide_makes_a_run_of_six_units_but_stands_centred()
    {
        var (_, strip) = Build(width: 4, text: TWO_UNITS);

        // The three steps are called by hand, without a frame, and depend on their order: the
        // positions are worked out from the text width, and the label is then placed from them.
        // That puts it at the start of the run even though the text already counts as small.
        strip.CalculateTextWidth();
        strip.CalculateFromToPositions();
        strip.RefreshTextPosition();

        Assert.Equal(3f, X(strip), 4); // the run's start: 4 / 2 + 2 / 2
        Assert.True(strip.IsSmallText);
    }

    [Theory]
    [InlineData(0f, true)]      // exactly as wide as the strip: it runs (the test is strict)
    [InlineData(0.01f, false)]  // narrower: it stands centred
    public void Only_a_text_narrower_than_the_strip_stands_centred(float margin, bool runs)
    {
        var (scene, strip) = Build(width: 4);
        // The width is read from the label instead of assumed to be 6, so that a margin of 0 gives
        // exact equality and really tests the strict comparison.
        float width = strip.TextLabel!.Bounds.Size.X;
        strip.Size = new Vector2(width + margin, 0.5f);
        strip.Center = new Vector2(0.25f, 0);

        scene.World.Step(30);

        Assert.Equal(!runs, strip.IsSmallText);
        if (runs)
        {
            // After half a second the running label has moved only 0.25 from its start about 6
            // units out, so it can't be near the centre.
            Assert.NotEqual(0.25f, X(strip), 2);
        }
        else
        {
            Assert.Equal(0.25f, X(strip), 5);
        }
    }

    [Fact]
    public void A_new_text_takes_effect_in_the_next_frame()
    {
        var (scene, strip) = Build(width: 4, text: "short");
        scene.World.Step(5);
        Assert.True(strip.IsSmallText);

        // 28 characters are 5.6 units wide, more than the strip's 4, so the label has to leave its
        // centred state.
        strip.TextLabel!.Text = "a much longer text that runs";
        scene.World.Step(1);

        // It runs on from the middle, where it stood centred.
        Assert.False(strip.IsSmallText);
        // One frame moves it about 0.0083 to the left; a run begun at its right end would put it
        // near 4.8 instead.
        Assert.InRange(X(strip), -0.1f, -0.001f);
    }

    [Fact]
    public void The_first_run_continues_from_where_the_label_stands()
    {
        var (scene, strip) = Build(width: 4, fromCurrent: true, x: 1f);

        scene.World.Step(1);

        // From 5 down to 1 is 4 of the run's 10 units. Without startFromCurrent the label would
        // jump to 5 first.
        Assert.Equal(1f - 0.5f / 60f, X(strip), 3); // at 0.4 of the run from 5 to -5, moving on
    }

    [Theory]
    //          speed   seconds  x       a text 6 wide in a strip 4 wide: the run spans 10 units, from 5 to -5
    [InlineData(-0.5f,  11,      -4.5f)] // past the start at 5: on again from the far end
    [InlineData(-2f,    3,       -4f)]
    [InlineData(-0.5f,  25,      2.5f)]  // more than a whole run backwards
    public void A_negative_speed_runs_the_text_backwards_and_starts_over_at_the_far_end(float speed, int seconds, float x)
    {
        var (scene, strip) = Build(width: 4, speed: speed, fromCurrent: true, x: 0f);

        scene.World.Step(60 * seconds);

        Assert.Equal(x, X(strip), 2);
    }

    [Fact]
    public void An_empty_text_a_strip_without_width_and_bad_sizes_never_give_NaN()
    {
        // An empty text in a strip without width makes a run of length 0, where working out the
        // progress from the current position could divide 0 by 0.
        var (scene, strip) = Build(width: 0, text: "", fromCurrent: true);
        strip.Size = new Vector2(float.NaN, 1);
        strip.Center = new Vector2(0, float.PositiveInfinity);

        scene.World.Step(30);
        // One character is wider than a strip of width 0, so the label now changes from standing
        // to running.
        strip.TextLabel!.Text = "x";
        scene.World.Step(30);

        Assert.True(float.IsFinite(X(strip)), $"The label went to {X(strip)}.");
        // The refused size leaves the one set by Build, and the two bad values account for the two
        // complaints.
        Assert.Equal(new Vector2(0, 0.5f), strip.Size);
        Assert.Equal(2, scene.Complaints());
    }

    [Fact]
    public void Without_a_label_the_strip_does_nothing()
    {
        var scene = new UIScene();
        UIScrollingLabel strip = scene.World.CreateObject("Bare").AddComponent<UIScrollingLabel>();

        scene.World.Step(10);

        Assert.Null(strip.TextLabel);
        // With no label to measure or move, ten frames must leave the object where it was created.
        Assert.Equal(Vector3.Zero, strip.Transform.LocalPosition);
    }
}
