using System.Runtime.CompilerServices;

namespace GemFlood.Game;

/// <summary>
/// The board's one flood-fill rule, for the scene's gems and for the bare board alike. The region is walked by index
/// while the walk itself makes it longer, so the cells it adds are visited too: breadth first, in joining order. Each
/// member offers its neighbours top, bottom, left, right; a neighbour joins when it is outside the region and has the
/// region's shape. Generic over a struct so that each board's calls are inlined: a move allocates nothing.
/// </summary>
internal static class FloodFill
{
    /// <summary>Grows the region by every cell connected to it through the region's shape.</summary>
    public static void Grow<TCells>(ref TCells cells) where TCells : struct, IFloodCells
    {
        for (int i = 0; i < cells.RegionCount; i++)
        {
            Offer(ref cells, i);
        }
    }

    /// <summary>
    /// Grows the region as <see cref="Grow{TCells}(ref TCells)"/> does, in the same joining order, walking only the
    /// members on the region's edge and those that joined since the last fill; then keeps the edge for the next one.
    /// </summary>
    public static void Grow<TCells>(ref TCells cells, FloodFrontier frontier) where TCells : struct, IFloodCells
    {
        var members = frontier.members;
        int edge = frontier.count;
        int walked = frontier.walked;
        for (int f = 0; f < edge; f++)
        {
            Offer(ref cells, members[f]);
        }

        for (int i = walked; i < cells.RegionCount; i++)
        {
            Offer(ref cells, i);
        }

        int kept = 0;
        for (int f = 0; f < edge; f++)
        {
            if (HasOutside(ref cells, members[f]))
            {
                members[kept++] = members[f];
            }
        }

        for (int i = walked; i < cells.RegionCount; i++)
        {
            if (HasOutside(ref cells, i))
            {
                members[kept++] = i;
            }
        }

        frontier.count = kept;
        frontier.walked = cells.RegionCount;
    }

    // A member offers its neighbours to the region, top, bottom, left, right. Inlined into the walks: it is their body.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Offer<TCells>(ref TCells cells, int position) where TCells : struct, IFloodCells
    {
        cells.NeighboursOfMember(position, out int top, out int bottom, out int left, out int right);
        TryJoin(ref cells, top);
        TryJoin(ref cells, bottom);
        TryJoin(ref cells, left);
        TryJoin(ref cells, right);
    }

    private static bool HasOutside<TCells>(ref TCells cells, int position) where TCells : struct, IFloodCells
    {
        cells.NeighboursOfMember(position, out int top, out int bottom, out int left, out int right);
        return IsOutside(ref cells, top) || IsOutside(ref cells, bottom) || IsOutside(ref cells, left) || IsOutside(ref cells, right);
    }

    private static bool IsOutside<TCells>(ref TCells cells, int cell) where TCells : struct, IFloodCells =>
        cell != FloodBoard.NONE && !cells.InRegion(cell);

    /// <summary>Adds one cell to the region when it is a cell, outside the region, and has the region's shape.</summary>
    public static void TryJoin<TCells>(ref TCells cells, int cell) where TCells : struct, IFloodCells
    {
        if (cell == FloodBoard.NONE || cells.InRegion(cell) || cells.ShapeAt(cell) != cells.CurrentShape)
        {
            return;
        }

        cells.Join(cell);
    }
}
