using System.Numerics;

namespace GemFlood.Game;

/// <summary>
/// Where one part of the scene sits in one arrangement: anchored to the centre of the view, moved by a fraction of
/// the view's half size (<see cref="Percentage"/>) and by world units (<see cref="Unit"/>), and drawn at a scale.
/// </summary>
public readonly record struct LayoutPlacement(Vector2 Percentage, Vector2 Unit, float Scale = 1f)
{
    /// <summary>A place given in world units from the view's centre, at scale 1.</summary>
    public static LayoutPlacement At(float x, float y) => new(Vector2.Zero, new Vector2(x, y));
}
