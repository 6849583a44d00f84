using Quillet;

namespace GemFlood.Game;

/// <summary>Takes an undone move of a practice game again; the scored game never shows it.</summary>
public sealed class RedoButton : UIButton, IKeyboardPressable
{
    /// <summary>The game whose move is taken again.</summary>
    public GameManager? gameManager;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick() => gameManager?.Help.Redo();
}
