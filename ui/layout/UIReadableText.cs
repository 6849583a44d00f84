using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// Keeps the text label on its object readable: the label is drawn at its designed size, or larger where that would
/// come out smaller than <see cref="minPixelSize"/> screen pixels, and is hidden when at that size its widest line no
/// longer fits across the UI camera's view (inside <see cref="margin"/> at either side), or has grown past
/// <see cref="maxGrowth"/> times its design. Text never shrinks below the
/// floor; it goes instead. The rule itself is <see cref="Fit"/>, the one place every layout asks.
/// </summary>
public class UIReadableText : Component
{
    /// <summary>The smallest text height, in screen pixels, that a person reads without effort.</summary>
    public const float MIN_READABLE_PIXELS = 12f;

    /// <summary>The smallest height in screen pixels the label is drawn at.</summary>
    public float minPixelSize = MIN_READABLE_PIXELS;

    /// <summary>World units kept free between the text and each side of the view.</summary>
    public float margin = 0.1f;

    /// <summary>
    /// How many times its designed size the text may grow to stay readable before it hides instead: a key's letter
    /// in a button's corner has no room to grow far. Without a limit, only the view's width stops it.
    /// </summary>
    public float maxGrowth = float.PositiveInfinity;

    private TextLabel? label;
    private float designSize = -1;

    /// <summary>Whether the label shows, as the last layout found.</summary>
    public bool Readable { get; private set; } = true;

    /// <summary>
    /// The rule: a text designed at <paramref name="designSize"/> world units, whose widest line is
    /// <paramref name="designWidth"/> wide at that size, drawn at <paramref name="pixelsPerUnit"/> screen pixels per
    /// world unit, in a view <paramref name="availableWidth"/> wide. Returns the size to draw it at (never below
    /// <paramref name="minPixels"/> on screen) and whether it fits at that size; nothing fits a view that shows nothing.
    /// </summary>
    public static (float fontSize, bool visible) Fit(float designSize, float designWidth, float pixelsPerUnit, float availableWidth, float minPixels = MIN_READABLE_PIXELS)
    {
        if (!(pixelsPerUnit > 0) || !(designSize > 0))
        {
            return (designSize, false);
        }

        float size = Math.Max(designSize, minPixels / pixelsPerUnit);
        return (size, designWidth * (size / designSize) <= availableWidth);
    }

    /// <summary>Lays the label out again for the current screen; runs every late frame, and may be called at once.</summary>
    public void Refresh()
    {
        label ??= GetComponent<TextLabel>();
        var camera = UICamera.Of(World)?.Internal_Camera;
        if (label is null || camera is null || camera.OrthographicSize <= 0)
        {
            return;
        }

        if (designSize < 0)
        {
            designSize = label.FontSize;
        }

        float scaleX = MathF.Abs(Transform.LossyScale.X), scaleY = MathF.Abs(Transform.LossyScale.Y);
        float pixelsPerUnit = camera.PixelHeight / (2 * camera.OrthographicSize) * scaleY;
        float designWidth = label.FontSize > 0 ? label.RenderedSize.X * (designSize / label.FontSize) * scaleX : 0;
        float room = UICamera.GetSize(World).X - 2 * margin;
        if (maxGrowth < float.PositiveInfinity)
        {
            room = MathF.Min(room, designWidth * maxGrowth);
        }

        var (size, visible) = Fit(designSize, designWidth, pixelsPerUnit, room, minPixelSize);
        label.FontSize = size;
        label.Enabled = visible;
        Readable = visible;
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => Refresh();
}
