using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>A shape button: pressing it gives the region this button's shape, while a game runs and no cover moves.</summary>
public class GemButton : UIButton, IKeyboardPressable
{
    /// <summary>The shape type this button presses.</summary>
    public int shapeType;

    /// <summary>The sprite the glow shows behind this button.</summary>
    public Sprite? glowSprite;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick()
    {
        GameManager? game = GameManager.Instance;
        if (game is null || game.GameState != GameState.Started || game.InTransition)
        {
            return;
        }

        GemstoneManager.Instance?.PressShape(shapeType);
    }
}
