namespace GemFlood.Desktop;

/// <summary>A monitor's place and size on the desktop, in window coordinates.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>The area a window of that place and size shares with this monitor, in square window coordinates.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long across = Math.Min(x + width, X + Width) - (long)Math.Max(x, X);
        long down = Math.Min(y + height, Y + Height) - (long)Math.Max(y, Y);
        return across > 0 && down > 0 ? across * down : 0;
    }

    /// <summary>The part of this area that <paramref name="other"/> covers too, or this whole area when they do not meet.</summary>
    public MonitorArea Within(MonitorArea other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return right > left && bottom > top ? new MonitorArea(left, top, right - left, bottom - top) : this;
    }
}
