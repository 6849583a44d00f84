using Quillet;

namespace GemFlood.Game;

/// <summary>The hint, beside the moves: the first press of a best solution from the board as it stands.</summary>
public sealed class HintButton : UIButton, IKeyboardPressable
{
    /// <summary>The game hinted.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick() => gameManager?.Help.Hint();
}
