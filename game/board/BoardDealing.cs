namespace GemFlood.Game;

/// <summary>
/// How a board code's seed becomes cells. A code carries its dealing, so that a code once shown deals its board on
/// every later version of the game: new ways of dealing are added, never changed.
/// </summary>
public enum BoardDealing
{
    /// <summary>
    /// The first codes' dealing: the runtime's seeded subtractive generator of that time, written out. It reads only
    /// the seed's size, so seeds s and 2^32 - s deal one board; kept for the codes already shown.
    /// </summary>
    Subtractive = 0,

    /// <summary>Every code dealt now: keyed by the whole 32-bit seed, so that no two seeds deal one board.</summary>
    Keyed = 1,
}
