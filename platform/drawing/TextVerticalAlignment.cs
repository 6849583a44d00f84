namespace GemFlood.Platform;

/// <summary>Where a text label's block of lines sits vertically against its object's position.</summary>
public enum TextVerticalAlignment
{
    /// <summary>The first line's top is at the position; the text hangs below it.</summary>
    Top,
    /// <summary>The block is centred on the position.</summary>
    Middle,
    /// <summary>The last line's bottom is at the position.</summary>
    Bottom,
}
