using System.Globalization;

namespace GemFlood.Game;

/// <summary>The end-of-game line that measures the player against the board's par.</summary>
public static class ParText
{
    /// <summary>
    /// After a win in <paramref name="moves"/> presses: "Cleared in 24 — par 21", "— par!" when equal, "par ≤ 21" while
    /// the par is not proven, and "— under par!" when the player beat a par that was not proven.
    /// </summary>
    public static string ForWin(int moves, int par, bool proven)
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

        return cleared + (proven ? " — par " : " — par ≤ ") + Number(par);
    }

    /// <summary>After a loss with <paramref name="gemsLeft"/> gems outside the region: "9 gems short — this board could be cleared in 22".</summary>
    public static string ForLoss(int gemsLeft, int par) =>
        Number(gemsLeft) + (gemsLeft == 1 ? " gem" : " gems") + " short — this board could be cleared in " + Number(par);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
