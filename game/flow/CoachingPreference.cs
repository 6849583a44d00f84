using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Whether the next game coaches its first move, in the settings store under "Coaching" (1: it will, 0: it will not).
/// A first start has no record at all and is coached; the coaching, once given, stores 0, and the settings panel's
/// switch asks for it again or declines it. A store that has run the game before this choice existed (it holds a best
/// score) is a player who knows the game: the key is left absent and nothing is coached.
/// </summary>
public static class CoachingPreference
{
    /// <summary>Settings key of the choice.</summary>
    public const string COACHING_KEY = "Coaching";

    /// <summary>Marks a first start, read before the game writes anything of its own to a new store.</summary>
    public static void ReadStart(SettingsStore settings)
    {
        if (!settings.HasKey(COACHING_KEY) && !settings.HasKey(GameManager.BEST_SCORE_KEY))
        {
            settings.SetInt(COACHING_KEY, 1);
        }
    }

    /// <summary>Whether the next game coaches its first move.</summary>
    public static bool IsOn(World world) => world.Settings.GetInt(COACHING_KEY, 0) != 0;

    /// <summary>Stores the choice.</summary>
    public static void Set(World world, bool on)
    {
        world.Settings.SetInt(COACHING_KEY, on ? 1 : 0);
        world.Settings.Save();
    }
}
