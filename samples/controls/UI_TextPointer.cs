using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// A text field's blinking cursor: the sprite renderer on the same object shows for the first half of each blink and
/// hides (alpha 0) for the second; one blink lasts 1 / <see cref="BLINK_RATE"/> seconds of game time, about 2.86.
/// <see cref="SetPosition"/> moves the cursor and starts the blink again from visible, so a cursor that has just moved
/// with the typing is always seen.
/// </summary>
public class UI_TextPointer : Component
{
    /// <summary>Blinks per second.</summary>
    public const float BLINK_RATE = 0.35f;

    private SpriteRenderer? renderer;
    private Color color;
    private float delta;

    /// <summary>Whether the cursor shows now.</summary>
    public bool IsShown => color.a > 0;

    /// <summary>How far through the current blink the cursor is, 0..1 (below 0.5 it shows).</summary>
    public float Phase => delta;

    /// <summary>Finds its sprite renderer and keeps its colour.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            color = renderer.Color;
        }
    }

    /// <summary>Starts visible, at the start of a blink.</summary>
    protected override void OnActivated() => Restart();

    /// <summary>Shows or hides by the blink's phase, then moves the phase on by the frame's time.</summary>
    protected override void OnFrame()
    {
        float p = delta - MathF.Floor(delta);
        color.a = 1 - p < 0.5f ? 0f : 1f;
        Paint();
        // Kept within one blink, so that the phase stays exact however long the field stays open.
        delta = p + World.Clock.DeltaTime * BLINK_RATE;
    }

    /// <summary>Moves the cursor to a world point and shows it at once, at the start of a blink.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        Restart();
    }

    private void Restart()
    {
        color.a = 1f;
        delta = 0f;
        Paint();
    }

    private void Paint()
    {
        if (renderer.IsLive())
        {
            renderer.Color = color;
        }
    }
}
