namespace Quillet;

/// <summary>The one step the panel and bubble animations take each frame: progress toward 1 by real time times a speed.</summary>
internal static class PanelProgress
{
    /// <summary>
    /// Progress moved on by <paramref name="deltaTime"/> × <paramref name="speed"/>, never past 1. A speed of 0 or less
    /// (or one that is not a number) makes no progress, so the animation holds where it is instead of running backwards.
    /// </summary>
    public static float Advance(float progress, float deltaTime, float speed)
    {
        float step = deltaTime * speed;
        if (!(step > 0))
        {
            return progress;
        }
        return MathF.Min(1f, progress + step);
    }
}
