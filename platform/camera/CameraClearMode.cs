namespace GemFlood.Platform;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>The background colour.</summary>
    SolidColor,
    /// <summary>Only depth: what earlier cameras drew stays.</summary>
    DepthOnly,
    /// <summary>Nothing at all.</summary>
    Nothing,
}
