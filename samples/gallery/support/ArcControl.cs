using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Drives an angle arc from a slider (0 to 360 degrees) and the Up and Down keys (a step of 15 degrees, which moves the
/// slider too); the arc's colour runs from one colour to another with the angle, and a label shows the angle. The arc
/// rebuilds only when the angle really changes.
/// </summary>
public sealed class ArcControl : Component
{
    /// <summary>Degrees the Up and Down keys move the angle by.</summary>
    public const float KEY_STEP = 15f;

    /// <summary>The slider read.</summary>
    public UISlider? slider;
    /// <summary>The arc driven.</summary>
    public UIAngleArc? arc;
    /// <summary>The label showing the angle.</summary>
    public TextLabel? label;
    /// <summary>The arc's colour at 0 degrees.</summary>
    public Color fromColor = Color.White;
    /// <summary>The arc's colour at 360 degrees.</summary>
    public Color toColor = Color.White;

    /// <summary>Steps the slider on a key.</summary>
    protected override void OnFrame()
    {
        if (!slider.IsLive())
        {
            return;
        }
        int step = (World.Input.GetKeyDown(KeyCode.Up) ? 1 : 0) - (World.Input.GetKeyDown(KeyCode.Down) ? 1 : 0);
        if (step != 0)
        {
            // From wherever a drag left it, to the next multiple of the step.
            float degrees = slider.Delta * 360f;
            float snapped = step > 0 ? MathF.Floor(degrees / KEY_STEP + 1e-3f) + 1 : MathF.Ceiling(degrees / KEY_STEP - 1e-3f) - 1;
            slider.Delta = snapped * KEY_STEP / 360f;
        }
    }

    /// <summary>Follows the slider once its drag has moved it this frame.</summary>
    protected override void OnLateFrame()
    {
        if (!slider.IsLive() || !arc.IsLive())
        {
            return;
        }
        float degrees = slider.Delta * 360f;
        arc.Angle = degrees;
        arc.ArcColor = Color.Lerp(fromColor, toColor, slider.Delta);
        if (label.IsLive())
        {
            string text = DegreeTexts.For(degrees);
            if (!ReferenceEquals(text, label.Text))
            {
                label.Text = text;
            }
        }
    }
}
