using Quillet;

namespace GemFlood.Game;

/// <summary>Takes back the last move of a practice game; the scored game never shows it.</summary>
public sealed class UndoButton : UIButton, IKeyboardPressable
{
    /// <summary>The game whose move is taken back.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick() => gameManager?.Help.Undo();
}
