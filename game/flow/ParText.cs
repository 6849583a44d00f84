using System.Globalization;

namespace GemFlood.Game;

/// <summary>The end-of-game line that measures the player against the board's par.</summary>
public static class ParText
{
    /// <summary>
    /// After a win in <paramref name="moves"/> presses against a par proven no lower than <paramref name="lower"/> and
    /// met by a solution of <paramref name="par"/>: "Cleared in 24 — par 21", "— par 19–21" while not proven,
    /// "— par!" when equal to the best found, and "— under par!" when the player beat a par that was not proven.
    /// </summary>
    public static string ForWin(int moves, int lower, int par)
    {
        string cleared = "Cleared in " + Number(moves);
        if (moves == par)
        {
            return cleared + " — par!";
        }

        if (moves < par)
        {
            // Only an unproven par can be beaten: the player found a shorter way than the search had so far.
            return cleared + " — under par!";
        }

        return cleared + " — " + Words(lower, par);
    }

    /// <summary>
    /// After a win against a par that is <paramref name="proven"/> or not: as <see cref="ForWin(int, int, int)"/> with
    /// no bound known, so "par ≤ 21" while not proven.
    /// </summary>
    public static string ForWin(int moves, int par, bool proven) => ForWin(moves, proven ? par : 0, par);

    /// <summary>
    /// The par in words: "par 21" when proven (<paramref name="lower"/> equals <paramref name="par"/>), "par 19–21"
    /// from the proven bound to the best found while not, and "par ≤ 21" when no bound is known.
    /// </summary>
    public static string Words(int lower, int par) =>
        lower >= par ? "par " + Number(par) : lower > 0 ? "par " + Number(lower) + "–" + Number(par) : "par ≤ " + Number(par);

    /// <summary>After a loss with <paramref name="gemsLeft"/> gems outside the region: "9 gems short — this board could be cleared in 22".</summary>
    public static string ForLoss(int gemsLeft, int par) =>
        Number(gemsLeft) + (gemsLeft == 1 ? " gem" : " gems") + " short — this board could be cleared in " + Number(par);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
