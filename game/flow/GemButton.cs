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

    /// <summary>How much a button shrinks while pressed.</summary>
    public const float PRESSED_SCALE = 0.9f;

    protected override void OnPreClick() => Transform.LocalScale = new System.Numerics.Vector3(PRESSED_SCALE, PRESSED_SCALE, 1f);

    protected override void OnNormal() => Transform.LocalScale = System.Numerics.Vector3.One;

    protected override void OnClick()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        GameManager? game = GameManager.Instance;
        if (game is null || game.GameState != GameState.Started || game.InTransition)
        {
            return;
        }

        GemstoneManager.Instance?.PressShape(shapeType);
    }
}
