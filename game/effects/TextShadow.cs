using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Keeps a shadow label showing the same text as the label on this object.</summary>
public sealed class TextShadow : Component
{
    /// <summary>The label drawn behind.</summary>
    public TextLabel? shadow;

    private TextLabel? label;

    protected override void OnLateFrame()
    {
        label ??= GetComponent<TextLabel>();
        // Texts are compared by reference: a label only changes when someone assigns it a new string.
        if (label is not null && shadow is not null && !ReferenceEquals(label.Text, shadow.Text))
        {
            shadow.Text = label.Text;
        }
    }
}
