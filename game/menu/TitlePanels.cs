using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Opens and closes the title view's panels, one at a time: the records (its button and S), the settings (the
/// gear and O) and the choice of a new game (its button and N). While a panel is open a veil in front of the title view takes every press that misses the panel,
/// the keys work the panel rather than the title view (M still mutes), and the back key closes it instead of quitting.
/// A second press of a panel's own button or key closes it too. How to play opens during a game as well: the game
/// then stands still under the veil (game time stops, so no wait, ripple or rival's turn runs on) until it closes.
/// </summary>
public sealed class TitlePanels : Component
{
    /// <summary>The game, whose title view the panels open over.</summary>
    public GameManager? game;

    /// <summary>The veil behind an open panel.</summary>
    public SceneObject? veil;

    /// <summary>The records panel.</summary>
    public TitlePanel? statsPanel;

    /// <summary>The settings panel.</summary>
    public TitlePanel? settingsPanel;

    /// <summary>The panel that chooses a kind of game.</summary>
    public TitlePanel? newGamePanel;

    /// <summary>How to play; H or F1 opens and closes it.</summary>
    public TitlePanel? helpPanel;

    /// <summary>The versus panel: whom to meet (its button and V).</summary>
    public TitlePanel? versusPanel;

    private TitlePanel? current;
    private int closedInFrame = -1;
    private float heldTimeScale = -1f;

    /// <summary>The open panel, or null.</summary>
    public TitlePanel? Current => current;

    /// <summary>Whether a panel is open.</summary>
    public bool IsOpen => current is not null;

    /// <summary>Whether the keys of this frame belong to the panels: one is open, or one closed earlier in the frame.</summary>
    public bool ClaimsKeys => current is not null || closedInFrame == World.Clock.FrameCount;

    /// <summary>Whether the title view shows and is at rest, so that a panel may open over it.</summary>
    public bool TitleAtRest => game is null || (game.GameState is GameState.Waiting or GameState.Ended && !game.InTransition);

    /// <summary>Whether the open panel holds a game still: how to play, opened during one.</summary>
    public bool HoldsGame => heldTimeScale >= 0f;

    /// <summary>Whether a panel may open now: any over the title view at rest, how to play during a game too.</summary>
    public bool CanOpen(TitlePanel panel) => TitleAtRest || (panel == helpPanel && game is { GameState: GameState.Started });

    /// <summary>Opens the records panel, or closes it when it is open.</summary>
    public void ToggleStats() => Toggle(statsPanel);

    /// <summary>Opens the settings panel, or closes it when it is open.</summary>
    public void ToggleSettings() => Toggle(settingsPanel);

    /// <summary>Opens the new game's panel, or closes it when it is open.</summary>
    public void ToggleNewGame() => Toggle(newGamePanel);

    /// <summary>Opens how to play, or closes it when it is open.</summary>
    public void ToggleHelp() => Toggle(helpPanel);

    /// <summary>Opens the versus panel, or closes it when it is open.</summary>
    public void ToggleVersus() => Toggle(versusPanel);

    /// <summary>Opens a panel over the title view at rest, closing another that is open.</summary>
    public void Open(TitlePanel? panel)
    {
        if (panel is null || panel == current || !CanOpen(panel))
        {
            return;
        }

        current?.Close();
        current = panel;
        if (!TitleAtRest && !HoldsGame)
        {
            // Game time stops: the game stands as it was left, whatever routine or wait it was in.
            heldTimeScale = World.Clock.TimeScale;
            World.Clock.TimeScale = 0f;
        }

        veil?.SetActive(true);
        panel.Open();
    }

    /// <summary>Closes the open panel.</summary>
    public void Close()
    {
        if (current is null)
        {
            return;
        }

        current.Close();
        current = null;
        veil?.SetActive(false);
        closedInFrame = World.Clock.FrameCount;
        if (HoldsGame)
        {
            World.Clock.TimeScale = heldTimeScale;
            heldTimeScale = -1f;
        }
    }

    /// <summary>The back key: closes the open panel and answers true, or answers false when none is open.</summary>
    public bool HandleBack()
    {
        if (current is null)
        {
            return closedInFrame == World.Clock.FrameCount;
        }

        Close();
        return true;
    }

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (game?.codeField is { IsFocused: true } field && input.GetKeyDown(KeyCode.F1))
        {
            // F1 types nothing, so it asks for help wherever the keyboard is; the typed code stays for later.
            field.Blur();
            ToggleHelp();
            return;
        }

        if (game?.codeField is { HoldsKeys: true })
        {
            // The field's letters, S and O among them.
            return;
        }

        if (input.GetKeyDown(KeyCode.S))
        {
            ToggleStats();
        }
        else if (input.GetKeyDown(KeyCode.O))
        {
            ToggleSettings();
        }
        else if (input.GetKeyDown(KeyCode.N))
        {
            ToggleNewGame();
        }
        else if (input.GetKeyDown(KeyCode.H) || input.GetKeyDown(KeyCode.F1))
        {
            ToggleHelp();
        }
        else if (input.GetKeyDown(KeyCode.V) && game?.codeField is not { IsFocused: true })
        {
            ToggleVersus();
        }
        else if (current is not null)
        {
            current.OnKeys(input);
        }
    }

    private void Toggle(TitlePanel? panel)
    {
        if (panel is not null && panel == current)
        {
            Close();
        }
        else
        {
            Open(panel);
        }
    }
}
