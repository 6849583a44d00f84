using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>A message drawn twice, once as its shadow, shown and hidden through the text's object.</summary>
public sealed class PlainTextMessage
{
    /// <summary>The text in front.</summary>
    public TextLabel? text;

    /// <summary>The copy behind it; usually a child of the text's object, so it shows and hides with it.</summary>
    public TextLabel? shadow;

    /// <summary>Sets the message on both labels; the two characters \ and n in it become a line break.</summary>
    public void SetMessage(string message)
    {
        string shown = message.Replace("\\n", "\n", StringComparison.Ordinal);
        if (text is not null)
        {
            text.Text = shown;
        }

        if (shadow is not null)
        {
            shadow.Text = shown;
        }
    }

    /// <summary>Activates the text's object.</summary>
    public void Show() => text?.SceneObject.SetActive(true);

    /// <summary>Deactivates the text's object.</summary>
    public void Hide() => text?.SceneObject.SetActive(false);
}
