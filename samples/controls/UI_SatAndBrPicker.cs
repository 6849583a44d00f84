using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The saturation and brightness area of a <see cref="ColorPicker"/>: a value area whose x is the saturation and y the
/// brightness, with a <see cref="thumb"/> on the chosen point. A drag tells the picker, once for each change of value.
/// </summary>
public class UI_SatAndBrPicker : UIValueArea
{
    /// <summary>The marker of the chosen point.</summary>
    public Transform? thumb;

    /// <summary>The picker told of the values.</summary>
    public ColorPicker? colorPicker;

    /// <summary>Takes the values from the pointer, moves the thumb there and tells the picker when they changed.</summary>
    protected override void OnDragging()
    {
        Vector2 before = delta;
        base.OnDragging();
        MoveThumb();
        // A pointer held still would otherwise tell the picker the same colour every frame.
        if (colorPicker.IsLive() && (delta != before || colorPicker.HSBColor.s != delta.X || colorPicker.HSBColor.b != delta.Y))
        {
            colorPicker.SetSaturationAndBrightness(delta.X, delta.Y);
        }
    }

    /// <summary>Sets the point and values from fractions, as the value area does, and moves the thumb there; the picker is not told.</summary>
    public override void SetPointByDelta(float x, float y)
    {
        base.SetPointByDelta(x, y);
        MoveThumb();
    }

    private void MoveThumb()
    {
        if (thumb is not null)
        {
            thumb.Position = new Vector3(point.X, point.Y, 0);
        }
    }
}
