using System.Collections;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A nine-part table that shows one <see cref="UITextBubbleContent"/> at a time: showing resizes the panel to the
/// content's size and then fades the content in; hiding fades it out and then shrinks the panel. Every step is a routine
/// of the bubble that waits for the one before, on real time, whatever the game's time scale.
/// <para>A closed bubble (its object inactive) can be shown again: <c>ShowText</c> activates the bubble as it is
/// called, so that the routine can then be started on the bubble itself.</para>
/// </summary>
public class UITextBubble : UITable
{
    /// <summary>The content shown now; may be empty.</summary>
    protected UITextBubbleContent? content;
    /// <summary>Fade progress per second of real time.</summary>
    protected float textFadeSpeed = 7f;

    /// <summary>Sets the content and fade speed as a scene would, before the hooks run.</summary>
    public void ConfigureBubble(UITextBubbleContent? shown, float fadeSpeed = 7f)
    {
        content = shown;
        textFadeSpeed = fadeSpeed;
    }

    /// <summary>The content shown now; may be empty.</summary>
    public UITextBubbleContent? Content => content.OrNull();

    /// <summary>Fade progress per second of real time (7 fades in a seventh of a second).</summary>
    public float TextFadeSpeed { get => textFadeSpeed; set => textFadeSpeed = value; }

    /// <summary>
    /// Shows <paramref name="newContent"/> (or, when it is null, the current content again) at the panel size of
    /// <paramref name="properties"/>: the bubble is activated and the current content hidden at once, as this is called;
    /// the routine then resizes the panel over 1 / <paramref name="speed"/> seconds and fades the content in.
    /// </summary>
    public IEnumerator ShowText(BubbleProperties properties, UITextBubbleContent? newContent, float speed)
    {
        // Done before the routine starts: an inactive bubble could not start a routine to activate itself.
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }
        if (content.IsLive())
        {
            content.SceneObject.SetActive(false);
        }
        return ShowSteps(properties, newContent, speed);
    }

    /// <summary>Shows the current content again at a new panel size.</summary>
    public IEnumerator ShowText(BubbleProperties properties, float speed) => ShowText(properties, null, speed);

    /// <summary>Shows <paramref name="newContent"/> at the size it wants.</summary>
    public IEnumerator ShowText(UITextBubbleContent newContent, float speed)
    {
        if (newContent is null)
        {
            throw new ArgumentNullException(nameof(newContent), "ShowText(content, speed) reads the content's size: pass a content, or use ShowText(properties, speed) to show the current one.");
        }
        return ShowText(newContent.Properties, newContent, speed);
    }

    /// <summary>A routine that fades the content out and then deactivates its object; the panel keeps its size.</summary>
    public IEnumerator HideText()
    {
        var step = StartRoutine(FadeText(Fade.Out));
        if (step.IsRunning)
        {
            yield return step;
        }
        if (content.IsLive())
        {
            content.SceneObject.SetActive(false);
        }
    }

    /// <summary>A routine that fades the content out, then shrinks the panel to nothing and, if asked, closes the bubble.</summary>
    public override IEnumerator HideTable(float hideSpeed, bool closeTableAtHide = true)
    {
        var fadeOut = StartRoutine(HideText());
        if (fadeOut.IsRunning)
        {
            yield return fadeOut;
        }
        var shrink = StartRoutine(base.HideTable(hideSpeed, closeTableAtHide));
        if (shrink.IsRunning)
        {
            yield return shrink;
        }
    }

    /// <summary>
    /// A routine that fades the content in or out over 1 / <see cref="TextFadeSpeed"/> seconds of real time, the last
    /// step writing full or zero visibility; without content it ends at once.
    /// </summary>
    public IEnumerator FadeText(Fade fade)
    {
        if (!content.IsLive())
        {
            yield break;
        }
        float progress = 0;
        do
        {
            progress = PanelProgress.Advance(progress, World.Clock.UnscaledDeltaTime, textFadeSpeed);
            if (!content.IsLive())
            {
                yield break;
            }
            content.SetVisibility(fade == Fade.In ? progress : 1 - progress);
            yield return null;
        }
        while (progress < 1);
    }

    private IEnumerator ShowSteps(BubbleProperties properties, UITextBubbleContent? newContent, float speed)
    {
        var step = StartRoutine(ResizeTable(properties.size, speed));
        if (step.IsRunning)
        {
            yield return step;
        }
        if (newContent.IsLive())
        {
            content = newContent;
        }
        if (content.IsLive())
        {
            content.SceneObject.SetActive(true);
            var fadeIn = StartRoutine(FadeText(Fade.In));
            if (fadeIn.IsRunning)
            {
                yield return fadeIn;
            }
        }
    }
}
