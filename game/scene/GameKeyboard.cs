using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Keys for a desktop player, acting through the on-screen buttons so that every guard of a click applies: the
/// number keys press the shape buttons, Space or Enter taps, M presses the mute button (at any moment, shown or not). The arrows move a focus
/// over the shape buttons, shown by a ring, as they stand on the screen, and Enter presses the focused one. A key reaches a button only while a
/// click could: its object shown and its collision shape on.
/// </summary>
public sealed class GameKeyboard : Component
{
    /// <summary>The shape buttons; key 1 presses the first.</summary>
    public GemButton[] gemButtons = [];

    /// <summary>The tap area.</summary>
    public TapButton? tapButton;

    /// <summary>The mute button.</summary>
    public AudioButton? audioButton;

    /// <summary>"Play this board again"; R presses it.</summary>
    public ReplayButton? replayButton;

    /// <summary>The undo button of practice games; U presses it.</summary>
    public UndoButton? undoButton;

    /// <summary>The hint button; "?" presses it.</summary>
    public HintButton? hintButton;

    /// <summary>"Continue": while it shows, Space and Enter press it instead of the tap area.</summary>
    public ContinueButton? continueButton;

    /// <summary>The redo button of practice games; Shift+U presses it.</summary>
    public RedoButton? redoButton;

    /// <summary>"Enter a code": while it has the keyboard, the keys are its letters, not the game's.</summary>
    public CodeField? codeField;

    /// <summary>The ring around the focused shape button; hidden while no button has the focus.</summary>
    public SpriteRenderer? focusRing;

    /// <summary>The title view's panels: while one is open the keys are its own, but for M.</summary>
    public TitlePanels? panels;

    private int focus = -1;
    // The pointer took over: the focus stays where it was but is not shown, as desktop programs do, until an arrow.
    private bool focusHidden;
    private System.Numerics.Vector2 lastPointer;

    /// <summary>
    /// The shape button with the keyboard's focus, while it could be pressed and the pointer has not moved since the
    /// last arrow key; otherwise null.
    /// </summary>
    public GemButton? FocusedButton => !focusHidden && focus >= 0 && focus < gemButtons.Length && KeyReach.CanPress(gemButtons[focus]) ? gemButtons[focus] : null;

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (input.MousePosition != lastPointer)
        {
            lastPointer = input.MousePosition;
            focusHidden = focus >= 0;
        }

        if (codeField is { HoldsKeys: true })
        {
            PlaceRing();
            return;
        }

        // Mute is for every moment, in a game too, where the button itself is put away.
        if (input.GetKeyDown(KeyCode.M) && audioButton.OrNull() is { } mute)
        {
            mute.PressByKey();
        }

        if (panels is not null && panels.ClaimsKeys)
        {
            PlaceRing();
            return;
        }

        for (int i = 0; i < gemButtons.Length && i < 9; i++)
        {
            if (input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                Press(gemButtons[i]);
            }
        }

        if (gemButtons.Length > 0 && KeyReach.CanPress(gemButtons[0]))
        {
            MoveFocus(input);
        }

        if ((input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Enter)) && KeyReach.CanPress(continueButton))
        {
            Press(continueButton);
        }
        else if (input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Enter))
        {
            Press(tapButton);
        }

        if (input.GetKeyDown(KeyCode.Enter) && FocusedButton is { } focused)
        {
            Press(focused);
        }

        if (input.GetKeyDown(KeyCode.U) && (input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift)))
        {
            Press(redoButton);
        }
        else if (input.GetKeyDown(KeyCode.U))
        {
            Press(undoButton);
        }

        if (input.TypedText.Contains('?', StringComparison.Ordinal))
        {
            Press(hintButton);
        }

        if (input.GetKeyDown(KeyCode.R))
        {
            Press(replayButton);
        }

        PlaceRing();
    }

    /// <summary>Puts the focus on the button of a shape, shown by its ring: a hint's answer.</summary>
    public void FocusOn(int shape)
    {
        if (shape >= 0 && shape < gemButtons.Length)
        {
            focus = shape;
            focusHidden = false;
            PlaceRing();
        }
    }

    // The arrows follow the picture: Left and Right step through the buttons in key order, Up and Down a whole row of
    // the grid, in its column; in a single row Up and Down have nowhere to go. The first press of an arrow takes the
    // focus to an end (Right and Down the first button, Left and Up the last); later ones step and wrap around.
    private void MoveFocus(InputState input)
    {
        bool right = input.GetKeyDown(KeyCode.Right), left = input.GetKeyDown(KeyCode.Left);
        bool down = input.GetKeyDown(KeyCode.Down), up = input.GetKeyDown(KeyCode.Up);
        int n = gemButtons.Length;
        int step = right ? 1 : left ? n - 1 : 0;
        if (step == 0 && (up || down))
        {
            int columns = RowLength();
            if (columns < n)
            {
                step = down ? columns : n - columns;
            }
        }

        if (step != 0 && focusHidden)
        {
            // The first arrow after the pointer shows the focus where it was; the next ones move it.
            focusHidden = false;
        }
        else if (step != 0)
        {
            focus = focus < 0 ? (right || down ? 0 : n - 1) : (focus + step) % n;
        }
    }

    // How many buttons stand in the first row, side by side at the first button's height.
    private int RowLength()
    {
        float y = gemButtons[0].Transform.LocalPosition.Y;
        int count = 1;
        while (count < gemButtons.Length && MathF.Abs(gemButtons[count].Transform.LocalPosition.Y - y) < 1e-3f)
        {
            count++;
        }

        return count;
    }

    private void PlaceRing()
    {
        if (focusRing is null)
        {
            return;
        }

        GemButton? focused = FocusedButton;
        focusRing.Enabled = focused is not null;
        if (focused is not null)
        {
            focusRing.Transform.Position = focused.Transform.Position;
        }
    }

    private static void Press<T>(T? button) where T : UIButton, IKeyboardPressable
    {
        if (KeyReach.CanPress(button))
        {
            button!.PressByKey();
        }
    }
}
