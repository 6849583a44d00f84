using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The random numbers of the looks: the logo's shine pauses, the camera's shake and the win's sparks. They draw
/// apart from the world's generator, which deals the boards (and picks the win message and the sound variants), so
/// that how many frames a view stayed on screen, on a real clock, never changes the boards a seed replays.
/// </summary>
public sealed class LooksRandom
{
    private readonly GameRandom random;

    // Seeded by one draw of the world's generator, made when the scene is built: a seeded world still plays its looks
    // the same way every time.
    private LooksRandom(World world) => random = new GameRandom(world.Random.Range(0, int.MaxValue));

    /// <summary>The looks' generator of a world, made on first use.</summary>
    public static GameRandom Of(World world) => world.Slot(static w => new LooksRandom(w)).random;
}
