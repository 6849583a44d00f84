namespace GemFlood.Platform;

/// <summary>A key of a gradient, whatever it holds: what finding the keys around a time needs of it.</summary>
internal interface IGradientKey
{
    /// <summary>Where along the gradient, 0 to 1.</summary>
    float Time { get; }
}
