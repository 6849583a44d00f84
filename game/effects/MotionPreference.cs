using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The player's "reduce motion" choice, in the settings store under "ReduceMotion" (1 on, 0 off): with it the camera
/// does not shake, the title's gems and hint stand still, and the ripple shows a change across the board at once.
/// The effects ask at the moment they would move, so the choice applies at once.
/// </summary>
public static class MotionPreference
{
    /// <summary>Settings key of the choice.</summary>
    public const string REDUCE_MOTION_KEY = "ReduceMotion";

    /// <summary>Whether motion is reduced in this world.</summary>
    public static bool IsReduced(World world) => world.Settings.GetInt(REDUCE_MOTION_KEY, 0) != 0;

    /// <summary>Stores the choice.</summary>
    public static void Set(World world, bool reduced)
    {
        world.Settings.SetInt(REDUCE_MOTION_KEY, reduced ? 1 : 0);
        world.Settings.Save();
    }
}
