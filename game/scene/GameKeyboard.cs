using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Keys for a desktop player, acting through the on-screen buttons so that every guard of a click applies: the
/// number keys press the shape buttons, Space or Enter taps, M presses the mute button. A key reaches a button only
/// while a click could: its object shown and its collision shape on.
/// </summary>
public sealed class GameKeyboard : Component
{
    /// <summary>The shape buttons; key 1 presses the first.</summary>
    public GemButton[] gemButtons = [];

    /// <summary>The tap area.</summary>
    public TapButton? tapButton;

    /// <summary>The mute button.</summary>
    public AudioButton? audioButton;

    protected override void OnFrame()
    {
        InputState input = World.Input;
        for (int i = 0; i < gemButtons.Length && i < 9; i++)
        {
            if (input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                Press(gemButtons[i]);
            }
        }

        if (input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Enter))
        {
            Press(tapButton);
        }

        if (input.GetKeyDown(KeyCode.M))
        {
            Press(audioButton);
        }
    }

    private static void Press<T>(T? button) where T : UIButton, IKeyboardPressable
    {
        if (button.OrNull() is null || !button!.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (button.Collider is not { IsActiveAndEnabled: true })
        {
            return;
        }

        button.PressByKey();
    }
}
