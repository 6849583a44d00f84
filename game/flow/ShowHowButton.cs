using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// "Show how", on the end message of a solo game whose par is known: the par's solution played on the board, as W
/// plays it. A press on it is its own, not the press that cuts the end message short.
/// </summary>
public sealed class ShowHowButton : UIButton, IKeyboardPressable
{
    /// <summary>The game whose par is shown.</summary>
    public GameManager? gameManager;

    /// <summary>A world's one "Show how" button; null when its scene has none.</summary>
    public static ShowHowButton? Of(World world) => world.Singleton<ShowHowButton>().Find();

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Singleton<ShowHowButton>().Offer(this);
    }

    protected override void OnClick() => gameManager?.Help.ShowHow();
}
