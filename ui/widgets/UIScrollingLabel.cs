using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A strip (its <see cref="UIBoundaries.Center"/> and <see cref="UIBoundaries.Size"/>) through which the text label on
/// the same object runs from right to left, marquee fashion, at <see cref="scrollSpeed"/> units a second, when the text
/// is at least as wide as the strip; a narrower text stands centred. The text's width is measured every frame, so a new
/// text takes effect at once. The label is centred on its object, whose local x the strip moves; the strip's x values
/// are local to the object's parent.
/// <para>A scene built in code puts this component on the object with the text label and sets its centre and size.</para>
/// </summary>
public class UIScrollingLabel : UIBoundaries
{
    private float from;
    private float to = 1f;

    /// <summary>The run's speed, units per second; a negative one runs the text the other way, left to right, as often.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>The first run continues from where the label stands.</summary>
    public bool startFromCurrent = true;

    private float scrollDelta;
    private TextLabel? textLabel;
    private float textWidth;

    /// <summary>The text label on the same object, looked up on first use.</summary>
    public TextLabel? TextLabel
    {
        get
        {
            if (!textLabel.IsLive())
            {
                textLabel = GetComponent<TextLabel>();
            }

            return textLabel;
        }
    }

    /// <summary>Whether the text fits the strip (narrower than it), and so stands centred.</summary>
    public bool IsSmallText { get; private set; }

    /// <summary>The strip's centre; a non-finite one is refused with a warning.</summary>
    public override Vector2 Center
    {
        get => base.Center;
        set
        {
            if (Refused(value, "centre"))
            {
                return;
            }

            base.Center = value;
        }
    }

    /// <summary>The strip's size; a non-finite one is refused with a warning.</summary>
    public override Vector2 Size
    {
        get => base.Size;
        set
        {
            if (Refused(value, "size"))
            {
                return;
            }

            base.Size = value;
        }
    }

    /// <summary>Measures the text and decides whether it fits.</summary>
    public void CalculateTextWidth()
    {
        TextLabel? label = TextLabel;
        textWidth = label is null ? 0f : label.Bounds.Size.X;
        IsSmallText = textWidth < Size.X;
    }

    /// <summary>A run starts with the text just outside the strip's right edge and ends just outside its left edge.</summary>
    public void CalculateFromToPositions()
    {
        from = Center.X + Size.X / 2f + textWidth / 2f;
        to = Center.X - Size.X / 2f - textWidth / 2f;
    }

    /// <summary>Puts the label at the run's progress.</summary>
    public void RefreshTextPosition()
    {
        Vector3 p = Transform.LocalPosition;
        float x = from + (to - from) * Math.Clamp(scrollDelta, 0f, 1f);
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Stands the text in the strip's middle.</summary>
    public void ResetScroller()
    {
        from = Center.X + Size.X / 2f;
        to = Center.X - Size.X / 2f;
        scrollDelta = 0.5f;
        RefreshTextPosition();
    }

    /// <summary>With <see cref="startFromCurrent"/>, the first run continues from the label's current place.</summary>
    protected override void OnFirstFrame()
    {
        if (TextLabel is null || !startFromCurrent)
        {
            return;
        }

        CalculateTextWidth();
        if (IsSmallText)
        {
            return;
        }

        CalculateFromToPositions();
        float span = MathF.Abs(to - from);
        if (span > 0f)
        {
            scrollDelta = MathF.Abs(Transform.LocalPosition.X - from) / span;
        }
    }

    /// <summary>Runs the text on, or centres it when it fits.</summary>
    protected override void OnFrame()
    {
        if (TextLabel is null)
        {
            return;
        }

        CalculateTextWidth();
        if (IsSmallText)
        {
            ResetScroller();
            return;
        }
        CalculateFromToPositions();
        // A run without length (an empty text in a strip without width) has nowhere to go: 0 / 0 would be NaN.
        float span = MathF.Abs(to - from);
        if (span > 0f && float.IsFinite(scrollSpeed))
        {
            // Wrapped both ways: a negative speed runs the text backwards and starts over at the other end, where a
            // remainder that keeps the sign would leave it parked outside the strip for good.
            float progress = scrollDelta + World.Clock.DeltaTime * scrollSpeed / span;
            scrollDelta = progress - MathF.Floor(progress);
        }

        RefreshTextPosition();
    }

    private bool Refused(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return false;
        }

        World.Log.Warning($"The scrolling label \"{Name}\" was given the {what} {value}; it keeps {(what == "size" ? Size : Center)}. Give it finite world units.", this);
        return true;
    }
}
