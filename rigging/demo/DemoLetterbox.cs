using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>Keeps its camera's viewport at a fixed aspect ratio, centred, with bars where the screen is wider or taller.</summary>
public sealed class DemoLetterbox : Component
{
    private int width, height;

    /// <summary>The aspect ratio (width over height) the viewport keeps.</summary>
    public float aspect = 9f / 16f;

    /// <inheritdoc />
    protected override void OnActivated() => Fit();

    /// <inheritdoc />
    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var screen = World.Screen;
        if (screen.Width == width && screen.Height == height)
        {
            return;
        }

        width = screen.Width;
        height = screen.Height;
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        camera.Rect = ViewportFor(width, height, aspect);
    }

    /// <summary>The centred viewport (fractions of the screen) of an aspect ratio on a screen.</summary>
    public static Rect ViewportFor(int width, int height, float aspect)
    {
        float screenAspect = width / (float)height;
        if (screenAspect > aspect)
        {
            float w = aspect / screenAspect;
            return new Rect((1 - w) / 2, 0, w, 1);
        }
        float h = screenAspect / aspect;
        return new Rect(0, (1 - h) / 2, 1, h);
    }
}
