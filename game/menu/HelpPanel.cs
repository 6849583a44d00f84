namespace GemFlood.Game;

/// <summary>How to play: the rule in three steps, the keys, and what the par, the codes, practice and the daily board mean.</summary>
public sealed class HelpPanel : TitlePanel
{
    /// <summary>The rule, a step a line.</summary>
    public static readonly string[] Steps =
    [
        "1. Your region: the top-left gem and the gems\nof its shape that touch it.",
        "2. Press a shape: the region takes it and joins\nthe gems of that shape it touches.",
        "3. Make the whole board one shape\nbefore the moves run out.",
    ];

    /// <summary>What the words of the game mean.</summary>
    public static readonly string[] Words =
    [
        "Par: the fewest presses that clear the board.",
        "Code: names a board; type a friend's to play it.",
        "Practice: a board seen before: not scored, with undo.",
        "Daily: one board a day for all; the first try counts.",
    ];

    /// <summary>The keys, in short.</summary>
    public const string KEYS = "1-6 shapes \u00B7 Space play \u00B7 U undo \u00B7 ? hint\nW show how \u00B7 M sound \u00B7 H help \u00B7 Esc back";
}
