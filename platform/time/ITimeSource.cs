namespace GemFlood.Platform;

/// <summary>Supplies the real seconds that passed since the previous frame.</summary>
public interface ITimeSource
{
    /// <summary>The real seconds of the frame about to run.</summary>
    double NextFrameSeconds();
}
