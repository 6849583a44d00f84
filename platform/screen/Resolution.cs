namespace GemFlood.Platform;

/// <summary>A screen resolution in pixels with its refresh rate.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60);
