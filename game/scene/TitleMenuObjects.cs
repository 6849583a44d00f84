namespace GemFlood.Game;

/// <summary>The title view's records and settings as built, for the program, tools and tests.</summary>
public sealed class TitleMenuObjects
{
    /// <summary>Opens and closes the panels.</summary>
    public required TitlePanels Panels { get; init; }

    /// <summary>The records panel.</summary>
    public required StatsPanel Stats { get; init; }

    /// <summary>The title view's button that opens the records.</summary>
    public required MenuButton StatsButton { get; init; }

    /// <summary>The settings panel.</summary>
    public required SettingsPanel Settings { get; init; }

    /// <summary>The title view's gear button, which opens the settings.</summary>
    public required MenuButton SettingsButton { get; init; }

    /// <summary>The panel that chooses a kind of game.</summary>
    public required NewGamePanel NewGame { get; init; }

    /// <summary>The title view's button that opens the new game's panel.</summary>
    public required MenuButton NewGameButton { get; init; }

    /// <summary>The versus panel: whom to meet.</summary>
    public required VersusPanel Versus { get; init; }

    /// <summary>The title view's button that opens the versus panel.</summary>
    public required MenuButton VersusButton { get; init; }

    /// <summary>How to play.</summary>
    public required HelpPanel Help { get; init; }

    /// <summary>The title view's round "?" button that opens how to play.</summary>
    public required MenuButton HelpButton { get; init; }

    /// <summary>The anchoring of the "?" button's corner, which the layout places.</summary>
    public required Quillet.UIAnchoring HelpPlace { get; init; }

    /// <summary>The daily board and its buttons.</summary>
    public required DailyBoard Daily { get; init; }

    /// <summary>The anchoring of the row of the records and settings buttons, which the layout places.</summary>
    public required Quillet.UIAnchoring RecordRow { get; init; }

    /// <summary>The anchoring of the daily board's row, which the layout places.</summary>
    public required Quillet.UIAnchoring DailyRow { get; init; }

    /// <summary>The panels' pictures.</summary>
    public required MenuArt Art { get; init; }
}
