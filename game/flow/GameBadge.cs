using System.Globalization;

namespace GemFlood.Game;

/// <summary>What the player is playing, said small on the board when it is not the classic scored game.</summary>
internal static class GameBadge
{
    /// <summary>Between the parts of the board's line.</summary>
    public const string SEPARATOR = " \u00B7 ";

    /// <summary>"Daily 2027-01-03", "Practice", "Large 18 × 18 · 6 shapes · exact", or both of the last two; empty for the classic scored game.</summary>
    public static string For(GameKind kind, bool practice, DateOnly? daily)
    {
        if (daily is { } day)
        {
            return "Daily " + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        string kindLine = kind.IsClassic
            ? ""
            : string.Create(CultureInfo.InvariantCulture, $"{kind.BoardName} {kind.Width} \u00D7 {kind.Height}{SEPARATOR}{kind.ShapeCount} shapes{SEPARATOR}{GameKind.AllowanceName(kind.Allowance)}");
        return practice && kindLine.Length > 0 ? "Practice" + SEPARATOR + kindLine : practice ? "Practice" : kindLine;
    }

    /// <summary>The line on the board: its code, if it has one, and what is being played.</summary>
    public static string Line(GameManager game)
    {
        DateOnly? day = game.dailyBoard is { IsPlaying: true } daily ? daily.PlayingDay : null;
        string badge = For(game.Kind, game.IsPractice, day);
        string code = game.gemstoneManager?.Code is { } c ? "Board " + c.ToString() : "";
        return code.Length > 0 && badge.Length > 0 ? code + SEPARATOR + badge : code + badge;
    }

    /// <summary>How many times <see cref="Shortened"/> can shorten a line.</summary>
    public const int SHORTENINGS = 2;

    /// <summary>
    /// The line said shorter for a window too small to read it whole, by <paramref name="step"/> (1: without the code,
    /// which the end message names; 2: the kind by its board alone); null when that step leaves it as it was.
    /// </summary>
    public static string? Shortened(GameManager game, int step)
    {
        DateOnly? day = game.dailyBoard is { IsPlaying: true } daily ? daily.PlayingDay : null;
        string badge = For(game.Kind, game.IsPractice, day);
        return step switch
        {
            1 when badge.Length > 0 && game.gemstoneManager?.Code is not null => badge,
            2 when day is null && !game.Kind.IsClassic => string.Create(CultureInfo.InvariantCulture,
                $"{(game.IsPractice ? "Practice" + SEPARATOR : "")}{game.Kind.BoardName} {game.Kind.Width} \u00D7 {game.Kind.Height}"),
            _ => null,
        };
    }
}
