using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Shows a value area's choice: a crosshair (two lines and a ring) on its point, and its two values in two labels.
/// Until the area has a point of its own, the crosshair stands at the area's centre.
/// </summary>
public sealed class ValueAreaReadout : Component
{
    /// <summary>The area read.</summary>
    public UIValueArea? area;

    /// <summary>The vertical line, moved along x.</summary>
    public Transform? vertical;

    /// <summary>The horizontal line, moved along y.</summary>
    public Transform? horizontal;

    /// <summary>The ring on the point.</summary>
    public Transform? ring;

    /// <summary>The label of the x value.</summary>
    public TextLabel? xLabel;

    /// <summary>The label of the y value.</summary>
    public TextLabel? yLabel;

    private readonly FractionTexts xTexts = new("x ");
    private readonly FractionTexts yTexts = new("y ");

    /// <summary>Starts from the middle of the area.</summary>
    protected override void OnFirstFrame()
    {
        if (area.IsLive())
        {
            area.SetPointByDelta(0.5f, 0.5f);
        }
    }

    /// <summary>Follows the value.</summary>
    protected override void OnLateFrame()
    {
        if (!area.IsLive())
        {
            return;
        }

        Vector2 p = area.point;
        if (vertical is not null)
        {
            vertical.Position = new Vector3(p.X, vertical.Position.Y, vertical.Position.Z);
        }

        if (horizontal is not null)
        {
            horizontal.Position = new Vector3(horizontal.Position.X, p.Y, horizontal.Position.Z);
        }

        if (ring is not null)
        {
            ring.Position = new Vector3(p.X, p.Y, ring.Position.Z);
        }

        Show(xLabel, xTexts.For(area.delta.X));
        Show(yLabel, yTexts.For(area.delta.Y));
    }

    private static void Show(TextLabel? label, string text)
    {
        if (label.IsLive() && !ReferenceEquals(text, label.Text))
        {
            label.Text = text;
        }
    }
}
