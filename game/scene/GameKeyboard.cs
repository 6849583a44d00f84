using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Keys for a desktop player, acting through the on-screen buttons so that every guard of a click applies: the
/// number keys press the shape buttons, Space or Enter taps, M presses the mute button. Left and Right move a focus
/// over the shape buttons, shown by a ring, and Enter presses the focused one. A key reaches a button only while a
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

    /// <summary>The ring around the focused shape button; hidden while no button has the focus.</summary>
    public SpriteRenderer? focusRing;

    /// <summary>The title view's panels: while one is open the keys are its own, but for M.</summary>
    public TitlePanels? panels;

    private int focus = -1;

    /// <summary>The shape button with the keyboard's focus, while it could be pressed; otherwise null.</summary>
    public GemButton? FocusedButton => focus >= 0 && focus < gemButtons.Length && CanPress(gemButtons[focus]) ? gemButtons[focus] : null;

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (panels is not null && panels.ClaimsKeys)
        {
            if (input.GetKeyDown(KeyCode.M))
            {
                Press(audioButton);
            }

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

        bool right = input.GetKeyDown(KeyCode.Right);
        if ((right || input.GetKeyDown(KeyCode.Left)) && gemButtons.Length > 0 && CanPress(gemButtons[0]))
        {
            // The first press of an arrow takes the focus to that end of the row; later ones step and wrap around.
            int n = gemButtons.Length;
            focus = focus < 0 ? (right ? 0 : n - 1) : (focus + (right ? 1 : n - 1)) % n;
        }

        if (input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Enter))
        {
            Press(tapButton);
        }

        if (input.GetKeyDown(KeyCode.Enter) && FocusedButton is { } focused)
        {
            Press(focused);
        }

        if (input.GetKeyDown(KeyCode.M))
        {
            Press(audioButton);
        }

        PlaceRing();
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

    private static bool CanPress(UIButton? button) =>
        button.OrNull() is not null && button!.SceneObject.ActiveInHierarchy && button.Collider is { IsActiveAndEnabled: true };

    private static void Press<T>(T? button) where T : UIButton, IKeyboardPressable
    {
        if (CanPress(button))
        {
            button!.PressByKey();
        }
    }
}
