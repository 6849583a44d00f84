namespace GemFlood.Game;

/// <summary>
/// The region's members that may still gain a neighbour (those with a neighbour outside it), by position in the
/// region and in joining order, and how much of the region has been walked. A fill that starts from here touches only
/// the region's edge and what joins it, not the whole region: the region only grows, so a member whose neighbours are
/// all inside stays that way.
/// </summary>
internal sealed class FloodFrontier(int capacity)
{
    /// <summary>Positions in the region of the members on its edge, in joining order.</summary>
    public readonly int[] members = new int[capacity];

    /// <summary>Number of <see cref="members"/> in use.</summary>
    public int count;

    /// <summary>Members of the region at this position and after it have joined since the last fill and are not yet walked.</summary>
    public int walked;

    /// <summary>Forgets the region: the next fill walks it from its first member.</summary>
    public void Clear()
    {
        count = 0;
        walked = 0;
    }
}
