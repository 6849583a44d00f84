using System.Collections;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The rule's three steps on how to play's first page, each with its live board in a text bubble of the kit. Each time
/// the page shows (<see cref="Begin"/>), the bubbles open one after the other, and each board starts to play its step as its bubble has
/// shown it. The bubbles are drawn at the panel's scale: their sizes and places are the designed ones times
/// <see cref="Scale"/>, since a table lays its pieces out in world units.
/// </summary>
public sealed class HelpSteps : Component
{
    /// <summary>Each step's bubble's size, pixels at the panel's designed size.</summary>
    public static readonly Vector2 BubbleSize = new(150, 150);

    /// <summary>How fast a bubble opens: it takes 1 / this real seconds.</summary>
    public const float SHOW_SPEED = 4f;

    /// <summary>Real seconds between one step's board starting and the next step's bubble opening.</summary>
    public const float BETWEEN_STEPS = 0.8f;

    /// <summary>The steps' bubbles, in order.</summary>
    public UITextBubble[] bubbles = [];

    /// <summary>Each bubble's board, the bubble's content.</summary>
    public HelpBoard[] boards = [];

    /// <summary>Each bubble's place at the panel's designed size, from the panel's centre.</summary>
    public Vector2[] places = [];

    private readonly WaitRealSeconds between = new(BETWEEN_STEPS);

    /// <summary>The panel's scale, which the bubbles are drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Draws the bubbles at another scale of the panel, those shown at their new size at once.</summary>
    public void Rescale(float scale)
    {
        Scale = scale;
        for (int i = 0; i < bubbles.Length; i++)
        {
            bubbles[i].Transform.LocalPosition = new Vector3(places[i] * scale, 0);
            boards[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (bubbles[i].Resolution != Vector2.Zero)
            {
                bubbles[i].Resolution = BubbleSize * scale;
            }
        }
    }

    /// <summary>Shows the steps from the start: the bubbles closed, then opened in turn, each board playing as it shows.</summary>
    public void Begin()
    {
        StopAllRoutines();
        for (int i = 0; i < bubbles.Length; i++)
        {
            bubbles[i].StopAllRoutines();
            bubbles[i].Resolution = Vector2.Zero;
            boards[i].Stop();
            boards[i].Reset();
            boards[i].SceneObject.SetActive(false);
        }

        StartRoutine(ShowInTurn());
    }

    private IEnumerator ShowInTurn()
    {
        for (int i = 0; i < bubbles.Length; i++)
        {
            UITextBubble bubble = bubbles[i];
            UITextBubbleContent content = boards[i].GetComponent<UITextBubbleContent>()!;
            Routine shown = bubble.StartRoutine(bubble.ShowText(new BubbleProperties(BubbleSize * Scale), content, SHOW_SPEED));
            if (shown.IsRunning)
            {
                yield return shown;
            }

            boards[i].Play();
            yield return between;
        }
    }
}
