using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The thumb of a <see cref="UISlider"/>: it stands at the slider's current value. Moving it keeps the object's depth
/// and tells <see cref="boundaries"/>, when set, that something moved. Until it is first given a position it stands
/// where the scene put it, and the first position given always moves it, (0, 0) included.
/// </summary>
public class UISliderIndicator : Component
{
    /// <summary>Boundaries told when the thumb moves; may be empty.</summary>
    public UIBoundaries? boundaries;

    private Vector3 position;
    private bool placed;

    /// <summary>Whether the thumb has been given a position yet.</summary>
    public bool IsPlaced => placed;

    /// <summary>
    /// The last position given, world x and y (not read back from the transform); (0, 0) until the first. A non-finite
    /// point is refused with a warning.
    /// </summary>
    public Vector2 Position
    {
        get => new(position.X, position.Y);
        set
        {
            if (placed && value.X == position.X && value.Y == position.Y)
            {
                return;
            }

            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                World.Log.Warning($"The slider thumb \"{Name}\" was given the point {value}; it stays where it is. Give it finite world coordinates.", this);
                return;
            }
            position = new Vector3(value.X, value.Y, 0f);
            placed = true;
            Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
            // The boundaries ignore who tells them; there is no sender here.
            if (boundaries.IsLive())
            {
                boundaries.OnBoundariesChanged(null!);
            }
        }
    }
}
