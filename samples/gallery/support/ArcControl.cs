using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The angle arc page's keys: Up and Down move the arc's slider by a step of 15 degrees, to the next multiple of the
/// step from wherever a drag left it; the slider sweeps the arc as a drag would.
/// </summary>
public sealed class ArcControl : Component
{
    /// <summary>Degrees the Up and Down keys move the angle by.</summary>
    public const float KEY_STEP = 15f;

    /// <summary>The slider stepped: 0 is no angle, 1 a full turn.</summary>
    public UISlider? slider;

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
            float degrees = slider.Delta * 360f;
            float snapped = step > 0 ? MathF.Floor(degrees / KEY_STEP + 1e-3f) + 1 : MathF.Ceiling(degrees / KEY_STEP - 1e-3f) - 1;
            slider.Delta = snapped * KEY_STEP / 360f;
        }
    }
}
