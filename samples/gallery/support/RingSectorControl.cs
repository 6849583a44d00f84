using System.Globalization;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The ring sector page's keys and readout: Up and Down raise and lower the sector's highest quality by 5 quads, and a
/// label says what it is drawn with, written only when one of its figures changes (the page's sliders set the angle
/// and the radii).
/// </summary>
public sealed class RingSectorControl : Component
{
    /// <summary>Quads the Up and Down keys add to or take from the highest quality.</summary>
    public const int QUALITY_STEP = 5;

    /// <summary>The ring sector driven.</summary>
    public UIAngleArcClipped? sector;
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

    /// <summary>Describes the sector once the sliders have moved it this frame.</summary>
    protected override void OnLateFrame()
    {
        if (sector.IsLive())
        {
            Describe();
        }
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
