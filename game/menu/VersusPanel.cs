namespace GemFlood.Game;

/// <summary>
/// The "Versus" panel: whom to meet on the classic board, one button each ("Easy", "Medium", "Hard", "Two players"),
/// each starting its game at once. The keyboard reaches them as every panel's controls (Tab, Up, Down, Enter).
/// </summary>
public sealed class VersusPanel : TitlePanel
{
    /// <summary>The game the versus game is started in.</summary>
    public GameManager? game;

    /// <summary>Closes the panel when a game starts.</summary>
    public TitlePanels? panels;

    /// <summary>One button for each rival, in the order of <see cref="VersusRecords.Rivals"/>.</summary>
    public MenuButton[] rivalButtons = [];

    private bool wired;

    /// <summary>Starts a versus game against this rival; nothing while the title view is not at rest.</summary>
    public void Play(VersusRival rival)
    {
        if (game is null || (panels is not null && !panels.TitleAtRest))
        {
            return;
        }

        panels?.Close();
        game.StartVersus(rival);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        for (int i = 0; i < rivalButtons.Length && i < VersusRecords.Rivals.Count; i++)
        {
            VersusRival rival = VersusRecords.Rivals[i];
            rivalButtons[i].onPressed.RegisterAction(() => Play(rival));
        }
    }
}
