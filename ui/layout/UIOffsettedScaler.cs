using System.Numerics;

namespace Quillet;

/// <summary>A scaler whose scale is reduced by a fixed offset (times 100) on the axes that follow the body.</summary>
public class UIOffsettedScaler : UIScaler
{
    /// <summary>Subtracted, times 100, from the computed scale.</summary>
    protected Vector2 scaleOffset;

    /// <summary>Subtracted, times 100, from the computed scale.</summary>
    public Vector2 ScaleOffset
    {
        get => scaleOffset;
        set => ChangeSetting(ref scaleOffset, value);
    }

    /// <inheritdoc />
    public override void CalculateScale(ref Vector3 v) => v = Scaled(v, scaleOffset);
}
