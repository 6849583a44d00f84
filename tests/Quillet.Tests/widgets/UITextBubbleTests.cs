/*
 * Checks a text bubble: a table that resizes to fit a content and fades that content's labels,
 * sprites and lines. ShowText hides what is shown, resizes the panel, then activates the content
 * and fades it in; HideTable fades out first and shrinks afterwards. Both are routines that take
 * their first step inside StartRoutine and end one frame after their last visible step, which
 * explains the frame counts in the asserts. The tests share one scene and one bubble per case, and
 * Content builds the texts shown in it.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UITextBubbleTests
{
    // On the 1/64 s step a resize at speed 2 takes 32 steps and the default fade (7 a second) 10.
    private const int RESIZE_STEPS = 32, FADE_STEPS = 10;

    private readonly PanelScene scene = new();
    private readonly UITextBubble bubble;

    /// <summary>
    /// The bubble starts with no size, so after n of 32 steps a first resize stands at n / 32 of
    /// its target.
    /// </summary>
    public UITextBubbleTests()
    {
        bubble = scene.AddTable<UITextBubble>(Vector3.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Makes a content under the bubble with one label, sprite and line of the given opacity. The
    /// null in front of the label makes the tests pass over an empty entry, and the line's middle
    /// key has half the opacity, so keys that were all set to one value would be noticed.
    /// </summary>
    private UITextBubbleContent Content(string name, Vector2 size, float ownAlpha = 1, bool active = false)
    {
        var obj = scene.World.CreateObject(name, bubble.SceneObject);
        var label = obj.AddComponent<TextLabel>(l => { l.Text = name; l.Color = new Color(0.2f, 0.4f, 0.6f, ownAlpha); });
        var sprite = scene.World.CreateObject("icon", obj).AddComponent<SpriteRenderer>(s => s.Color = new Color(1, 0.5f, 0, ownAlpha));
        var line = scene.World.CreateObject("underline", obj).AddComponent<LineRenderer>(l =>
        {
            l.ColorGradient.AlphaKeys = new[] { new GradientAlphaKey(ownAlpha, 0), new GradientAlphaKey(ownAlpha / 2, 0.3f), new GradientAlphaKey(ownAlpha, 1) };
        });
        var content = obj.AddComponent<UITextBubbleContent>(c =>
        {
            c.Properties = new BubbleProperties(size, new Vector2(1, -1));
            c.TextLabels = new TextLabel?[] { null, label };
            c.SpriteRenderers = new[] { sprite };
            c.LineRenderers = new[] { line };
        });
        obj.SetActive(active);
        return content;
    }

    /// <summary>
    /// The label is the second entry; the first is the null placed by Content.
    /// </summary>
    private static float Alpha(UITextBubbleContent content) => content.TextLabels![1]!.Color.a;

    /// <summary>
    /// The delta is clamped to 0..1 and multiplied by the opacity the entry had at first: 0.5 * 0.5
    /// = 0.25. Scaling the current opacity instead would stay at 0 after the first call, as
    /// anything times 0 is 0.
    /// </summary>
    [Theory]
    //          own alpha  delta  written
    [InlineData(1f,        1.5f,  1f)]
    [InlineData(1f,        -1f,   0f)]
    [InlineData(1f,        0.25f, 0.25f)]
    [InlineData(0.5f,      1f,    0.5f)]    // a half-transparent text stays half-transparent when fully shown
    [InlineData(0.5f,      0.5f,  0.25f)]
    public void SetVisibility_scales_each_entrys_own_opacity_and_keeps_its_colour(float own, float delta, float alpha)
    {
        var content = Content("text", Vector2.One, own, active: true);

        content.SetVisibility(0);   // what the content was is remembered before the first write
        content.SetVisibility(delta);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, alpha), content.TextLabels![1]!.Color);
        Assert.Equal(new Color(1, 0.5f, 0, alpha), content.SpriteRenderers![0]!.Color);
        var keys = content.LineRenderers![0]!.ColorGradient.AlphaKeys;
        Assert.Equal(new[] { alpha, alpha / 2, alpha }, keys.Select(k => k.alpha));
        Assert.Equal(new[] { 0f, 0.3f, 1f }, keys.Select(k => k.time));
    }

    [Fact]
    public void SetVisibility_skips_missing_lists_and_entries()
    {
        var obj = scene.World.CreateObject("bare");
        var gone = scene.World.CreateObject("gone", obj).AddComponent<SpriteRenderer>();
        var kept = scene.World.CreateObject("kept", obj).AddComponent<SpriteRenderer>(r => r.Color = new Color(1, 0.5f, 0, 0.8f));
        var content = obj.AddComponent<UITextBubbleContent>(c => c.SpriteRenderers = new SpriteRenderer?[] { null, gone, kept });
        // The list still refers to the destroyed renderer, so SetVisibility meets an entry that is
        // not null but no longer alive.
        scene.World.Destroy(gone.SceneObject);
        scene.World.Step();

        content.SetVisibility(0.5f);

        Assert.Null(content.TextLabels);
        Assert.Null(content.LineRenderers);
        Assert.Equal(new SpriteRenderer?[] { null, gone, kept }, content.SpriteRenderers);
        Assert.Equal(new Color(1, 0.5f, 0, 0.4f), kept.Color);   // the live entry past the missing ones still fades
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Showing_grows_the_panel_then_fades_the_content_in_on_real_time(float timeScale)
    {
        scene.World.Clock.TimeScale = timeScale;
        var content = Content("hello", new Vector2(200, 100));

        var show = bubble.StartRoutine(bubble.ShowText(content, 2));
        // Starting the routine takes the first of 32 steps: (200 / 32, 100 / 32) = (6.25, 3.125).
        Assert.Equal(new Vector2(200, 100) / RESIZE_STEPS, bubble.Resolution);
        Assert.False(content.SceneObject.ActiveSelf);

        scene.World.Step(RESIZE_STEPS / 2 - 1);
        Assert.Equal(new Vector2(100, 50), bubble.Resolution);
        Assert.Null(bubble.Content);

        scene.World.Step(RESIZE_STEPS / 2);
        Assert.Equal(new Vector2(200, 100), bubble.Resolution);  // the last step of the resize: it ends a frame later
        Assert.Null(bubble.Content);

        scene.World.Step();
        Assert.Same(content, bubble.Content);
        Assert.True(content.SceneObject.ActiveSelf);
        // The frame that ends the resize also takes the first fade step, 7 / 64 of full opacity.
        Assert.Equal(7f / 64, Alpha(content), 5);

        double rest = scene.RunToEnd(show);
        // Nine more steps bring the fade to 10 * 7 / 64, past 1 and so clamped, and one more frame
        // ends the routine: ten in all.
        Assert.Equal(FADE_STEPS, rest / PanelScene.STEP, 6);
        Assert.Equal(1f, Alpha(content));
        Assert.Equal(new Vector2(2, 1), bubble.Size);
    }

    [Fact]
    public void Showing_the_shown_content_hides_it_at_once_and_fades_it_in_again_from_invisible()
    {
        var content = Content("hello", new Vector2(200, 100), ownAlpha: 0.8f);
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(content, 2)));
        Assert.Equal(0.8f, Alpha(content));

        var again = bubble.StartRoutine(bubble.ShowText(content, 4));
        Assert.False(content.SceneObject.ActiveSelf);
        // A resize to the size it already has still takes its full time. Speed 4 needs 16 steps,
        // one of them taken at the start; 15 finish it and the sixteenth begins the fade.
        scene.World.Step(RESIZE_STEPS / 2);                      // twice the speed: half the steps
        Assert.True(content.SceneObject.ActiveSelf);
        Assert.Equal(0.8f * 7 / 64, Alpha(content), 5);

        scene.RunToEnd(again);
        Assert.Equal(0.8f, Alpha(content), 6);
    }

    [Fact]
    public void A_new_size_keeps_the_content_and_new_content_takes_its_place()
    {
        var first = Content("first", new Vector2(200, 100));
        var second = Content("second", new Vector2(300, 80));
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(first, 2)));

        // Showing a bare BubbleProperties changes only the size; the content stays and is faded in
        // again. Showing another content, as below, switches the old one off.
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(new BubbleProperties(new Vector2(400, 100)), 2)));
        Assert.Same(first, bubble.Content);
        Assert.Equal(new Vector2(400, 100), bubble.Resolution);
        Assert.Equal(1f, Alpha(first));

        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(second, 2)));
        Assert.Same(second, bubble.Content);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 80), bubble.Resolution);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HideTable_fades_the_text_out_then_shrinks_even_while_the_game_is_paused(bool close, bool activeAfter)
    {
        var content = Content("hello", new Vector2(200, 100));
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(content, 2)));
        scene.World.Clock.TimeScale = 0;

        var hide = bubble.StartRoutine(bubble.HideTable(2, close));
        // The start took the first fade step, so nine more complete the ten and the text is
        // invisible before the panel has begun to shrink.
        scene.World.Step(FADE_STEPS - 1);
        Assert.Equal(new Vector2(200, 100), bubble.Resolution);  // the panel waits for the text
        Assert.Equal(0f, Alpha(content));

        double rest = scene.RunToEnd(hide);
        // The next frame ends the fade and takes the first shrinking step, 31 more reach zero, and
        // one last frame ends the routine: 33.
        Assert.Equal(RESIZE_STEPS + 1, rest / PanelScene.STEP, 6);
        Assert.False(content.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, bubble.Resolution);
        Assert.Equal(activeAfter, bubble.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// HideTable closes the bubble unless told otherwise, so the second ShowText is started on an
    /// inactive object. It has to switch the bubble on again, or the content could not be active in
    /// the hierarchy.
    /// </summary>
    [Fact]
    public void A_closed_bubble_can_be_shown_again()
    {
        var content = Content("hello", new Vector2(200, 100));
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(content, 2)));
        scene.RunToEnd(bubble.StartRoutine(bubble.HideTable(2)));
        Assert.False(bubble.SceneObject.ActiveSelf);

        var show = bubble.StartRoutine(bubble.ShowText(content, 2));
        Assert.True(show.IsRunning);
        scene.RunToEnd(show);

        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.True(content.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Alpha(content));
        Assert.DoesNotContain(scene.World.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Without_content_showing_only_resizes_and_hiding_only_shrinks()
    {
        double took = scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(new BubbleProperties(new Vector2(50, 50)), 2)));
        Assert.Equal(RESIZE_STEPS, took / PanelScene.STEP, 6);
        Assert.Null(bubble.Content);

        took = scene.RunToEnd(bubble.StartRoutine(bubble.HideTable(2, false)));
        // With nothing to fade the panel starts shrinking at once, so hiding takes as long as a
        // plain resize.
        Assert.Equal(RESIZE_STEPS, took / PanelScene.STEP, 6);
        // The exception comes from the call itself, without the routine being started, so a
        // missing content is reported where it was passed.
        Assert.Throws<ArgumentNullException>(() => bubble.ShowText(null!, 2));
    }

    [Fact]
    public void Frames_of_a_resize_and_a_fade_allocate_nothing()
    {
        var content = Content("hello", new Vector2(200, 100));
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(content, 2)));
        // Showing the same content a second time also runs the fading out and the reuse of a shown
        // content, so first-time costs are not counted below.
        scene.RunToEnd(bubble.StartRoutine(bubble.ShowText(content, 2)));  // every path has run once

        var resize = bubble.StartRoutine(bubble.ResizeTable(new Vector2(400, 300), 0.5f));
        var fade = bubble.StartRoutine(bubble.FadeText(Fade.Out));
        // Read after both routines have started, so only the frames are measured and not the
        // creation of the routines.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.World.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At speed 0.5 the resize needs 128 steps and has taken 121, so it was at work in all the
        // measured frames, while the fade ran to its end within them.
        Assert.True(resize.IsRunning);
        Assert.False(fade.IsRunning);
    }
}
