namespace GemFlood.Platform;

/// <summary>Where a text label's lines sit horizontally against its object's position.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the position.</summary>
    Left,
    /// <summary>Lines are centred on the position.</summary>
    Center,
    /// <summary>Lines end at the position.</summary>
    Right,
}
