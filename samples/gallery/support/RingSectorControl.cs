using System.Globalization;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Drives a ring sector: one slider sweeps its angle (0 to 360 degrees), two set its inner and outer radius (0 to
/// <see cref="maxRadius"/>), and Up and Down raise and lower its highest quality by 5 quads. A label says what it is
/// drawn with; it is written only when one of the figures changes.
/// </summary>
public sealed class RingSectorControl : Component
{
    /// <summary>Quads the Up and Down keys add to or take from the highest quality.</summary>
    public const int QUALITY_STEP = 5;

    /// <summary>The ring sector driven.</summary>
    public UIAngleArcClipped? sector;
    /// <summary>The slider for the angle.</summary>
    public UISlider? angleSlider;
    /// <summary>The slider for the inner radius.</summary>
    public UISlider? innerSlider;
    /// <summary>The slider for the outer radius.</summary>
    public UISlider? outerSlider;
    /// <summary>The radius at either slider's high end.</summary>
    public float maxRadius = 1.4f;
    /// <summary>The label describing the sector.</summary>
    public TextLabel? label;

    private int shownQuality = -1, shownMaxQuality = -1;
    private float shownAngle = -1, shownInner = -1, shownOuter = -1;

    /// <summary>Changes the highest quality on a key.</summary>
    protected override void OnFrame()
    {
        if (!sector.IsLive())
        {
            return;
        }
        if (World.Input.GetKeyDown(KeyCode.Up))
        {
            sector.MaxQuality += QUALITY_STEP;
        }
        if (World.Input.GetKeyDown(KeyCode.Down))
        {
            sector.MaxQuality -= QUALITY_STEP;
        }
    }

    /// <summary>Follows the sliders once their drags have moved them this frame.</summary>
    protected override void OnLateFrame()
    {
        if (!sector.IsLive())
        {
            return;
        }
        if (angleSlider.IsLive())
        {
            sector.Angle = angleSlider.Delta * 360f;
        }
        if (innerSlider.IsLive())
        {
            sector.MinDistance = innerSlider.Delta * maxRadius;
        }
        if (outerSlider.IsLive())
        {
            sector.MaxDistance = outerSlider.Delta * maxRadius;
        }
        Describe();
    }

    private void Describe()
    {
        if (!label.IsLive() || (sector!.Quality == shownQuality && sector.MaxQuality == shownMaxQuality && sector.Angle == shownAngle
            && sector.MinDistance == shownInner && sector.MaxDistance == shownOuter))
        {
            return;
        }
        (shownQuality, shownMaxQuality, shownAngle) = (sector.Quality, sector.MaxQuality, sector.Angle);
        (shownInner, shownOuter) = (sector.MinDistance, sector.MaxDistance);
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}°   {1} of {2}–{3} quads\nradii {4:0.00} to {5:0.00}",
            shownAngle, shownQuality, sector.MinQuality, shownMaxQuality, shownInner, shownOuter);
    }
}
