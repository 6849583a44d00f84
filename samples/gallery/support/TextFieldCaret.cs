using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// A text field's press area: it puts the field's <see cref="cursor"/> after the last character at the first frame,
/// and on a press between the two characters nearest the pointer. The field's <see cref="label"/> is left-aligned on
/// its position.
/// </summary>
public sealed class TextFieldCaret : UIButton
{
    /// <summary>The field's text, left-aligned.</summary>
    public TextLabel? label;

    /// <summary>The blinking cursor moved.</summary>
    public UI_TextPointer? cursor;

    /// <summary>Gap between a character and the cursor, world units.</summary>
    public const float GAP = 0.03f;

    /// <summary>Puts the cursor at the end of the text.</summary>
    protected override void OnFirstFrame()
    {
        if (label.IsLive())
        {
            PlaceAt(label.Text.Length);
        }
    }

    /// <summary>Puts the cursor at the character boundary nearest the press.</summary>
    protected override void OnPreClick()
    {
        if (!label.IsLive())
        {
            return;
        }
        float x = InputPoint.X - label.Transform.Position.X;
        ReadOnlySpan<char> text = label.Text;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            float d = MathF.Abs(World.TextMeasurer.MeasureLineWidth(text[..i], label.FontSize) - x);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        PlaceAt(nearest);
    }

    /// <summary>Puts the cursor after the first <paramref name="characters"/> characters of the text.</summary>
    public void PlaceAt(int characters)
    {
        if (!label.IsLive() || !cursor.IsLive())
        {
            return;
        }
        ReadOnlySpan<char> text = label.Text;
        float width = World.TextMeasurer.MeasureLineWidth(text[..Math.Clamp(characters, 0, text.Length)], label.FontSize);
        Vector3 origin = label.Transform.Position;
        cursor.SetPosition(new Vector3(origin.X + width + GAP, origin.Y, cursor.Transform.Position.Z));
    }
}
