using System.Numerics;
using System.Text;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// "Enter a code" on the title view: a click (or Tab) gives it the keyboard, typing fills it, Backspace takes a
/// character back, Ctrl+V puts the clipboard's text in its place and Enter deals the code's board as a practice game. A code
/// that is not one is refused with one short line under the field, and nothing is dealt. Escape, or a deal, lets the
/// keyboard go; while the field has it, the game's own keys (Space, the numbers, M) are letters here instead.
/// </summary>
public sealed class CodeField : UIButton
{
    /// <summary>Characters the field holds at the most: a code with its two hyphens, and room for a stray space.</summary>
    public const int MAX_LENGTH = 16;

    /// <summary>What the field shows while it is empty and without the keyboard.</summary>
    public const string PLACEHOLDER = "Enter a code";

    /// <summary>The game that deals the code's board.</summary>
    public GameManager? gameManager;

    /// <summary>Shows the text typed, or the placeholder.</summary>
    public TextLabel? text;

    /// <summary>The one short line under the field that says why a code was refused; hidden otherwise.</summary>
    public TextLabel? message;

    /// <summary>The blinking cursor, shown while the field has the keyboard.</summary>
    public UI_TextPointer? cursor;

    /// <summary>The text's colour, and the placeholder's.</summary>
    public Color textColor = Color.White;

    /// <inheritdoc cref="textColor"/>
    public Color placeholderColor = new(1, 1, 1, 0.5f);

    private readonly StringBuilder typed = new();
    private int letGoInFrame = -1;

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>
    /// Whether the keys of this frame are the field's text: while it has the keyboard, and for the rest of the frame
    /// in which it let it go, so that the Enter or Escape that ended the typing does nothing else as well.
    /// </summary>
    public bool HoldsKeys => IsFocused || letGoInFrame == World.Clock.FrameCount;

    /// <summary>The text typed so far.</summary>
    public string Typed => typed.ToString();

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus()
    {
        IsFocused = true;
        Show();
    }

    /// <summary>Lets the keyboard go; the text stays.</summary>
    public void Blur()
    {
        if (IsFocused)
        {
            letGoInFrame = World.Clock.FrameCount;
        }

        IsFocused = false;
        Show();
    }

    /// <summary>The back key: lets the keyboard go and says so, or false when the field did not have it.</summary>
    public bool HandleBack()
    {
        if (!IsFocused)
        {
            return false;
        }

        Blur();
        return true;
    }

    /// <summary>Adds text as typed or pasted: letters, digits, hyphens and spaces, up to <see cref="MAX_LENGTH"/>.</summary>
    public void Type(string input)
    {
        foreach (char c in input)
        {
            // Line ends and tabs come with pasted text; they end nothing and add nothing.
            if (char.IsControl(c) || typed.Length >= MAX_LENGTH)
            {
                continue;
            }

            typed.Append(c);
        }

        message?.SceneObject.SetActive(false);
        Show();
    }

    /// <summary>Deals the typed code's board as practice, or says under the field why it cannot.</summary>
    public bool Submit()
    {
        if (!BoardCode.TryParseForGame(typed.ToString(), out BoardCode code, out string problem))
        {
            if (message is not null)
            {
                message.Text = problem;
                message.SceneObject.SetActive(true);
            }

            return false;
        }

        if (gameManager is null || !gameManager.Choices.StartPractice(code))
        {
            return false;
        }

        typed.Clear();
        message?.SceneObject.SetActive(false);
        Blur();
        return true;
    }

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        Focus();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        // The title view went away (a game started): the keyboard belongs to the game again.
        IsFocused = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        InputState input = World.Input;
        if (!IsFocused)
        {
            // An open panel of the title view has the keyboard, Tab included.
            if (input.GetKeyDown(KeyCode.Tab) && gameManager?.titlePanels is not { ClaimsKeys: true })
            {
                Focus();
            }

            return;
        }

        if (input.ControlHeld)
        {
            if (input.GetKeyDown(KeyCode.V))
            {
                // The field holds one code: a pasted one takes the place of what was typed.
                typed.Clear();
                Type((World.Clipboard.GetText() ?? "").Trim());
            }
        }
        else if (input.TypedText.Length > 0)
        {
            Type(input.TypedText);
        }

        if (input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0)
        {
            typed.Length--;
            message?.SceneObject.SetActive(false);
            Show();
        }

        if (input.GetKeyDown(KeyCode.Enter))
        {
            Submit();
        }
    }

    private void Show()
    {
        if (text is null)
        {
            return;
        }

        bool placeholder = typed.Length == 0 && !IsFocused;
        text.Text = placeholder ? PLACEHOLDER : typed.ToString();
        text.Color = placeholder ? placeholderColor : textColor;
        if (cursor is null)
        {
            return;
        }

        cursor.SceneObject.SetActive(IsFocused);
        if (IsFocused)
        {
            // Just after the last character: the text is centred, so its right edge is half its width from the middle.
            float half = typed.Length == 0 ? 0f : text.RenderedSize.X / 2f;
            Vector3 at = text.Transform.Position;
            cursor.SetPosition(new Vector3(at.X + half + 0.03f, at.Y, at.Z));
        }
    }
}
